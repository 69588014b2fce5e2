using Pellora.Platform;

namespace Pellora.Game.Core;

/// <summary>
/// Which failures of saving were already logged. A full disk or a read-only folder fails every save the
/// same way, many times a minute; each cause of each step (building the record, a backup's move, the
/// write) is logged once, until that step gets through again.
/// </summary>
internal static class SaveFailureReports
{
    private static readonly HashSet<(string Step, Type Kind, int Code, string Message)> Reported = new();

    static SaveFailureReports() => Engine.Resetting += Reported.Clear;

    /// <summary>True the first time <paramref name="step"/> fails with this cause since it last got through.</summary>
    public static bool IsNew(string step, Exception e)
    {
        // The messages of file errors name the write's temporary file, which differs every time.
        var message = e is IOException or UnauthorizedAccessException ? "" : e.Message;
        return Reported.Add((step, e.GetType(), e.HResult, message));
    }

    /// <summary><paramref name="step"/> got through: its next failure, of any cause, is news again.</summary>
    public static void Succeeded(string step)
    {
        if (Reported.Count > 0) Reported.RemoveWhere(r => r.Step == step);
    }

    /// <summary>The cause in one line, for the log (the full text with its stack goes to analytics).</summary>
    public static string Describe(Exception e) => $"{e.GetType().FullName}: {e.Message}";
}
