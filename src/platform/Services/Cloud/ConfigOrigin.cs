namespace Pellora.Platform.Services.Cloud;

/// <summary>Where the configuration in use came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing was fetched and nothing was cached: every key answers its default.</summary>
    Default = 0,
    /// <summary>The fetch failed; the last good answer, kept in the data folder, is in use.</summary>
    Cached = 1,
    /// <summary>The fetch succeeded.</summary>
    Remote = 2,
}
