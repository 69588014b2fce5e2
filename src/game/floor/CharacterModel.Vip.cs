using System.Globalization;
using System.Text.Json;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Services;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Resources;
using Pellora.Platform.Serialization;
using Pellora.Platform.Timing;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

/// <summary>
/// The daily VIP visitor: the wizard Zozavuz, the dated preference file its tastes come from, and the day's refresh.
/// The tasting itself (scores, reactions, tries and rewards) lives in CharacterModel.Tasting.
/// </summary>
public sealed partial class CharacterModel
{
    /// <summary>The local hour at which the visitor's taste changes.</summary>
    public const int VipRefreshHour = 14;
    public const int WizardDailyDrinkTryMax = 3;
    public const string WizardName = "Zozavuz";
    public const string WizardStatus = "In the mood for drinks made with magic ingredients";
    /// <summary>The built-in preference file among the text resources.</summary>
    public const string BuiltInPreferencesResource = "vip/zozavuz_preferences.json";
    public const string NoEntryWarning = "No preferences found for the current date.";

    public static readonly IReadOnlyDictionary<DrinkTasteReaction, string> WizardResponses = new Dictionary<DrinkTasteReaction, string>
    {
        [DrinkTasteReaction.HORRIBLE] = "YO! Did you accidentally put dirt in my cup?",
        [DrinkTasteReaction.OK] = "This is sus.",
        [DrinkTasteReaction.GOOD] = "I'm down with this. It's not mind-blowing but I'll drink it.",
        [DrinkTasteReaction.PERFECT] = "My taste buds are having a party right now. Next level drink.",
    };

    // ---- editor values: the wizard's pictures (the sprite library's "vip_wizard_*" when not set) ----
    public Sprite? wizardIconImage, wizardIdleImage, wizardDrinkingImage;
    public Sprite? wizardHorribleReaction, wizardOkReaction, wizardGoodReaction, wizardPerfectReaction;
    /// <summary>The built-in preference text; the resource <see cref="BuiltInPreferencesResource"/> when not set.</summary>
    public string? zozavuzPreferenceJson;
    /// <summary>Where the override flag is read; the game's configuration when not set (tests give their own).</summary>
    internal IConfigurationService? vipConfigurations;

    public static VIPCustomer wizardCustomer = NewWizard(null, "");
    public static List<VIPCustomer> allVipCustomers = [wizardCustomer];
    /// <summary>The parsed preference file; null when there is none, so every refresh draws a random taste.</summary>
    public static AllTastingPreferences? allTastingPreferences;

    // The file is read when the first taste is looked up rather than when the model is created: reading it asks the
    // configuration for the override flag, and most runs create the model long before the visitor's phone opens.
    private static CharacterModel? _preferenceSource;
    private static bool _preferencesLoaded;

    partial void SetUpVisitor()
    {
        wizardCustomer = NewWizard(this, SaveTime.Encode(DailyRefreshWindow.LocalHourAsUtc(VipRefreshHour, 0, WallClock.UtcNow, WallClock.LocalTimeZone)));
        allVipCustomers = [wizardCustomer];
        allTastingPreferences = null;
        _preferenceSource = this;
        _preferencesLoaded = false;
    }

    static partial void ResetVisitor()
    {
        wizardCustomer = NewWizard(null, "");
        allVipCustomers = [wizardCustomer];
        allTastingPreferences = null;
        _preferenceSource = null;
        _preferencesLoaded = false;
    }

    /// <summary>Uses <paramref name="preferences"/> as the parsed file from now on, without reading any (tests, tools).</summary>
    internal static void UsePreferences(AllTastingPreferences? preferences)
    {
        allTastingPreferences = preferences;
        _preferencesLoaded = true;
    }

    private static void EnsurePreferencesLoaded()
    {
        if (!_preferencesLoaded) _preferenceSource?.LoadVipCustomer();
    }

    private static VIPCustomer NewWizard(CharacterModel? editor, string nextRefresh)
    {
        Sprite? Pick(Sprite? set, string name) => editor == null ? null : set ?? SpriteLibrary.Find(name);
        return new VIPCustomer(VIPCustomerType.WIZARD, WizardName, WizardStatus,
            Pick(editor?.wizardIconImage, "vip_wizard_icon"),
            Pick(editor?.wizardIdleImage, "vip_wizard_idle"),
            Pick(editor?.wizardDrinkingImage, "vip_wizard_drinking"),
            Pick(editor?.wizardHorribleReaction, "vip_wizard_horrible"),
            Pick(editor?.wizardOkReaction, "vip_wizard_ok"),
            Pick(editor?.wizardGoodReaction, "vip_wizard_good"),
            Pick(editor?.wizardPerfectReaction, "vip_wizard_perfect"),
            new Dictionary<DrinkTasteReaction, string>(WizardResponses), nextRefresh, WizardDailyDrinkTryMax);
    }

    // ---- the preference file ----

    /// <summary>
    /// Reads the preference file: the downloaded text when the configuration asks for it (even when the download gave
    /// nothing), otherwise the built-in one.
    /// </summary>
    public void LoadVipCustomer()
    {
        var configurations = vipConfigurations ?? DependenciesProvider.Configurations();
        bool useDownload;
        try { useDownload = configurations.GetFlag(ZozavuzPreferencesGateway.OverrideFlagKey); }
        catch (Exception e)
        {
            Log.Exception(e, "reading the VIP preference override flag");
            useDownload = false;
        }
        string? text = useDownload
            ? DependenciesProvider.ZozavuzPreferencesGateway().GetJson()
            : zozavuzPreferenceJson ?? TextResources.Load(BuiltInPreferencesResource);
        allTastingPreferences = ParsePreferences(text);
        _preferencesLoaded = true;
        Log.Debug("total loaded " + (allTastingPreferences?.allPreferencesByDate.Count ?? 0));
    }

    /// <summary>
    /// The preference file in <paramref name="text"/>; null, with a warning, when the text is empty or is not an
    /// object holding the list "allPreferencesByDate", so the visitor falls back to random tastes.
    /// </summary>
    public static AllTastingPreferences? ParsePreferences(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning("The VIP preference file is empty; the visitor's tastes are drawn at random.");
            return null;
        }
        try
        {
            using (var document = JsonDocument.Parse(text))
            {
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("allPreferencesByDate", out var list) || list.ValueKind != JsonValueKind.Array)
                {
                    Log.Warning("The VIP preference file holds no list 'allPreferencesByDate'; the visitor's tastes are drawn at random.");
                    return null;
                }
            }
            return JsonRecord.FromJson<AllTastingPreferences>(text);
        }
        catch (JsonException e)
        {
            Log.Warning($"The VIP preference file cannot be read ({e.Message}); the visitor's tastes are drawn at random.");
            return null;
        }
    }

    /// <summary>The first entry dated <paramref name="date"/> ("yyyy-MM-dd"); none without a file or a matching entry.</summary>
    public static SerializableDrinkTastingPreference? GetTastingPreferenceByDate(string date)
    {
        EnsurePreferencesLoaded();
        var entries = allTastingPreferences?.allPreferencesByDate;
        if (entries == null) return null;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i] != null && string.Equals(entries[i].date, date, StringComparison.Ordinal)) return entries[i];
        Log.Warning(NoEntryWarning);
        return null;
    }

    // ---- the daily refresh ----

    /// <summary>
    /// One pass of the daily window for the wizard, as the phone runs it every frame while shown: refreshes when due.
    /// <paramref name="countdownTargetUtc"/> is the moment the countdown runs to, none right after the very first refresh.
    /// </summary>
    public static bool CalculateTastingRefresh(out DateTime? countdownTargetUtc)
        => DailyRefreshWindow.Apply(VipRefreshHour, wizardCustomer.timestampLastRefresh, RefreshWizard, out countdownTargetUtc);

    private static string? RefreshWizard()
    {
        GenerateTastingPreferenceForCustomer(wizardCustomer);
        return wizardCustomer.freeTryNextRefreshTime;
    }

    /// <summary>
    /// The day's new taste: tomorrow's dated entry when the file has one, otherwise a random one; full tries, no
    /// reward yet. Saves.
    /// </summary>
    public static void GenerateTastingPreferenceForCustomer(VIPCustomer customer)
    {
        var nowUtc = WallClock.UtcNow;
        var zone = WallClock.LocalTimeZone;
        customer.timestampLastRefresh = SaveTime.Encode(nowUtc);
        customer.hasBeenRefreshedToday = true;

        // The file is dated one day ahead of the local day it is used on.
        var localToday = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc), zone).Date;
        string date = localToday.AddDays(1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var entry = GetTastingPreferenceByDate(date);
        DrinkTastingPreference preference;
        if (entry != null && IsKnownIngredient(entry.topPreferredIngredientKey))
            preference = DrinkTastingPreference.FromSerializableDrinkTastingPreference(entry);
        else
        {
            if (entry != null)
                Log.Warning($"The VIP preference for {date} names the favourite '{entry.topPreferredIngredientKey}', which is not in the drink catalogue; a random taste is used.");
            preference = DrinkModel.RequestRandomDrinkTastingPreferenceForVIPCustomer();
        }
        Log.Debug("Top Ing: " + preference.topPreferredIngredientKey
            + " \ndrink bases: " + string.Join(",", preference.drinkBasePrefs)
            + " \ntoppings: " + string.Join(",", preference.toppingPrefs)
            + " \naddins: " + string.Join(",", preference.addInPrefs)
            + " \ndrink seal: " + string.Join(",", preference.drinkSealPrefs));

        preference.drinkTries.Clear();
        preference.numDrinkTriesAvailable = customer.dailyDrinkTryMax;
        preference.vipCustomerType = customer.customerType;
        preference.hasCollectedReward = false;
        customer.currentTastingPreference = preference;
        customer.freeTryNextRefreshTime = SaveTime.Encode(DailyRefreshWindow.NextRefreshUtc(VipRefreshHour, nowUtc, zone));
        Save();
    }

    private static bool IsKnownIngredient(string? key) => !string.IsNullOrEmpty(key) && DrinkModel.allIngredientsMap.ContainsKey(key);

    /// <summary>Today's local date at 14:00, as a local value.</summary>
    public static DateTime GetTodaysRefreshTime() => DailyRefreshWindow.LocalHour(VipRefreshHour, 0, WallClock.UtcNow, WallClock.LocalTimeZone);

    public static DateTime GetTomorrowsRefreshTime() => DailyRefreshWindow.LocalHour(VipRefreshHour, 1, WallClock.UtcNow, WallClock.LocalTimeZone);

    public static DateTime GetYesterdaysRefreshTime() => DailyRefreshWindow.LocalHour(VipRefreshHour, -1, WallClock.UtcNow, WallClock.LocalTimeZone);

    // ---- save and restore ----

    partial void PopulateVisitorSaveData(SaveData saveData)
    {
        saveData.drinkTastePreferenceOwnership = wizardCustomer.currentTastingPreference.ToDrinkTastePreferenceOwnership();
        saveData.vipCustomerTastingOwnership = wizardCustomer.ToVIPCustomerTastingOwnership();
    }

    partial void LoadVisitorFromSaveData(SaveData saveData)
    {
        if (saveData.drinkTastePreferenceOwnership is not { } taste || saveData.vipCustomerTastingOwnership is not { } visitor) return;
        wizardCustomer.FromVIPCustomerTastingOwnership(visitor, DrinkTastingPreference.FromDrinkTastePreferenceOwnership(taste));
    }
}
