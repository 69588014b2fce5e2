using Pellora.Platform.Logging;

namespace Pellora.Game.Core;

/// <summary>
/// The checks every model applies to what it restores from a save: a record written by another version,
/// or damaged, must never crash the restore. Unknown values are skipped with a warning naming the model.
/// </summary>
public static class SaveValues
{
    /// <summary>True when <paramref name="value"/> is a member of its enum; otherwise logs a warning and gives false.</summary>
    public static bool IsKnown<TEnum>(TEnum value, string restoringModel, string what) where TEnum : struct, Enum
    {
        if (Enum.IsDefined(value)) return true;
        Log.Warning($"{restoringModel}: skipping a saved {what} with the unknown {typeof(TEnum).Name} value {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)}.");
        return false;
    }

    /// <summary>True when the catalogue holds <paramref name="key"/>; otherwise logs a warning and gives false.</summary>
    public static bool IsKnownKey<TValue>(IReadOnlyDictionary<string, TValue> catalogue, string? key, string restoringModel, string what)
    {
        if (key != null && catalogue.ContainsKey(key)) return true;
        Log.Warning($"{restoringModel}: skipping a saved {what} with the unknown key '{key}'.");
        return false;
    }

    /// <summary>Coins or stars lying in the cafe: a negative saved amount means none.</summary>
    public static int PileValue(int saved, string restoringModel, string what)
    {
        if (saved >= 0) return saved;
        Log.Warning($"{restoringModel}: the saved {what} of {saved} is negative; restoring none.");
        return 0;
    }
}
