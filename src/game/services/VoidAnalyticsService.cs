namespace Pellora.Game.Services;

/// <summary>Drops every event (analytics switched off by configuration).</summary>
public sealed class VoidAnalyticsService(IConfigurationService configurations) : AbstractAnalyticsService(configurations)
{
    protected override string GetImplementationName() => "Void";

    protected override void SendEvent(string key, Dictionary<string, object> parameters) { }
}
