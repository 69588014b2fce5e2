namespace Pellora.Game.Services;

/// <summary>How long start-up waits for each outside service before it goes on without it.</summary>
public sealed record StartupTimeouts
{
    /// <summary>The cloud services' start and the anonymous sign-in, each.</summary>
    public TimeSpan VendorWait { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The remote-configuration fetch (the request itself has its own, shorter time-out).</summary>
    public TimeSpan Fetch { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Loading the offline table, the VIP preference download and the food catalogue, each.</summary>
    public TimeSpan Content { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The app-platform SDK's dependency check.</summary>
    public TimeSpan DependencyCheck { get; init; } = TimeSpan.FromSeconds(10);
}
