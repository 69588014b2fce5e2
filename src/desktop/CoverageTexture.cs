using System.Runtime.InteropServices;

namespace Pellora.Desktop;

/// <summary>
/// A one-channel texture read as white with its channel as alpha: the font atlas needs nothing more, and PERF:
/// one byte a pixel uploads in a fifth of the time two take on a software renderer. Raylib reads a one-channel
/// texture as grey and opaque; the GL library's own texture swizzle says otherwise.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const uint Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;
    private const uint NoError = 0;

    private static readonly Calls? Gl = Resolve();

    private sealed record Calls(IntPtr Bind, IntPtr Parameter, IntPtr Error);

    /// <summary>Makes <paramref name="texture"/> (one channel, bound to nothing) read as white with that channel as alpha; false when the GL library cannot.</summary>
    public static bool ReadAsAlpha(uint texture)
    {
        if (Gl == null) return false;
        var bind = (delegate* unmanaged<uint, uint, void>)Gl.Bind;
        var parameter = (delegate* unmanaged<uint, uint, int, void>)Gl.Parameter;
        var error = (delegate* unmanaged<uint>)Gl.Error;
        while (error() != NoError) { }
        bind(Texture2D, texture);
        parameter(Texture2D, SwizzleR, One);
        parameter(Texture2D, SwizzleG, One);
        parameter(Texture2D, SwizzleB, One);
        parameter(Texture2D, SwizzleA, Red);
        bind(Texture2D, 0);
        // A context without texture swizzles (before GL 3.3) refuses them.
        return error() == NoError;
    }

    private static Calls? Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter)
                && NativeLibrary.TryGetExport(library, "glGetError", out var error))
                return new Calls(bind, parameter, error);
        }
        return null;
    }
}
