using System.Numerics;
using System.Text;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The mouse as the pointer (window pixels mapped through the letterbox into canvas pixels) and the keyboard
/// for the input field. A desk has no accelerometer: it reports gravity only.
/// Every press and release of the button is kept in order (<see cref="PointerButtonLog"/>): heard one by one from
/// the window where <see cref="WindowButtonEvents"/> can attach, else sampled after each poll of the window's
/// events. The host polls several times a frame and calls <see cref="Sample"/> after each poll, so keys typed
/// between frames are kept too, and so is every turn of the wheel (<see cref="WheelStepCounter"/>).
/// </summary>
public sealed class DesktopInputSource : IInputSource, IDisposable
{
    private static readonly Vector3 Gravity = new(0, -1, 0);
    private readonly DesktopHost _host;
    private readonly StringBuilder _typed = new(16);
    private readonly PointerButtonLog _button = new();
    private readonly WheelStepCounter _wheel = new();
    private EditKeys _keys;

    private readonly bool _hearsButtonEvents;

    /// <summary>Made once the window is open.</summary>
    /// <param name="buttonEntries">The windowing layer's calls, found while the window opened (see <see cref="WindowButtonEvents.Locate"/>).</param>
    public DesktopInputSource(DesktopHost host, WindowButtonEvents.Entries? buttonEntries)
    {
        _host = host;
        _hearsButtonEvents = WindowButtonEvents.TryAttach(buttonEntries);
        if (_hearsButtonEvents) WindowButtonEvents.OnLeftButton = down => _button.Sample(down, Raylib.GetMousePosition());
        else Log.Debug("The mouse button is sampled once per poll of the window's events.");
    }

    public void Dispose() => WindowButtonEvents.Detach();

    /// <summary>
    /// Collects what the last poll of the window's events reported; each poll forgets its edges at the next.
    /// Called once after each poll: the wheel's movement of a poll is added each time.
    /// </summary>
    public void Sample()
    {
        SampleButtonAndKeys();
        _wheel.Sample(Raylib.GetMouseWheelMoveV());
    }

    // Safe to repeat without a poll in between: the button's state is sampled, typed characters are drained.
    private void SampleButtonAndKeys()
    {
        if (!_hearsButtonEvents) _button.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) _typed.Append((char)c);
            else _typed.Append(char.ConvertFromUtf32(c));
        }
        _keys |= EditingKeys();
    }

    public InputFrame Poll()
    {
        // The host sampled after its last poll; the wheel's report of that poll must not be added twice.
        SampleButtonAndKeys();
        var area = _host.Area;
        var button = _button.Take(Raylib.GetMousePosition());
        var frame = new InputFrame
        {
            PointerPosition = area.ToCanvas(button.Position),
            PointerInside = Raylib.IsCursorOnScreen() && area.Contains(button.Position),
            ButtonHeld = button.Held,
            ButtonPressed = button.Pressed,
            ButtonReleased = button.Released,
            TypedText = _typed.Length == 0 ? "" : _typed.ToString(),
            KeysPressed = _keys,
            WheelSteps = _wheel.Take(),
            Acceleration = Gravity,
        };
        _typed.Clear();
        _keys = EditKeys.None;
        return frame;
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
