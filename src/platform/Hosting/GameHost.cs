using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Navigation;
using Pellora.Platform.Physics;
using Pellora.Platform.Randomness;
using Pellora.Platform.Storage;
using Pellora.Platform.Tweens;

namespace Pellora.Platform.Hosting;

/// <summary>
/// Owns the frame loop. The desktop host adds a window, a renderer and real input; the headless host
/// runs the same loop on a virtual frame time. Constructing a host resets the engine, points it at the
/// data folder and takes the folder's lock (one copy of the game per folder), seeds the random source,
/// opens the log sinks, removes unfinished writes of a killed run, opens the preferences, and registers
/// the core systems (physics, input, tweens, animation, navigation, drawing).
/// </summary>
public abstract class GameHost : IDisposable
{
    public const string LogFileName = "player.log";
    public const string PreviousLogFileName = "player-prev.log";

    private FileLogSink? _fileLog;
    private ConsoleLogSink? _consoleLog;
    private DataFolderLock? _folderLock;
    private volatile bool _quitRequested;

    /// <summary>
    /// Throws <see cref="DataFolderUnavailableException"/> when the data folder cannot be made or another
    /// copy of the game holds it; nothing in the folder has been touched then. <paramref name="folderHeld"/> is
    /// called as soon as the folder's lock is taken, before the rest of the set-up (a window may open then).
    /// </summary>
    protected GameHost(HostOptions options, Action? folderHeld = null)
    {
        Options = options;
        var folders = DataFolders.Default(options.DataDir).Ensure();
        var level = options.VerboseConsole ? LogLevel.Debug : LogLevel.Warning;
        _consoleLog = new ConsoleLogSink(level);
        Log.AddSink(_consoleLog);
        // Before anything in the folder is written or cleared: the log and the leftovers below may belong to a running copy.
        try { _folderLock = DataFolderLock.Acquire(folders.PersistentDataPath); }
        catch
        {
            Log.RemoveSink(_consoleLog);
            throw;
        }
        // PERF: the engine is reset only now, so that whoever waits for the folder (a window to open) waits less.
        folderHeld?.Invoke();
        Engine.Reset();
        Engine.Host = this;
        Engine.Folders = folders;
        Engine.Clock = options.Clock ?? TimeProvider.System;
        Engine.Random = new SeededRandomSource(options.Seed);
        AddCoreSystems(Engine.Systems);
        if (options.LogToFile)
        {
            var folder = folders.PersistentDataPath;
            // The player's log also keeps the few informational lines (how long the start took).
            var fileLevel = options.VerboseConsole ? LogLevel.Debug : LogLevel.Info;
            _fileLog = new FileLogSink(Path.Combine(folder, LogFileName), previousPath: Path.Combine(folder, PreviousLogFileName), minimum: fileLevel);
            Log.AddSink(_fileLog);
        }
        int leftovers = AtomicFile.DeleteLeftovers(folders.PersistentDataPath);
        if (leftovers > 0) Log.Debug($"Removed {leftovers} unfinished file write(s) left by an earlier run.");
        // After the sinks, so that a damaged preferences file is reported where players' logs go.
        Engine.Preferences = new PreferenceStore(Path.Combine(folders.PersistentDataPath, PreferenceStore.FileName));
    }

    public HostOptions Options { get; }

    // Registered up front rather than on first use, so that a scene without a camera or a canvas still
    // routes input and draws; components keep calling GetOrAdd, which finds these.
    private static void AddCoreSystems(EngineSystems systems)
    {
        systems.GetOrAdd<Physics2DSystem>();
        systems.GetOrAdd<InputSystem>();
        systems.GetOrAdd<TweenSystem>();
        systems.GetOrAdd<AnimatorSystem>();
        systems.GetOrAdd<NavigationSystem>();
        systems.GetOrAdd<DrawingSystem>();
    }

    /// <summary>Set by <see cref="Quit"/>; the run loop ends after the current frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Frames run so far by this host.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Asks the run loop to stop; the current frame finishes first. Safe from any thread (a signal handler).</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Runs exactly one frame of <paramref name="deltaSeconds"/>, in this order: a pending scene load;
    /// the clock; up to 8 physics steps (starts, components, systems, routines waiting for a step);
    /// input; starts and frame updates; main-loop continuations; routines; tweens, animation and
    /// navigation; late updates; drawing; end-of-frame routines; deferred destroys; changed preferences saved.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.MainLoop);
        try
        {
            var scenes = Engine.Scenes;
            var lifecycle = scenes.Lifecycle;
            var systems = Engine.Systems;
            var clock = Engine.Time;

            scenes.ProcessPendingLoad();
            int steps = clock.BeginFrame(deltaSeconds);
            for (int i = 0; i < steps; i++)
            {
                lifecycle.RunPendingStarts();
                clock.BeginFixedStep();
                try
                {
                    lifecycle.FixedStep();
                    systems.FixedStep();
                    Engine.Routines.ResumeFixed();
                }
                finally { clock.EndFixedStep(); }
            }
            systems.BeforeUpdate();
            lifecycle.RunPendingStarts();
            lifecycle.Update();
            Engine.MainLoop.Drain();
            Engine.Routines.ResumeFrame();
            systems.AfterUpdate();
            lifecycle.LateUpdate();
            systems.Render();
            OnFrameDrawn();
            Engine.Routines.ResumeEndOfFrame();
            lifecycle.FlushDestroys();
            Engine.Preferences.SaveIfChanged();
            FramesRun++;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Completes when the pictures the game draws are ready (the desktop host paints them while the loading screen
    /// shows); at once where nothing is painted. The start-up waits for it before it loads the main scene.
    /// </summary>
    public virtual Task ArtReady => Task.CompletedTask;

    /// <summary>Called after the frame's drawing was submitted; the desktop host presents it here.</summary>
    protected virtual void OnFrameDrawn() { }

    /// <summary>Runs frames until quit, or until <see cref="HostOptions.Frames"/> have run.</summary>
    public abstract void Run();

    /// <summary>
    /// Unloads the active scene (its destroy callbacks run), saves the preferences, closes the log sinks
    /// and lets go of the data folder.
    /// </summary>
    public virtual void Dispose()
    {
        try { Engine.Scenes.UnloadAll(); }
        catch (Exception e) { Log.Exception(e, "scene unload at shutdown"); }
        Engine.Preferences.Save();
        if (_consoleLog != null) Log.RemoveSink(_consoleLog);
        if (_fileLog != null) { Log.RemoveSink(_fileLog); _fileLog.Dispose(); }
        _consoleLog = null; _fileLog = null;
        _folderLock?.Dispose();
        _folderLock = null;
        if (Engine.Host == this) Engine.Host = null;
        GC.SuppressFinalize(this);
    }
}
