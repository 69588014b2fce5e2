using Pellora.Platform.Hosting;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Device;

namespace Pellora.Platform.Testing;

/// <summary>
/// Runs scenes headless for tests: a fresh temporary data folder, a seeded random source, a wall clock
/// of the test's choosing (a fake one), a log capture, and exact stepping of frames or seconds.
/// Disposing it resets the engine's process-wide state and deletes the folder.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly bool _ownsFolder;

    public GameHarness(TimeProvider? clock = null, int seed = 1, string? dataDir = null, float frameDelta = HeadlessHost.DefaultFrameDelta)
    {
        _ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "pellora-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { DataDir = DataDir, Seed = seed, Clock = clock, LogToFile = false }, frameDelta);
        Log.AddSink(Captured);
        // The machine's network state must not decide a test: the device is online unless a test says otherwise.
        Vendors.Device = new FakeDevice();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public CaptureLogSink Captured { get; } = new();
    public SceneManager Scenes => Engine.Scenes;
    public Scene? ActiveScene => Engine.Scenes.ActiveScene;

    /// <summary>Registers a scene at a build index.</summary>
    public GameHarness WithScene(int buildIndex, string name, SceneBuilder build)
    {
        Engine.Scenes.Register(buildIndex, name, build);
        return this;
    }

    /// <summary>Builds a throwaway scene from <paramref name="build"/> and makes it active (no frame is run).</summary>
    public Scene Load(SceneBuilder build, string name = "Test")
    {
        const int index = int.MaxValue;
        Engine.Scenes.Register(index, name, build);
        return Load(index);
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> now, on the main loop as a frame would.</summary>
    public Scene Load(int buildIndex)
    {
        // Flows started by the scene's callbacks must resume on the main loop, as they do in a real load.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.MainLoop);
        try { return Engine.Scenes.LoadScene(buildIndex); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    public void StepFrames(long frames = 1) => Host.StepFrames(frames);
    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 60, string? what = null)
    {
        var limit = (long)Math.Ceiling(maxSeconds / Host.FrameDelta);
        for (long i = 0; i < limit; i++)
        {
            if (condition()) return;
            Host.Step(Host.FrameDelta);
        }
        if (!condition()) throw new TimeoutException($"Condition{(what == null ? "" : $" '{what}'")} not met within {maxSeconds} s of game time.");
    }

    /// <summary>The error lines logged so far (an empty list means a clean run).</summary>
    public IReadOnlyList<string> Errors => Captured.Errors.Select(e => e.Message).ToList();

    public void Dispose()
    {
        Log.RemoveSink(Captured);
        Host.Dispose();
        Engine.Reset();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
