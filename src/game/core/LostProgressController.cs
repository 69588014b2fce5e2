using System.Globalization;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Device;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The redemption-code screen. A typed code is first redeemed online as a coupon, whose granted item's name
/// says the reward; when the device is offline or the service refuses, the local codes are tried, each
/// paying cafe cash a limited number of times per device. Idle, the field takes a code; while a code is
/// being redeemed it shows "Loading..." and takes none, and the redeem button is shut, so one press makes
/// one redemption and one message.
/// </summary>
public sealed class LostProgressController : Component
{
    /// <summary>The coupon catalogue the service redeems against.</summary>
    public const string CatalogVersion = "Pellora Catalog";
    /// <summary>Key-value prefix of a local code's use count on this device.</summary>
    public const string UsedKeyPrefix = "used";
    /// <summary>Longest service message shown; the rest would not fit the result line.</summary>
    public const int MaxServiceMessageLength = 160;
    public const string NoRewardText = "This code gave no reward we know, try another one";
    public const string ServiceFailedText = "Something went wrong, try again later";

    /// <summary>One local code (keys in lower case).</summary>
    public sealed class RedemptionCode
    {
        public string key = "";
        public int awardAmount;
        public int amountCanUse;
    }

    public Text? codeRedemptionResult;
    public InputField? codeInputField;
    /// <summary>The redeem button; shut while a redemption runs.</summary>
    public Button? redeemButton;
    /// <summary>The last text typed, without surrounding spaces and lower-cased.</summary>
    public string input = "";
    public List<RedemptionCode> redemptionCodes;
    public Dictionary<string, RedemptionCode> codeToRedemptionCodeMap = new(StringComparer.Ordinal);
    /// <summary>The code that writes a test fault to the error log; empty: none.</summary>
    public string diagnosticCode;
    /// <summary>The code being redeemed online.</summary>
    public static string coupon = "";

    /// <summary>The service this screen asks; the run's own when not set.</summary>
    public IGameBackendService? backend;

    static LostProgressController() => Engine.Resetting += () => coupon = "";

    public LostProgressController()
    {
        var settings = CodeRedemptionSettings.Current;
        redemptionCodes = new List<RedemptionCode>(settings.LocalCodes.Count);
        foreach (var code in settings.LocalCodes)
            redemptionCodes.Add(new RedemptionCode { key = code.Key, awardAmount = code.AwardAmount, amountCanUse = code.AmountCanUse });
        diagnosticCode = settings.DiagnosticCode;
    }

    private bool _redeeming;

    /// <summary>True from a redeem press until its answer is shown.</summary>
    public bool IsRedeeming => _redeeming;

    private IGameBackendService Backend => backend ?? GameBackendProvider.Service();

    protected override void OnEnable()
    {
        SetRedeemUsable(!_redeeming);
        if (_redeeming)
        {
            // Shown again before the service has answered: the answer still comes, to this visit, and the code
            // stays for the local table should the service refuse it.
            SetFieldUsable(false);
            ShowResult("Loading...");
            return;
        }
        codeInputField?.SetTextWithoutNotify("");
        input = "";
        codeRedemptionResult?.GameObject.SetActive(false);
        SetFieldUsable(true);
    }

    protected override void OnStart() => BuildCodeMap();

    private void BuildCodeMap()
    {
        codeToRedemptionCodeMap = new Dictionary<string, RedemptionCode>(StringComparer.Ordinal);
        foreach (var code in redemptionCodes) codeToRedemptionCodeMap[code.key] = code;
    }

    /// <summary>The input field's text, as typed.</summary>
    public void ReadStringInput(string text)
    {
        input = (text ?? "").Trim().ToLowerInvariant();
        Log.Debug("lost progress: " + Masked(text));
    }

    public void RedeemClicked()
    {
        // A press that reaches the screen while a redemption runs (the button is shut then) starts nothing.
        if (_redeeming) return;
        Log.Debug("lost progress redeem: " + Masked(input));
        SetFieldUsable(false);
        ShowResult("Loading...");
        if (input.Length == 0)
        {
            ShowResult("No code entered");
            SetFieldUsable(true);
            return;
        }
        _redeeming = true;
        SetRedeemUsable(false);
        if (Vendors.Device.InternetReachability != InternetReachability.NotReachable)
        {
            UseCoupon(input);
            return;
        }
        ShowResult("No internet connection, try again later");
        TryLocalCouponCodes();
    }

    /// <summary>The redemption has shown its answer: the button opens again.</summary>
    private void EndRedemption()
    {
        _redeeming = false;
        SetRedeemUsable(true);
    }

    // ---- Online ----

    public void UseCoupon(string code)
    {
        coupon = code;
        LoginAndUseCoupon();
    }

    public void LoginAndUseCoupon()
        => Backend.LoginWithCustomId(GameBackendProvider.DeviceId(), createAccount: true, OnLoginAndUseCouponSuccess, OnError);

    public void OnLoginAndUseCouponSuccess(GameBackendLogin result)
    {
        if (IsDestroyed) return;
        Backend.RedeemCoupon(coupon, CatalogVersion, OnCouponSuccess, OnError);
    }

    /// <summary>The service's refusal is shown, then the code may still be one of the local ones.</summary>
    public void OnError(GameBackendError error)
    {
        if (IsDestroyed) return;
        ShowResult(PlayerSafeMessage(error?.ErrorMessage));
        TryLocalCouponCodes();
    }

    public void OnCouponSuccess(GameBackendRedemption result)
    {
        if (IsDestroyed) return;
        try { GrantCoupon(result); }
        finally { EndRedemption(); }
    }

    private void GrantCoupon(GameBackendRedemption result)
    {
        var items = result?.GrantedItems;
        var first = items is { Count: > 0 } ? items[0] : null;
        if (first == null || !CouponReward.TryParse(first.DisplayName, out var reward) || !Grant(reward))
        {
            // The coupon is spent on the service's side whatever it named; the player must not be left waiting.
            Log.Warning($"Coupon '{Masked(coupon)}' granted no reward the game knows: '{Log.Escape(first?.DisplayName)}'.");
            ShowResult(NoRewardText);
            SetFieldUsable(true);
            return;
        }
        ResetInputText();
    }

    private bool Grant(CouponReward reward)
    {
        int n = reward.Amount;
        if (n > LimitFor(reward.Kind))
        {
            Log.Warning($"Coupon '{Masked(coupon)}' would grant {n} ({reward.Kind}), more than the {LimitFor(reward.Kind)} one coupon may; nothing is granted.");
            return false;
        }
        switch (reward.Kind)
        {
            case CouponRewardKind.Leaves:
                if (!FitsBalance(PlayerModel.totalCafeCash, n)) return false;
                PlayerModel.AddCafeCash(n);
                LeavesAwarded(n);
                return true;
            case CouponRewardKind.Stars:
                if (!FitsBalance(PlayerModel.totalCafeStars, n)) return false;
                PlayerModel.AddCafeStars(n);
                StarsAwarded(n);
                return true;
            case CouponRewardKind.AllTrinkets:
                foreach (var type in Enum.GetValues<TrinketType>())
                    if (type != TrinketType.None && !FitsBalance(LargestTrinketStack(type), n)) return false;
                foreach (var type in Enum.GetValues<TrinketType>())
                    if (type != TrinketType.None) AddTrinketStack(type, n);
                SaveTrinkets();
                TrinketAwarded(TrinketType.None, n, true);
                return true;
            case CouponRewardKind.Trinket:
                if (!FitsBalance(LargestTrinketStack(reward.Trinket), n)) return false;
                AddTrinketStack(reward.Trinket, n);
                SaveTrinkets();
                TrinketAwarded(reward.Trinket, n, false);
                return true;
            case CouponRewardKind.Honey:
                if (!FitsBalance(LargestHoneyStack(reward.Honey), n)) return false;
                GardenModel.AddHoneyToStorage(reward.Honey, n);
                HoneyAwarded(reward.Honey, n);
                return true;
            default:
                return false;
        }
    }

    private static int LimitFor(CouponRewardKind kind)
    {
        var limits = CodeRedemptionSettings.Current.GrantLimits;
        return kind switch
        {
            CouponRewardKind.Leaves => limits.Leaves,
            CouponRewardKind.Stars => limits.Stars,
            CouponRewardKind.AllTrinkets or CouponRewardKind.Trinket => limits.Trinkets,
            CouponRewardKind.Honey => limits.Honey,
            _ => 0,
        };
    }

    // A balance pushed past the largest int would turn negative.
    private static bool FitsBalance(int balance, int amount) => balance <= int.MaxValue - amount;

    // The storages add a grant onto every stack of its kind, so the largest of them bounds what still fits.
    private static int LargestTrinketStack(TrinketType type)
    {
        int largest = 0;
        var stacks = ExperimentModel.trinketStorage.GetTrinkets();
        for (int i = 0; i < stacks.Count; i++)
            if (stacks[i].trinketType == type) largest = Math.Max(largest, stacks[i].amount);
        return largest;
    }

    private static int LargestHoneyStack(HoneyType type)
    {
        int largest = 0;
        var stacks = GardenModel.honeyStorage.GetHoneys();
        for (int i = 0; i < stacks.Count; i++)
            if (stacks[i].honeyType == type) largest = Math.Max(largest, stacks[i].amount);
        return largest;
    }

    private static void AddTrinketStack(TrinketType type, int amount)
    {
        var stack = ExperimentModel.TrinketFromTrinketType(type);
        if (stack == null) return;
        stack.amount = amount;
        ExperimentModel.trinketStorage.AddTrinket(stack);
    }

    // A coupon is used up once redeemed, so its trinkets are saved at once rather than with the next change.
    private static void SaveTrinkets() => GameController.SaveJsonData(ExperimentModel.gameController, true, true);

    // ---- Local codes ----

    public void TryLocalCouponCodes()
    {
        try { RedeemLocalCode(); }
        finally { EndRedemption(); }
    }

    private void RedeemLocalCode()
    {
        // A redeem in the very frame the screen first opens comes before its start.
        if (codeToRedemptionCodeMap.Count == 0 && redemptionCodes.Count > 0) BuildCodeMap();
        if (codeToRedemptionCodeMap.TryGetValue(input, out var code))
        {
            Log.Debug("lost progress valid: " + Masked(input));
            int used = Engine.Preferences.GetInt(UsedKeyPrefix + code.key, 0);
            if (used >= code.amountCanUse)
            {
                ShowResult("Code " + code.key + " used already. Max amount used");
                ResetInputText();
                return;
            }
            AwardRedemption(code);
            Engine.Preferences.SetInt(UsedKeyPrefix + code.key, used + 1);
            return;
        }
        if (diagnosticCode.Length > 0 && input == diagnosticCode)
        {
            // The diagnostic code proves that a failed redeem reaches the error log; it grants nothing.
            Log.Exception(new InvalidOperationException("Test fault from the diagnostic redemption code; ignore it."), "Redeem action failed");
            return;
        }
        SetFieldUsable(true);
    }

    public void AwardRedemption(RedemptionCode code)
    {
        ShowResult("Code " + code.key + " accepted. Awarded " + Number(code.awardAmount) + " leaves");
        PlayerModel.AddCafeCash(code.awardAmount);
        ResetInputText();
    }

    public void ResetInputText()
    {
        codeInputField?.SetTextWithoutNotify("");
        input = "";
        SetFieldUsable(true);
    }

    // ---- Result lines ----

    public void LeavesAwarded(int n) => ShowResult("Code accepted. Awarded " + Number(n) + " leaves");

    public void StarsAwarded(int n) => ShowResult("Code accepted. Awarded " + Number(n) + " stars");

    public void TrinketAwarded(TrinketType trinketType, int n, bool all)
        => ShowResult(all ? "Code accepted. Awarded " + Number(n) + " of all trinkets" : "Code accepted. Awarded " + Number(n) + " " + trinketType + " trinkets");

    public void HoneyAwarded(HoneyType honeyType, int n) => ShowResult("Code accepted. Awarded " + Number(n) + " " + honeyType + " Honey");

    private void ShowResult(string text)
    {
        if (codeRedemptionResult == null) return;
        codeRedemptionResult.Value = text;
        codeRedemptionResult.GameObject.SetActive(true);
    }

    private void SetFieldUsable(bool usable)
    {
        if (codeInputField != null) codeInputField.Interactable = usable;
    }

    private void SetRedeemUsable(bool usable)
    {
        if (redeemButton != null) redeemButton.Interactable = usable;
    }

    /// <summary>
    /// A typed code as the log shows it: its first two characters and a star for each of the rest. A coupon or a
    /// local code is as good as a gift card until it is used up, so the log file must not hold it whole.
    /// </summary>
    public static string Masked(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "";
        int shown = Math.Min(2, code.Length / 2);
        return code[..shown] + new string('*', code.Length - shown);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The service's message as one short line: control characters dropped, cut to fit.</summary>
    public static string PlayerSafeMessage(string? message)
    {
        if (string.IsNullOrWhiteSpace(message)) return ServiceFailedText;
        var chars = new System.Text.StringBuilder(Math.Min(message.Length, MaxServiceMessageLength));
        foreach (char c in message)
        {
            if (chars.Length >= MaxServiceMessageLength) break;
            chars.Append(char.IsControl(c) ? ' ' : c);
        }
        var line = chars.ToString().Trim();
        return line.Length == 0 ? ServiceFailedText : line;
    }
}
