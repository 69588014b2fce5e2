namespace Pellora.Game.Services;

/// <summary>Every tunable number and switch of the game, by configuration key.</summary>
public interface IConfigurationService
{
    bool GetFlag(string key);
    string GetString(string key);

    /// <summary>The key's value read as JSON into <typeparamref name="T"/> (the game reads lists of records).</summary>
    T GetJson<T>(string key);

    float GetFloat(string key);
    int GetInteger(string key);
}
