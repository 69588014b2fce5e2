using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.Staff;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Vip;

/// <summary>
/// The small test cafe with a known taste for the visitor: green tea is the favourite, and each reaction has a drink
/// that earns it (favourite 100, liked topping +20, liked lid +40; a second tea the visitor does not want −10).
/// </summary>
internal static class VipTestCafe
{
    public const string Favourite = "green_tea";

    public static void Open()
    {
        TestDrinks.Build(TestDrinks.Cafe());
        TestDrinks.SetSlot(0, "green_tea");
    }

    /// <summary>Rose tea, foam and the pink lid are liked; a second tea is not wanted.</summary>
    public static DrinkTastingPreference Taste(int tries = 3) => new()
    {
        vipCustomerType = VIPCustomerType.WIZARD,
        topPreferredIngredientKey = Favourite,
        drinkBasePrefs = { "rose_tea" },
        toppingPrefs = { "foam_topping" },
        addInPrefs = { "jelly_addin" },
        drinkSealPrefs = { "pink_lid" },
        numDrinkTriesAvailable = tries,
    };

    /// <summary>The keys (tea, topping, lid) of a drink that earns <paramref name="reaction"/> against <see cref="Taste"/>.</summary>
    public static (string Tea, string Topping, string Lid) KeysFor(DrinkTasteReaction reaction) => reaction switch
    {
        DrinkTasteReaction.HORRIBLE => (Favourite, "", "basic_lid"),            // 100
        DrinkTasteReaction.OK => (Favourite, "foam_topping", "basic_lid"),       // 120
        DrinkTasteReaction.GOOD => (Favourite, "", "pink_lid"),                  // 140
        DrinkTasteReaction.PERFECT => (Favourite, "foam_topping", "pink_lid"),   // 160
        _ => throw new ArgumentOutOfRangeException(nameof(reaction)),
    };

    public static CustomerDrinkOrder Drink(DrinkTasteReaction reaction)
    {
        var (tea, topping, lid) = KeysFor(reaction);
        return new CustomerDrinkOrder { id = Guid.NewGuid().ToString(), mainTeaKey = tea, toppingKey = topping, drinkSealKey = lid };
    }

    /// <summary>The wizard's day with these tries already served (newest first, as the game keeps them).</summary>
    public static DrinkTastingPreference GiveWizard(int triesLeft, params DrinkTasteReaction[] servedOldestFirst)
    {
        var pref = Taste(triesLeft);
        foreach (var reaction in servedOldestFirst) pref.drinkTries.Insert(0, Drink(reaction));
        CharacterModel.wizardCustomer.currentTastingPreference = pref;
        return pref;
    }

    /// <summary>Creates the character model on a hub-like object, as the main scene does.</summary>
    public static CharacterModel CreateModel(string? builtInJson = null, bool overrideFlag = false)
        => new GameObject("GameController").AddComponent(new CharacterModel
        {
            statsGateway = new EmployeesStatsGateway(StaffTestConfig.ThreeLevelsEach()),
            vipConfigurations = new FlagConfig(overrideFlag),
            zozavuzPreferenceJson = builtInJson,
        });

    /// <summary>A preference file of entries (date, favourite); each likes rose tea, foam, pearls and the pink lid.</summary>
    public static string File(params (string Date, string Favourite)[] entries)
        => "{\"allPreferencesByDate\":[" + string.Join(",", entries.Select(e =>
            $"{{\"date\":\"{e.Date}\",\"vipCustomerType\":1,\"topPreferredIngredientKey\":\"{e.Favourite}\",\"drinkBasePrefs\":[\"rose_tea\"]," +
            "\"toppingPrefs\":[\"foam_topping\"],\"addInPrefs\":[\"pearl_addin\"],\"drinkSealPrefs\":[\"pink_lid\"],\"prefersTwoDrinkBases\":true}")) + "]}";

    /// <summary>Answers only the override flag, as the configuration would.</summary>
    internal sealed class FlagConfig(bool overrideFlag) : IConfigurationService
    {
        public bool GetFlag(string key) => key == ZozavuzPreferencesGateway.OverrideFlagKey ? overrideFlag : throw new KeyNotFoundException(key);
        public string GetString(string key) => throw new KeyNotFoundException(key);
        public T GetJson<T>(string key) => throw new KeyNotFoundException(key);
        public float GetFloat(string key) => throw new KeyNotFoundException(key);
        public int GetInteger(string key) => throw new KeyNotFoundException(key);
    }
}
