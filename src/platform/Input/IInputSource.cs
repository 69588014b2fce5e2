using System.Numerics;

namespace Pellora.Platform.Input;

/// <summary>Editing keys the text input field understands.</summary>
[Flags]
public enum EditKeys
{
    None = 0,
    Backspace = 1,
    Delete = 2,
    Enter = 4,
    Left = 8,
    Right = 16,
    Home = 32,
    End = 64,
    Escape = 128,
}

/// <summary>
/// What the device reports for one frame. Positions are in canvas reference pixels (1080×1920, origin at the
/// bottom-left of the letterboxed game area); a touch is reported as the mouse.
/// </summary>
public struct InputFrame
{
    public Vector2 PointerPosition;
    /// <summary>The pointer is inside the game area (false while it is over the letterbox or outside the window).</summary>
    public bool PointerInside;
    public bool ButtonHeld;
    public bool ButtonPressed;
    public bool ButtonReleased;
    /// <summary>Characters typed this frame (keep the string to avoid allocating; empty when none).</summary>
    public string TypedText;
    public EditKeys KeysPressed;
    /// <summary>
    /// Mouse-wheel steps turned this frame: Y above zero rolled away from the player (up a list), X above zero
    /// tilted right. A notched wheel gives whole steps, a touchpad fractions; zero when the wheel rests.
    /// </summary>
    public Vector2 WheelSteps;
    /// <summary>Acceleration in units of g; a desk device reports gravity only: (0, -1, 0).</summary>
    public Vector3 Acceleration;
}

/// <summary>Feeds the engine one <see cref="InputFrame"/> per frame; the desktop reads the mouse and keyboard.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame's input phase.</summary>
    InputFrame Poll();
}
