using System.Diagnostics;
using System.Numerics;
using DrawList = Pellora.Platform.Drawing.DrawList;
using Pellora.Desktop.Art;
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Audio;
using Pellora.Platform.Hosting;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Services;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The frame loop in a resizable portrait window: the game area keeps 9:16 with bars around it, frames run at
/// 60 a second, and closing the window quits after the current frame. Between two frames the host waits in short
/// slices and polls the window's events after each, so that input changes between frames are all seen. With the
/// device's running in the background off, the game's clock stands still while the window has no focus or is minimised.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Pellora Cafe";
    public const int TargetFps = 60;
    /// <summary>A stall (a dragged window, a breakpoint) counts as at most this much game time.</summary>
    public const float MaxFrameDelta = 0.1f;
    /// <summary>Frames after which the loop counts as warm (textures painted, texts laid out, lists grown).</summary>
    private const int WarmUpFrames = 30;
    /// <summary>How often the window's events are polled while waiting for the next frame.</summary>
    private const int PollSliceMilliseconds = 1;

    private const double LoadingUploadMs = 12;
    private const double AfterLoadingUploadMs = 3;

    private static readonly Color BarColour = new(43, 33, 29, 255);
    private bool _mainSceneShown;
    private readonly DrawList _nothingDrawn = new();
    private readonly BackgroundPause _background = new();
    private DesktopInputSource _input = null!;
    private readonly Stopwatch _clock = new();
    private long _renderedBefore;
    private bool _disposed;

    // Made while the window opens, taken up once it is open.
    private readonly DeferredTextStamper _stamper = new();
    private readonly Task<GameFont.Prepared?> _font;
    private readonly Task<WindowButtonEvents.Entries?> _buttons;
    private readonly Task<RaylibAudio> _audio;
    private readonly Task _art = Task.CompletedTask;

    /// <summary>
    /// Opens the game's window on this thread and returns the host once the window and <paramref name="whileWindowOpens"/>
    /// (set-up that needs no window: the start-up scene's building) are both done. PERF: the window takes a while to
    /// open; meanwhile another thread makes the host (the data folder's lock first: the window opens only once this
    /// copy holds the folder) and runs the set-up, while others read the art files, rasterise the font, open the
    /// audio device, find the window's button calls and start making the loading screen's sprites.
    /// Throws <see cref="InvalidOperationException"/> (a <see cref="DataFolderUnavailableException"/> among them)
    /// with the reason when the game cannot start in a window.
    /// </summary>
    public static DesktopHost Open(HostOptions options, Action? whileWindowOpens = null)
    {
        // Before any other thread starts: probing the display while the host is made beside it made the window's
        // own connection to the display fail now and then (a few starts in a hundred).
        var noWindow = DisplayProbe.WhyNoWindow();
        var folderHeld = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var making = Task.Run(() => new DesktopHost(options, folderHeld.SetResult, whileWindowOpens));
        Task.WaitAny(folderHeld.Task, making);
        if (noWindow != null || making.IsFaulted)
        {
            // The host's own failure (another copy holds the folder) is the one to report.
            Finish(making)?.Dispose();
            throw new InvalidOperationException($"{noWindow} Run with --headless to play without a window, or under xvfb-run.");
        }
        Raylib.SetTraceLogLevel(options.VerboseConsole ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        DesktopHost host;
        try { host = Finish(making)!; }
        catch
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        if (!Raylib.IsWindowReady())
        {
            host.Dispose();
            throw new InvalidOperationException("The window could not be opened (no display?). Run with --headless to play without one.");
        }
        host.TakeUpWindow();
        return host;
    }

    /// <summary>The host once it is made; rethrows what went wrong making it.</summary>
    private static DesktopHost? Finish(Task<DesktopHost> making) => making.GetAwaiter().GetResult();

    private DesktopHost(HostOptions options, Action folderHeld, Action? whileWindowOpens) : base(options, folderHeld)
    {
        // Only once this copy holds the data folder: the profile is written into it.
        StartJitProfile(Engine.Folders.TemporaryCachePath);
        var cacheFolder = Path.Combine(Engine.Folders.TemporaryCachePath, ArtCache.FolderName);
        _font = Task.Run(GameFont.Prepare);
        // PERF: only the loading screen's art file before the first frame; the others are read behind it.
        var firstArt = Task.Run(() => ArtCatalog.LoadFirst(StartupSceneBuilder.ArtFile));
        _buttons = Task.Run(WindowButtonEvents.Locate);
        _audio = Task.Run(() => new RaylibAudio());
        try
        {
            Textures = new SpriteTextures(_stamper, new ArtCache(cacheFolder));
            var textures = Textures;
            _art = Task.WhenAll(_font, firstArt).ContinueWith(_ => textures.Start(firstArt.Result, StartupSceneBuilder.SpriteNames(),
                fontId: $"{_font.Result?.Path ?? "built-in"} {GameFont.AtlasSize}", more: true), TaskScheduler.Default);
            // The set-up may build scenes that draw the loading screen's sprites.
            firstArt.GetAwaiter().GetResult();
            whileWindowOpens?.Invoke();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The window is open: uploads the font, makes the game area and takes up the input and audio.</summary>
    private void TakeUpWindow()
    {
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        // The host paces the frames itself (see WaitForNextFrame): Raylib's own wait would poll the events only once a frame.
        Raylib.SetTargetFPS(0);
        // Escape is an editing key of the input field, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Font = new GameFont(_font.GetAwaiter().GetResult());
        _stamper.Set(Font);
        _art.GetAwaiter().GetResult();
        Renderer = new RaylibRenderer(Textures, Font);
        _input = new DesktopInputSource(this, _buttons.GetAwaiter().GetResult());
        Audio = _audio.GetAwaiter().GetResult();
        Area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Engine.Renderer = Renderer;
        Engine.Input = Input;
        AudioSettings.Backend = Audio;
        _windowTakenUp = true;
    }

    private bool _windowTakenUp;
    private Task? _restOfArt;
    private bool _allArtAdded;

    /// <summary>
    /// Registers every sprite and hands the recipes not started yet to the painting (main thread); the art is ready
    /// once they are made. Waits for the art files when they are still being read.
    /// </summary>
    public void AddAllArt()
    {
        if (_allArtAdded) return;
        _allArtAdded = true;
        try { ArtCatalog.Load(); }
        catch (Exception e) { Log.Exception(e, "reading the art files"); }
        // Whatever was read: without it the painting would never be done, and the main scene would not load.
        Textures.Add(ArtCatalog.Recipes);
    }

    public GameFont Font { get; private set; } = null!;
    public SpriteTextures Textures { get; } = null!;
    public RaylibRenderer Renderer { get; private set; } = null!;
    /// <summary>The mouse and keyboard, for the engine's input system.</summary>
    public IInputSource Input => _input;
    public RaylibAudio Audio { get; private set; } = null!;
    /// <summary>Where the game area is in the window this frame.</summary>
    public GameArea Area { get; private set; }

    /// <summary>The loading screen's sprites exist before its first frame; the others are painted behind it.</summary>
    public override Task ArtReady => Textures.Ready;

    public override void Run()
    {
        // PERF: here rather than when the window opens, so that the workers finish the loading screen's sprites
        // while the start-up scene is built.
        Textures.ShowFirst();
        var limit = Options.Frames > 0 ? Options.Frames : long.MaxValue;
        long warmFrame = -1, warmBytes = 0;
        _clock.Restart();
        double frameStart = 0;
        while (!QuitRequested && FramesRun < limit)
        {
            if (FramesRun > 0) WaitForNextFrame(frameStart + 1.0 / TargetFps);
            double now = _clock.Elapsed.TotalSeconds;
            float measured = (float)(now - frameStart);
            frameStart = now;
            if (FramesRun == WarmUpFrames) { warmFrame = FramesRun; warmBytes = GC.GetAllocatedBytesForCurrentThread(); }
            if (Raylib.WindowShouldClose())
            {
                Quit();
                break;
            }
            // While the loading screen shows, most of a frame goes to uploads (its animations run at 12 and 24 a
            // second); afterwards only sprites given mipmaps arrive. PERF: none before the first frame, which shows
            // the loading screen at once with the sprites made for it.
            if (FramesRun > 0)
            {
                if (_restOfArt is { IsCompleted: true } && !_allArtAdded) AddAllArt();
                Textures.UploadPending(Textures.Ready.IsCompleted ? AfterLoadingUploadMs : LoadingUploadMs);
            }
            Area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The first frame's time would count the start-up painting; it is an ordinary frame.
            float delta = FramesRun == 0 ? 1f / TargetFps : measured;
            if (delta <= 0) delta = 1f / TargetFps;
            Step(HeldInBackground(MathF.Min(delta, MaxFrameDelta)));
        }
        if (warmFrame >= 0 && FramesRun > warmFrame)
            Log.Debug($"Steady state: {(GC.GetAllocatedBytesForCurrentThread() - warmBytes) / (FramesRun - warmFrame)} bytes allocated per frame over {FramesRun - warmFrame} frames.");
    }

    private float HeldInBackground(float delta)
    {
        bool wasHolding = _background.Holding;
        delta = _background.FrameDelta(delta, Vendors.Device.RunInBackground, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        if (_background.Holding != wasHolding)
            Log.Debug(_background.Holding ? "Window in the background: the game's clock stands still." : "Window in front again: the game's clock runs.");
        return delta;
    }

    private void WaitForNextFrame(double due)
    {
        while (_clock.Elapsed.TotalSeconds < due)
        {
            Thread.Sleep(PollSliceMilliseconds);
            Raylib.PollInputEvents();
            _input.Sample();
        }
    }

    protected override void OnFrameDrawn()
    {
        Present();
        if (FramesRun == 0)
        {
            Log.Info($"First frame presented {SinceProcessStart()} ms after the process started.");
            // The other art files are read behind the loading screen; their sprites are added in a later frame.
            _restOfArt ??= Task.Run(ArtCatalog.Read);
        }
        if (!_mainSceneShown && Engine.Scenes.ActiveScene?.BuildIndex == BuildList.MainScene)
        {
            _mainSceneShown = true;
            Log.Info($"Main scene's first frame presented {SinceProcessStart()} ms after the process started.");
        }
    }

    /// <summary>Milliseconds since the process started (the start-up figures in the log).</summary>
    public static long SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    private void Present()
    {
        Audio.Update();
        // A frame that submitted no drawing still shows (and captures) the game area's background.
        if (Renderer.FramesRendered == _renderedBefore) Renderer.Render(_nothingDrawn);
        _renderedBefore = Renderer.FramesRendered;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        GameAreaPresenter.Draw(Renderer.Target.Texture, new Rectangle(Area.X, Area.Y, Area.Width, Area.Height));
        // Ending the drawing also polls the window's events.
        Raylib.EndDrawing();
        _input.Sample();
    }

    /// <summary>
    /// PERF: the methods this start compiles are recorded in the cache folder; the next start compiles them on
    /// other threads ahead of the main thread, which then finds them ready.
    /// </summary>
    private static void StartJitProfile(string cacheFolder)
    {
        try
        {
            System.Runtime.ProfileOptimization.SetProfileRoot(cacheFolder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        base.Dispose();
        if (!_windowTakenUp)
        {
            // Made but never shown (the window failed, or the set-up did): what the other threads made goes too. The
            // window is not this host's yet (it may still be opening on the main thread): Open closes it.
            _stamper.Set(null);
            try { Task.WaitAll(_art, _font); } catch (AggregateException) { }
            try { _audio.GetAwaiter().GetResult().Dispose(); } catch (Exception e) { Log.Debug($"Audio device not closed: {e.Message}"); }
            Textures?.Dispose();
            return;
        }
        if (Engine.Renderer == Renderer) Engine.Renderer = new Pellora.Platform.Drawing.NullRenderer();
        if (Engine.Input == Input) Engine.Input = Pellora.Platform.Input.NullInputSource.Instance;
        _input.Dispose();
        Audio.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
        Font.Dispose();
        Raylib.CloseWindow();
    }
}
