using System.Numerics;

namespace Pellora.Desktop;

/// <summary>
/// Adds up the mouse wheel between two frames. Raylib reports the wheel's movement of its last poll of the
/// window's events only, and the host polls several times a frame: each poll's report is added once, and the
/// frame takes the sum. The window toolkit counts a sideways tilt to the left as positive; the game counts
/// right as positive, so that sign is turned here.
/// </summary>
public sealed class WheelStepCounter
{
    private Vector2 _steps;

    /// <summary>Adds what the window reported for the poll just made; call it once after each poll.</summary>
    public void Sample(Vector2 windowWheelMove)
    {
        if (!float.IsFinite(windowWheelMove.X) || !float.IsFinite(windowWheelMove.Y)) return;
        _steps += new Vector2(-windowWheelMove.X, windowWheelMove.Y);
    }

    /// <summary>The steps since the last frame (Y above zero: rolled away from the player; X above zero: tilted right); starts again at zero.</summary>
    public Vector2 Take()
    {
        var steps = _steps;
        _steps = Vector2.Zero;
        return steps;
    }
}
