using System.Collections;
using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Threading;

namespace Pellora.Game.Services;

/// <summary>
/// The start-up scene's work: a second after it starts it prepares the services that the main scene
/// reads when it is created, then, once the host's art is ready too, loads the main scene. The main scene
/// loads whatever fails on the way.
/// </summary>
public sealed class LoadingJobs : Component
{
    public const float StartDelaySeconds = 1f;

    /// <summary>The waits' time-outs; set before the start delay ends to change them.</summary>
    public StartupTimeouts Timeouts = new();

    /// <summary>The running start-up, once begun.</summary>
    public Task? Running { get; private set; }

    protected override void OnStart() => StartRoutine(StartAfterDelay());

    private IEnumerator StartAfterDelay()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        Running = Initialize();
        Running.Forget("start-up");
    }

    private async Task Initialize()
    {
        try
        {
            var sequence = new StartupSequence(Vendors.Cloud, Vendors.AppPlatform, Vendors.Device, Vendors.Settings.FetchVerificationMarker, Timeouts);
            await sequence.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "start-up");
        }
        try
        {
            // The window paints the main scene's pictures behind the loading screen; the scene needs them all.
            await (Engine.Host?.ArtReady ?? Task.CompletedTask);
        }
        catch (Exception e)
        {
            Log.Exception(e, "waiting for the art");
        }
        try
        {
            await Engine.Scenes.LoadSceneAsync(BuildList.MainScene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "loading the main scene");
        }
    }
}
