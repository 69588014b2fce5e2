using System.Runtime.InteropServices;

namespace Pellora.Desktop;

/// <summary>The C library's heap, below the managed one: the graphics driver's upload buffers live there.</summary>
public static partial class CHeap
{
    /// <summary>Hands freed C heap pages back to the system (glibc only; elsewhere nothing happens).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
