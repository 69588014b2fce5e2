/*
 * Checks what the shared result pop-up shows and pays for failed and successful results.
 * SetResults picks the success or failure panel and the consolation amount, activating the pop-up
 * shows it, and deactivating it pays the amount into the static PlayerModel totals. The table
 * panel is made active before each test. Ingredient failures pay cash and lid failures pay stars.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using M = Pellora.Game.MagicDen.ExperimentModel;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>The result pop-up that experiments and honey trades share.</summary>
public sealed class ResultPopUpTests : IDisposable
{
    private readonly DenScene _den = new();

    public ResultPopUpTests() => _den.Den.TablePanel.GameObject.SetActive(true);

    public void Dispose() => _den.Dispose();

    private ExperimentResultInfoUIController PopUp => _den.Den.ResultPopUp;

    private void Show(ResultInfoType type, string result)
    {
        // The result is set before the pop-up is shown, so it never appears with the previous one.
        PopUp.SetResults(type, result);
        PopUp.GameObject.SetActive(true);
    }

    [Theory]
    [InlineData(ResultInfoType.INGREDIENT, M.EXPERIMENT_FAILED_TEXT, true)]
    [InlineData(ResultInfoType.INGREDIENT, "", true)]
    [InlineData(ResultInfoType.LID, GardenModel.TRADE_FAILED_TEXT, false)]
    [InlineData(ResultInfoType.LID, "", false)]
    public void A_failure_pays_a_multiple_of_ten_from_10_to_90_in_the_type_s_currency_once_when_hidden(ResultInfoType type, string result, bool inCash)
    {
        var seen = new HashSet<int>();
        // Nine amounts are possible, 10 to 90 in tens. Sixty rounds make it extremely unlikely
        // that an even draw gives five or fewer different ones, while a constant amount fails.
        for (int i = 0; i < 60; i++)
        {
            // Read anew in each round, because the payouts of earlier rounds add up.
            int cash = PlayerModel.totalCafeCash, stars = PlayerModel.totalCafeStars;
            Show(type, result);
            Assert.True(PopUp.failureUIPanel!.ActiveSelf);
            Assert.False(PopUp.successUIPanel!.ActiveSelf);
            int n = inCash ? PopUp.leavesForResult : PopUp.starsForResult;
            Assert.Equal(0, inCash ? PopUp.starsForResult : PopUp.leavesForResult);
            Assert.InRange(n, 10, 90);
            Assert.Equal(0, n % 10);
            seen.Add(n);

            PopUp.GameObject.SetActive(false);
            // Hiding a pop-up that is already hidden must not pay a second time.
            PopUp.GameObject.SetActive(false);
            Assert.Equal(inCash ? (cash + n, stars) : (cash, stars + n), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars));
        }
        Assert.True(seen.Count > 5, "the consolation should vary");
    }

    [Fact]
    public void A_success_names_what_was_unlocked_and_pays_nothing()
    {
        var ingredient = DrinkModel.GetAllSpecialIngredients()[0];
        int cash = PlayerModel.totalCafeCash;
        Show(ResultInfoType.INGREDIENT, ingredient.ingredientKey);
        Assert.Equal("Unlocked " + ingredient.label, PopUp.successTitle!.Value);
        Assert.Same(ingredient.symbol, PopUp.successSymbol!.Sprite);
        PopUp.GameObject.SetActive(false);
        Assert.Equal(cash, PlayerModel.totalCafeCash);

        // The lid half runs only if the catalogue has a special seal; an empty list skips it
        // without failing.
        if (DrinkModel.GetAllSpecialDrinkSeals() is [var lid, ..])
        {
            Show(ResultInfoType.LID, lid.drinkSealKey);
            Assert.Equal("Unlocked " + lid.label, PopUp.successTitle.Value);
            Assert.Same(lid.symbol, PopUp.successSymbol.Sprite);
        }
    }

    [Fact]
    public void A_result_the_catalogue_lacks_is_still_named_by_its_key()
    {
        // The key has no catalogue entry and so no label, which is why the title falls back to the
        // key itself.
        Show(ResultInfoType.INGREDIENT, "moon_dust_addin");
        Assert.Equal("Unlocked moon_dust_addin", PopUp.successTitle!.Value);
        Assert.True(PopUp.successUIPanel!.ActiveSelf);
    }
}
