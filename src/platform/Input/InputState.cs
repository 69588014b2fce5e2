using System.Numerics;

namespace Pellora.Platform.Input;

/// <summary>
/// This frame's input as game code reads it, refreshed by the <see cref="InputSystem"/> before the frame's
/// updates. Positions are canvas reference pixels (1080×1920, origin bottom-left).
/// </summary>
public static class InputState
{
    private static InputSystem System => Engine.Systems.GetOrAdd<InputSystem>();

    public static Vector2 PointerPosition => System.Frame.PointerPosition;
    /// <summary>The pointer is inside the game area.</summary>
    public static bool PointerInside => System.Frame.PointerInside;
    /// <summary>The button went down this frame.</summary>
    public static bool PointerDown => System.Frame.ButtonPressed;
    /// <summary>The button is held this frame.</summary>
    public static bool PointerHeld => System.Frame.ButtonHeld;
    /// <summary>The button went up this frame.</summary>
    public static bool PointerUp => System.Frame.ButtonReleased;

    /// <summary>The pointer is over a screen-UI raycast target (world objects do not count).</summary>
    public static bool IsPointerOverScreenUI => System.IsPointerOverScreenUI;

    /// <summary>Acceleration in units of g.</summary>
    public static Vector3 Acceleration => System.Frame.Acceleration;

    public static string TypedText => System.Frame.TypedText ?? string.Empty;
    public static EditKeys KeysPressed => System.Frame.KeysPressed;
}
