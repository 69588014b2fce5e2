using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// Hears every mouse-button event of the window as the windowing layer inside Raylib reports it. Raylib itself
/// keeps only the button's state at each poll of the events, so a press and release that arrive together (a
/// quick touchpad tap, a synthetic click) leave no trace there. Where the Raylib library carries its full symbol
/// table (the Linux build), the windowing layer's button callback is chained: Raylib still gets every event,
/// and so does <see cref="OnLeftButton"/>. Elsewhere <see cref="TryAttach"/> answers false and the host samples
/// the button state instead.
/// </summary>
public static unsafe class WindowButtonEvents
{
    private const string PollExport = "PollInputEvents";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> s_setCallback;
    private static IntPtr s_window;
    private static IntPtr s_previous;

    /// <summary>The left button went down (true) or up (false); raised inside the poll of the window's events.</summary>
    public static Action<bool>? OnLeftButton { get; set; }

    public static bool IsAttached => s_window != IntPtr.Zero;

    /// <summary>Where the windowing layer's two calls are in this process (see <see cref="Locate"/>).</summary>
    public sealed class Entries
    {
        internal Entries(IntPtr currentWindow, IntPtr setButtonCallback)
        {
            CurrentWindow = currentWindow;
            SetButtonCallback = setButtonCallback;
        }

        internal IntPtr CurrentWindow { get; }
        internal IntPtr SetButtonCallback { get; }
    }

    /// <summary>
    /// Finds the windowing layer's calls in the Raylib library's symbol table; null where that cannot be done.
    /// PERF: reads the whole library but needs no window, so the host runs it on another thread while the window opens.
    /// </summary>
    public static Entries? Locate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
            if (!NativeLibrary.TryGetExport(library, PollExport, out var poll)) return null;
            var path = MappedFileOf(poll);
            if (path == null) return null;
            var symbols = ElfSymbolTable.Find(File.ReadAllBytes(path), [PollExport, CurrentWindow, SetButtonCallback]);
            if (!symbols.TryGetValue(PollExport, out var pollOffset) || !symbols.TryGetValue(CurrentWindow, out var windowOffset)
                || !symbols.TryGetValue(SetButtonCallback, out var setOffset)) return null;
            long loadAddress = poll - (long)pollOffset;
            return new Entries((IntPtr)(loadAddress + (long)windowOffset), (IntPtr)(loadAddress + (long)setOffset));
        }
        catch (Exception e)
        {
            Log.Warning($"The window's button events could not be heard ({e.Message}); quick clicks may be missed.");
            return null;
        }
    }

    /// <summary>Chains the button callback of the open window; false (and nothing changed) where that cannot be done.</summary>
    public static bool TryAttach() => TryAttach(Locate());

    /// <summary>As <see cref="TryAttach()"/>, with the calls already found (null: not found).</summary>
    public static bool TryAttach(Entries? entries)
    {
        if (IsAttached) return true;
        if (entries == null) return false;
        var window = ((delegate* unmanaged[Cdecl]<IntPtr>)entries.CurrentWindow)();
        if (window == IntPtr.Zero) return false;
        s_setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)entries.SetButtonCallback;
        s_window = window;
        s_previous = s_setCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        return true;
    }

    /// <summary>Gives Raylib its own callback back (before the window closes).</summary>
    public static void Detach()
    {
        if (!IsAttached) return;
        s_setCallback(s_window, s_previous);
        s_window = IntPtr.Zero;
        s_previous = IntPtr.Zero;
        OnLeftButton = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (s_previous != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)s_previous)(window, button, action, mods);
        if (button != LeftButton) return;
        try { OnLeftButton?.Invoke(action == Press); }
        catch (Exception e) { Log.Exception(e, "mouse button"); }
    }

    // The file mapped at an address of this process, from the process's own memory map.
    private static string? MappedFileOf(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end)) continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
