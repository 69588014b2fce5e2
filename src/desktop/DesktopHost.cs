using System.Numerics;
using Pellora.Platform.Hosting;
using Pellora.Platform.Input;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The frame loop in a resizable portrait window: the game area keeps 9:16 with bars around it, frames run at
/// 60 a second on Raylib's frame time, and closing the window quits after the current frame.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Pellora Cafe";
    public const int TargetFps = 60;
    /// <summary>A stall (a dragged window, a breakpoint) counts as at most this much game time.</summary>
    public const float MaxFrameDelta = 0.1f;

    private static readonly Color BarColour = new(43, 33, 29, 255);
    private bool _disposed;

    public DesktopHost(HostOptions options) : base(options)
    {
        Raylib.SetTraceLogLevel(options.VerboseConsole ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            base.Dispose();
            throw new InvalidOperationException("The window could not be opened (no display?). Run with --headless to play without one.");
        }
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        Raylib.SetTargetFPS(TargetFps);
        // Escape is an editing key of the input field, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Font = new GameFont();
        Textures = new SpriteTextures(Font);
        Renderer = new RaylibRenderer(Textures, Font);
        Input = new DesktopInputSource(this);
        Audio = new RaylibAudio();
        Area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public GameFont Font { get; }
    public SpriteTextures Textures { get; }
    public RaylibRenderer Renderer { get; }
    /// <summary>The mouse and keyboard, for the engine's input system.</summary>
    public IInputSource Input { get; }
    public RaylibAudio Audio { get; }
    /// <summary>Where the game area is in the window this frame.</summary>
    public GameArea Area { get; private set; }

    public override void Run()
    {
        var limit = Options.Frames > 0 ? Options.Frames : long.MaxValue;
        while (!QuitRequested && FramesRun < limit)
        {
            if (Raylib.WindowShouldClose())
            {
                Quit();
                break;
            }
            Area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float delta = Raylib.GetFrameTime();
            if (delta <= 0) delta = 1f / TargetFps;
            Step(MathF.Min(delta, MaxFrameDelta));
        }
    }

    protected override void OnFrameDrawn()
    {
        Audio.Update();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        var target = Renderer.Target.Texture;
        // Render textures are stored bottom-up: a negative source height turns them the right way.
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        var dest = new Rectangle(Area.X, Area.Y, Area.Width, Area.Height);
        Raylib.DrawTexturePro(target, source, dest, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        base.Dispose();
        Audio.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
        Font.Dispose();
        Raylib.CloseWindow();
    }
}
