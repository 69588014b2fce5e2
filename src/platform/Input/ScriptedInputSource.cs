using System.Numerics;

namespace Pellora.Platform.Input;

/// <summary>
/// Input for tests and headless runs: a script of frames built with plain verbs (move, press, release, tap,
/// drag, type). Each <see cref="Poll"/> plays the next frame; once the script has run out, the pointer rests
/// where it was left, still held if it was never released.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private static readonly Vector3 Gravity = new(0, -1, 0);
    private readonly Queue<InputFrame> _frames = new();
    private Vector2 _position;
    private bool _held;
    private bool _inside = true;

    /// <summary>Frames still to play.</summary>
    public int Pending => _frames.Count;

    /// <summary>Where the script leaves the pointer (after every queued frame).</summary>
    public Vector2 Position => _position;

    public InputFrame Poll() => _frames.Count > 0 ? _frames.Dequeue() : Rest();

    /// <summary>Queues a frame exactly as given.</summary>
    public ScriptedInputSource Frame(InputFrame frame)
    {
        frame.TypedText ??= "";
        _position = frame.PointerPosition;
        _held = frame.ButtonHeld;
        _inside = frame.PointerInside;
        _frames.Enqueue(frame);
        return this;
    }

    /// <summary>Frames with nothing new: the pointer stays as it is.</summary>
    public ScriptedInputSource Wait(int frames = 1)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "Cannot wait a negative number of frames.");
        for (int i = 0; i < frames; i++) _frames.Enqueue(Rest());
        return this;
    }

    public ScriptedInputSource MoveTo(Vector2 position)
    {
        _position = position;
        _inside = true;
        _frames.Enqueue(Rest());
        return this;
    }

    /// <summary>The pointer leaves the game area (over a letterbox bar or out of the window).</summary>
    public ScriptedInputSource Leave()
    {
        _inside = false;
        _frames.Enqueue(Rest());
        return this;
    }

    public ScriptedInputSource Press(Vector2 position)
    {
        _position = position;
        _inside = true;
        _held = true;
        var f = Rest();
        f.ButtonPressed = true;
        _frames.Enqueue(f);
        return this;
    }

    public ScriptedInputSource Release(Vector2 position)
    {
        _position = position;
        _held = false;
        var f = Rest();
        f.ButtonReleased = true;
        _frames.Enqueue(f);
        return this;
    }

    /// <summary>Press on one frame, release on the next, at the same place.</summary>
    public ScriptedInputSource Tap(Vector2 position) => Press(position).Release(position);

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> held frames, release at <paramref name="to"/>.</summary>
    public ScriptedInputSource Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), steps, "A drag needs at least one step.");
        Press(from);
        for (int i = 1; i <= steps; i++) MoveHeld(Vector2.Lerp(from, to, i / (float)steps));
        return Release(to);
    }

    /// <summary>
    /// The pointer moves to <paramref name="position"/> and the wheel turns there on one frame: <paramref name="steps"/>
    /// above zero rolls it away from the player (up a list), <paramref name="sideways"/> above zero tilts it right.
    /// </summary>
    public ScriptedInputSource Wheel(Vector2 position, float steps, float sideways = 0f)
    {
        _position = position;
        _inside = true;
        var f = Rest();
        f.WheelSteps = new Vector2(sideways, steps);
        _frames.Enqueue(f);
        return this;
    }

    /// <summary>Characters typed on one frame.</summary>
    public ScriptedInputSource Type(string text)
    {
        var f = Rest();
        f.TypedText = text ?? "";
        _frames.Enqueue(f);
        return this;
    }

    public ScriptedInputSource Keys(EditKeys keys)
    {
        var f = Rest();
        f.KeysPressed = keys;
        _frames.Enqueue(f);
        return this;
    }

    private void MoveHeld(Vector2 position)
    {
        _position = position;
        _frames.Enqueue(Rest());
    }

    private InputFrame Rest() => new()
    {
        PointerPosition = _position,
        PointerInside = _inside,
        ButtonHeld = _held,
        TypedText = "",
        Acceleration = Gravity,
    };
}
