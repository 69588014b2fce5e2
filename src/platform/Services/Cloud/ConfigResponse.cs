namespace Pellora.Platform.Services.Cloud;

/// <summary>What the fetch-completed event carries: the origin of the configuration now in use, and why a fetch failed.</summary>
public sealed record ConfigResponse(ConfigOrigin Origin, string? Failure = null);
