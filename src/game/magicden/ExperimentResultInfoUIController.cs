using System.Globalization;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Garden;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The result pop-up of an experiment (an ingredient) or of a honey trade (a lid). A success names and shows what
/// was unlocked; a failure promises a consolation of 10 to 90, in cafe cash for experiments and in stars for trades,
/// which is paid when the pop-up is hidden. The owner calls <see cref="SetResults"/> and then shows the pop-up.
/// </summary>
public sealed class ExperimentResultInfoUIController : Component
{
    public string result = "";
    public ResultInfoType resultInfoType;
    public GameObject? successUIPanel;
    public Text? successTitle;
    public Text? successSubtitle;
    public Image? successSymbol;
    public GameObject? failureUIPanel;
    public Text? failureSubtitle;
    public Image? failureCurrencySymbol;
    /// <summary>The consolation waiting to be paid when the pop-up is hidden.</summary>
    public int leavesForResult;
    public int starsForResult;

    public void SetResults(ResultInfoType type, string resultText)
    {
        resultInfoType = type;
        result = resultText ?? "";
    }

    protected override void OnEnable() => ShowResult();

    protected override void OnDisable() => PayConsolation();

    private void ShowResult()
    {
        leavesForResult = 0;
        starsForResult = 0;

        if (resultInfoType == ResultInfoType.INGREDIENT && IsSuccess(ExperimentModel.EXPERIMENT_FAILED_TEXT))
        {
            var found = DrinkModel.allIngredientsMap.TryGetValue(result, out var ingredient);
            ShowSuccess(found ? ingredient!.label : result, found ? ingredient!.symbol : null, found);
        }
        else if (resultInfoType == ResultInfoType.LID && IsSuccess(GardenModel.TRADE_FAILED_TEXT))
        {
            var found = DrinkModel.allDrinkSealsMap.TryGetValue(result, out var seal);
            ShowSuccess(found ? seal!.label : result, found ? seal!.symbol : null, found);
        }
        else
        {
            ShowFailure();
        }
    }

    private bool IsSuccess(string failedText) => result.Length > 0 && result != failedText;

    private void ShowSuccess(string label, Platform.Drawing.Sprite? symbol, bool hasSymbol)
    {
        successUIPanel?.SetActive(true);
        failureUIPanel?.SetActive(false);
        if (successTitle != null) successTitle.Value = "Unlocked " + label;
        if (hasSymbol && successSymbol != null) successSymbol.Sprite = symbol;
    }

    private void ShowFailure()
    {
        failureUIPanel?.SetActive(true);
        successUIPanel?.SetActive(false);
        int consolation = GameRandom.Range(10, 100) / 10 * 10;
        if (resultInfoType == ResultInfoType.LID) starsForResult = consolation;
        else leavesForResult = consolation;
        if (failureSubtitle != null) failureSubtitle.Value = "+" + consolation.ToString(CultureInfo.InvariantCulture) + " for your effort";
    }

    private void PayConsolation()
    {
        // Cleared before paying, so a second hiding (the parent closing after the pop-up) never pays twice.
        int leaves = leavesForResult, stars = starsForResult;
        leavesForResult = 0;
        starsForResult = 0;
        if (leaves > 0) PlayerModel.AddCafeCash(leaves);
        if (stars > 0) PlayerModel.AddCafeStars(stars);
    }
}
