using System.Diagnostics;

namespace Pellora.Desktop.Tests.Support;

/// <summary>
/// Data folders that misbehave as a machine's do: a small disk that is already full, and a read-only
/// folder. Root gets them as tmpfs mounts in a private mount namespace (gone with the game's process);
/// anyone else gets the read-only folder from its permissions. Each says why when this machine can't.
/// </summary>
public static class ScratchFolders
{
    private static readonly Lazy<string?> MountProblem = new(ProbeMount);

    /// <summary>Null when a small full disk can be made here; otherwise why not.</summary>
    public static string? WhyNoFullDisk => MountProblem.Value;

    /// <summary>Null when a read-only folder can be made here; otherwise why not.</summary>
    public static string? WhyNoReadOnlyFolder => Environment.IsPrivilegedProcess ? MountProblem.Value : null;

    /// <summary>Whether the read-only folder is a mount (root) or permissions (anyone else).</summary>
    public static bool ReadOnlyNeedsMount => Environment.IsPrivilegedProcess;

    /// <summary>Shell commands that mount a 256 KiB tmpfs on "$D" and fill it.</summary>
    public const string FullDisk = """
        mount -t tmpfs -o size=256k tmpfs "$D"
        dd if=/dev/zero of="$D/filler" bs=4k 2>/dev/null || true
        """;

    /// <summary>Shell commands that leave "$D" read-only after <paramref name="fill"/> has put its files in.</summary>
    public static string ReadOnly(string fill = "") => ReadOnlyNeedsMount
        ? $"""
            mount -t tmpfs -o size=4m tmpfs "$D"
            {fill}
            mount -o remount,ro "$D"
            """
        : $"""
            {fill}
            chmod a-w "$D"
            """;

    /// <summary>Undoes what <see cref="ReadOnly"/> did to the folder itself (a mount needs nothing), so it can be deleted.</summary>
    public static void MakeWritable(string folder)
    {
        if (ReadOnlyNeedsMount || OperatingSystem.IsWindows() || !Directory.Exists(folder)) return;
        File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.UserWrite);
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux()) return "Small and read-only folders are made with Linux mounts; this is not Linux.";
        if (!Environment.IsPrivilegedProcess) return "Mounting a small tmpfs needs root; these tests run as another user.";
        var dir = Directory.CreateTempSubdirectory("pellora-mountprobe-").FullName;
        try
        {
            var info = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-m", "sh", "-c", "mount -t tmpfs -o size=16k tmpfs \"$1\"", "sh", dir }) info.ArgumentList.Add(a);
            using var probe = Process.Start(info)!;
            var error = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"This machine cannot mount a tmpfs in a private mount namespace (unshare -m): {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"unshare(1) is not available to mount a small tmpfs: {e.Message}";
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>A test that needs a small full disk; skipped, with the reason, where the machine can't make one.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (ScratchFolders.WhyNoFullDisk is { } why) Skip = why;
    }
}

/// <summary>A test that needs a read-only folder; skipped, with the reason, where the machine can't make one.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ScratchFolders.WhyNoReadOnlyFolder is { } why) Skip = why;
    }
}
