namespace Pellora.Platform.Storage;

/// <summary>The game's preferences: a facade over the host's <see cref="PreferenceStore"/>.</summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => Engine.Preferences.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0) => Engine.Preferences.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Engine.Preferences.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Engine.Preferences.SetInt(key, value);
    public static void SetFloat(string key, float value) => Engine.Preferences.SetFloat(key, value);
    public static void SetString(string key, string value) => Engine.Preferences.SetString(key, value);
    public static bool HasKey(string key) => Engine.Preferences.HasKey(key);
    public static void DeleteKey(string key) => Engine.Preferences.DeleteKey(key);

    /// <summary>Writes pending changes now; the host also does so at the end of each frame that changed something.</summary>
    public static void Save() => Engine.Preferences.Save();
}
