using Raylib_cs;

namespace Pellora.Desktop.Tests;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}

/// <summary>Runs only where a window can be opened: on a reachable display, or on one the fixture starts.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFixture.WhyNoWindow() is { } reason) Skip = reason;
    }
}

/// <summary>
/// One hidden window with the game's renderer for the whole collection. Without a display it starts a
/// private virtual one (Xvfb) and stops it again when done.
/// </summary>
public sealed partial class WindowFixture : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";
    private readonly System.Diagnostics.Process? _xvfb;
    private readonly string? _displayBefore = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly GameFont? _font;
    private readonly SpriteTextures? _textures;
    private readonly RaylibRenderer? _renderer;

    public WindowFixture()
    {
        if (WhyNoWindow() != null) return;
        if (DisplayUnreachable())
        {
            // A display number unlikely to be taken by a desktop session or another run.
            int number = 300 + Environment.ProcessId % 500;
            _xvfb = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(XvfbPath, $":{number} -screen 0 640x480x24 -nolisten tcp")
            {
                UseShellExecute = false,
            });
            var socket = $"/tmp/.X11-unix/X{number}";
            for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            // Raylib's window toolkit reads the native environment, not .NET's copy of it.
            SetEnv("DISPLAY", $":{number}", 1);
            Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "renderer test");
        _font = new GameFont();
        _textures = new SpriteTextures(_font);
        _renderer = new RaylibRenderer(_textures, _font);
    }

    public RaylibRenderer Renderer => _renderer ?? throw new InvalidOperationException(WhyNoWindow() ?? "the window was not opened");
    public GameFont Font => _font ?? throw new InvalidOperationException(WhyNoWindow() ?? "the window was not opened");

    /// <summary>Null when a window can be had here; otherwise why not.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out _)) return "The X11 library (libX11.so.6) is not installed.";
        if (!DisplayUnreachable()) return null;
        return File.Exists(XvfbPath) ? null : "No display is reachable and Xvfb is not installed to make one.";
    }

    private static bool DisplayUnreachable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return true;
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return true;
            XCloseDisplay(connection);
            return false;
        }
        catch (DllNotFoundException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        if (_renderer != null)
        {
            _renderer.Dispose();
            _textures!.Dispose();
            _font!.Dispose();
            Raylib.CloseWindow();
        }
        if (_xvfb != null)
        {
            // A polite stop lets the server remove its socket and lock file; a kill would leave them behind.
            if (!_xvfb.HasExited) SendSignal(_xvfb.Id, SigTerm);
            if (!_xvfb.WaitForExit(2000)) _xvfb.Kill();
            _xvfb.Dispose();
            // Later tests find the environment as it was.
            if (_displayBefore == null) UnsetEnv("DISPLAY");
            else SetEnv("DISPLAY", _displayBefore, 1);
            Environment.SetEnvironmentVariable("DISPLAY", _displayBefore);
        }
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.LibraryImport("libX11.so.6", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [System.Runtime.InteropServices.LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
