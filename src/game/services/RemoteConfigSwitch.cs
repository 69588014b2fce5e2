using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Services;

/// <summary>Shows its object when the configuration flag <see cref="key"/> is on and hides it otherwise; reads the flag once.</summary>
public sealed class RemoteConfigSwitch : Component
{
    public string key = "";

    protected override void OnStart()
    {
        bool on;
        try { on = DependenciesProvider.Configurations().GetFlag(key); }
        catch (Exception e)
        {
            Log.Exception(e, $"configuration switch '{key}' on '{Name}'");
            on = false;
        }
        GameObject.SetActive(on);
    }
}
