/*
 * Starts the game from the command line and turns the outcome into an exit code. Main parses the
 * options, opens a headless or a desktop host, makes sure the start-up scene is built, and then
 * blocks in the host's run loop. A requested screenshot is taken from the renderer after that loop
 * ends, while the host is still alive. Scenes and systems are shared through the static Engine, so
 * they must be registered before the loop starts.
 */
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Hosting;
using Pellora.Platform.Logging;

namespace Pellora.Desktop;

public static class Program
{
    /// <summary>Development option: draw every sprite (or those whose names start with "=PREFIX") in a grid.</summary>
    public const string ArtSheetOption = "--art-sheet";

    /// <summary>
    /// Returns 0 on success, 1 when the host cannot be opened or the screenshot fails, and 2 for
    /// bad arguments.
    /// </summary>
    public static int Main(string[] args)
    {
        // "--art-sheet=cup" shows only the sprites whose names start with "cup", larger.
        var sheetArg = args.LastOrDefault(a => a == ArtSheetOption || a.StartsWith(ArtSheetOption + "=", StringComparison.Ordinal));
        bool artSheet = sheetArg != null;
        // The slice skips the option and its "=": "--art-sheet=cup" gives "cup", while
        // "--art-sheet" and "--art-sheet=" both give an empty filter.
        string sheetFilter = sheetArg != null && sheetArg.Length > ArtSheetOption.Length ? sheetArg[(ArtSheetOption.Length + 1)..] : "";
        HostOptions options;
        // The sheet option is taken out before parsing. Only arguments equal to the last one go,
        // so an earlier one with a different prefix still reaches the parser.
        try { options = HostOptions.Parse(args.Where(a => a != sheetArg).ToArray()); }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        GameHost host;
        IRenderer renderer = new NullRenderer();
        try
        {
            if (options.Headless) host = new HeadlessHost(options);
            else
            {
                // The start-up scene is built while the window opens.
                var desktop = DesktopHost.Open(options, whileWindowOpens: BuildStartupScene);
                renderer = desktop.Renderer;
                host = desktop;
            }
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        using (host)
        {
            // Declared inside the host's using block, so the signal registration is disposed
            // before the host it refers to.
            using var signals = QuitSignals.Register(host);
            // A desktop host was already given BuildStartupScene while opening. Here the catalogue
            // must load first, because the scene needs its sprites registered.
            if (host is not DesktopHost)
            {
                ArtCatalog.Load();
                BuildStartupScene();
            }
            // The sheet draws every sprite on its first frame.
            if (artSheet && host is DesktopHost window)
            {
                window.AddAllArt();
                window.Textures.PaintAll();
            }
            if (artSheet) Engine.Systems.Add(new ArtSheet(renderer, sheetFilter));
            host.Run();
            // Headless runs still hold the NullRenderer, so asking them for a screenshot ends with
            // exit code 1.
            if (options.ScreenshotPath != null) return WriteScreenshot(renderer, options.ScreenshotPath) ? 0 : 1;
        }
        return 0;
    }

    /// <summary>Registers the scenes and builds the start-up scene; needs no window, and the loading screen's sprites registered.</summary>
    private static void BuildStartupScene()
    {
        BuildList.Register(Engine.Scenes);
        Engine.Scenes.LoadScene(BuildList.StartupScene);
    }

    private static bool WriteScreenshot(IRenderer renderer, string path)
    {
        const int width = 1080, height = 1920;
        var pixels = renderer.Capture(0, 0, width, height);
        if (pixels == null)
        {
            Log.Error($"No screenshot written to '{path}': this renderer keeps no pixels (headless, or no frame drawn).");
            return false;
        }
        try
        {
            PngEncoder.WriteFile(path, pixels, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
        Console.WriteLine($"screenshot: {path} {width}x{height}, {PngEncoder.CountColours(pixels)} distinct colours");
        return true;
    }
}
