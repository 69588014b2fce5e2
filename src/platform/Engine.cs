using Pellora.Platform.Drawing;
using Pellora.Platform.Hosting;
using Pellora.Platform.Input;
using Pellora.Platform.Randomness;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Storage;
using Pellora.Platform.Threading;
using Pellora.Platform.Timing;

namespace Pellora.Platform;

/// <summary>
/// The engine's process-wide services, in one place: set up by the host at start and reset by the
/// test harness. Game code reaches them through the facades (<see cref="GameTime"/>, <see cref="GameRandom"/>,
/// <see cref="WallClock"/>, <see cref="Prefs"/>, …) rather than through this class.
/// </summary>
public static class Engine
{
    public static SceneManager Scenes { get; private set; } = new();
    public static FrameClock Time { get; private set; } = new();
    public static RoutineRunner Routines { get; private set; } = new();
    public static MainLoopContext MainLoop { get; private set; } = new();
    public static EngineSystems Systems { get; private set; } = new();
    public static IRandomSource Random { get; set; } = new SeededRandomSource();
    public static TimeProvider Clock { get; set; } = TimeProvider.System;
    public static DataFolders Folders { get; set; } = DataFolders.Default();
    public static PreferenceStore Preferences { get; set; } = new(null);
    /// <summary>Draws each frame's draw list; headless by default.</summary>
    public static IRenderer Renderer { get; set; } = new NullRenderer();
    /// <summary>Reports the pointer, keys and accelerometer once a frame; reports nothing by default.</summary>
    public static IInputSource Input { get; set; } = NullInputSource.Instance;

    /// <summary>The host running the frame loop, if any.</summary>
    public static GameHost? Host { get; internal set; }

    /// <summary>Raised by <see cref="Reset"/>, so that other layers can clear their own process-wide state.</summary>
    public static event Action? Resetting;

    /// <summary>Drops every scene, routine, pending continuation and system, and restores fresh services.</summary>
    public static void Reset()
    {
        Resetting?.Invoke();
        Systems.OnSceneUnloaded();
        Routines.Reset();
        Scenes.Lifecycle.Reset();
        MainLoop.Reset();
        Scenes = new SceneManager();
        Time = new FrameClock();
        Routines = new RoutineRunner();
        MainLoop = new MainLoopContext();
        Systems = new EngineSystems();
        Random = new SeededRandomSource();
        Clock = TimeProvider.System;
        Folders = DataFolders.Default();
        Preferences = new PreferenceStore(null);
        Renderer = new NullRenderer();
        Input = NullInputSource.Instance;
        Host = null;
    }
}
