/*
 * Turns Raylib's mouse and keyboard state into one InputFrame per Poll. The pointer is mapped
 * through the host's Area, which the host refits to the window before it steps a frame, so the
 * mapping follows a resize. Typed text is drained from Raylib's character queue, while editing
 * keys travel separately as flags.
 */
using System.Numerics;
using System.Text;
using Pellora.Platform.Input;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The mouse as the pointer (window pixels mapped through the letterbox into canvas pixels) and the keyboard
/// for the input field. A desk has no accelerometer: it reports gravity only.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    private static readonly Vector3 Gravity = new(0, -1, 0);
    private readonly DesktopHost _host;
    private readonly StringBuilder _typed = new(16);

    public DesktopInputSource(DesktopHost host) => _host = host;

    public InputFrame Poll()
    {
        var area = _host.Area;
        var mouse = Raylib.GetMousePosition();
        _typed.Clear();
        // GetCharPressed returns zero once its queue is empty, so several characters typed within
        // one frame all arrive, in order.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            // A code point from 0x10000 up needs two chars: 0x1F600 becomes a surrogate pair,
            // where a plain cast would cut it to 0xF600.
            if (c < 0x10000) _typed.Append((char)c);
            else _typed.Append(char.ConvertFromUtf32(c));
        }
        // In a 540 by 960 window the mouse at (270, 240) becomes canvas point (540, 1440). Over
        // the bars PointerInside is false, though a position is still given.
        return new InputFrame
        {
            PointerPosition = area.ToCanvas(mouse),
            PointerInside = Raylib.IsCursorOnScreen() && area.Contains(mouse),
            ButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            ButtonPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            ButtonReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            TypedText = _typed.Length == 0 ? "" : _typed.ToString(),
            KeysPressed = EditingKeys(),
            Acceleration = Gravity,
        };
    }

    private static EditKeys EditingKeys()
    {
        var keys = EditKeys.None;
        if (Repeating(KeyboardKey.Backspace)) keys |= EditKeys.Backspace;
        if (Repeating(KeyboardKey.Delete)) keys |= EditKeys.Delete;
        if (Repeating(KeyboardKey.Left)) keys |= EditKeys.Left;
        if (Repeating(KeyboardKey.Right)) keys |= EditKeys.Right;
        // From here on only the press itself counts, so holding Enter down does not set its flag
        // again.
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) keys |= EditKeys.Enter;
        if (Raylib.IsKeyPressed(KeyboardKey.Home)) keys |= EditKeys.Home;
        if (Raylib.IsKeyPressed(KeyboardKey.End)) keys |= EditKeys.End;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) keys |= EditKeys.Escape;
        return keys;
    }

    // Held editing keys repeat, as they do in every text box.
    private static bool Repeating(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
