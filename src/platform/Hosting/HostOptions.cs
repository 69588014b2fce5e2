namespace Pellora.Platform.Hosting;

/// <summary>What a host is started with; parsed from the command line by the entry point.</summary>
public sealed record HostOptions
{
    /// <summary>Overrides the data folder (both persistent data and cache live under it).</summary>
    public string? DataDir { get; init; }
    /// <summary>Quit after this many frames (0: run until closed).</summary>
    public long Frames { get; init; }
    /// <summary>Run the loop without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>Seed of the engine random source (none: seeded from the system).</summary>
    public int? Seed { get; init; }
    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Wall clock (a fake one in tests).</summary>
    public TimeProvider? Clock { get; init; }
    /// <summary>Write debug lines too, to standard error and player.log (otherwise both get warnings and errors only).</summary>
    public bool VerboseConsole { get; init; }
    /// <summary>Write the log to player.log in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Parses --data-dir DIR, --frames N, --headless, --seed N, --screenshot FILE, --verbose.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--data-dir": o = o with { DataDir = Next() }; break;
                case "--frames": o = o with { Frames = Number(args[i], Next(), min: 0) }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--seed": o = o with { Seed = (int)Number(args[i], Next(), min: int.MinValue, max: int.MaxValue) }; break;
                case "--screenshot": o = o with { ScreenshotPath = Next() }; break;
                case "--verbose": o = o with { VerboseConsole = true }; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'. Options: --data-dir DIR, --frames N, --headless, --seed N, --screenshot FILE, --verbose.");
            }
        }
        return o;
    }

    // A bad number is a usage error like an unknown option, so the entry point reports it the same way.
    private static long Number(string option, string text, long min, long max = long.MaxValue)
    {
        if (long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        throw new ArgumentException($"{option} needs a whole number from {min} to {max}, not '{text}'.");
    }
}
