using System.Numerics;

namespace Pellora.Desktop;

/// <summary>
/// Keeps every change of the pointer button that the window reports between two frames, so that a click whose
/// press and release both fall inside one frame still reaches the game. The host samples the button after each
/// poll of the window's events (several per frame); each frame then takes its share in order: a release on its own,
/// or a press together with the release that follows it. Whatever is left waits for the next frame.
/// </summary>
public sealed class PointerButtonLog
{
    /// <summary>What one frame hands to the game.</summary>
    public readonly record struct Share(bool Pressed, bool Released, bool Held, Vector2 Position);

    private readonly record struct Change(bool Down, Vector2 Position);

    private readonly Queue<Change> _changes = new(8);
    private bool _sampledDown;
    private bool _deliveredDown;

    /// <summary>Changes waiting for a frame.</summary>
    public int Pending => _changes.Count;

    /// <summary>Records the button as it is after a poll of the window's events; a change is queued with where it happened.</summary>
    public void Sample(bool down, Vector2 position)
    {
        if (down == _sampledDown) return;
        _sampledDown = down;
        _changes.Enqueue(new Change(down, position));
    }

    /// <summary>
    /// This frame's press and release. With nothing queued the button keeps the state last handed out and the
    /// pointer is where it is now; otherwise the pointer is where the last change handed out happened.
    /// </summary>
    public Share Take(Vector2 positionNow)
    {
        if (_changes.Count == 0) return new Share(false, false, _deliveredDown, positionNow);
        var first = _changes.Dequeue();
        if (!first.Down)
        {
            _deliveredDown = false;
            return new Share(false, true, false, first.Position);
        }
        // A press and its release inside one frame make one click: the press is where it counts.
        if (_changes.Count > 0 && !_changes.Peek().Down)
        {
            _changes.Dequeue();
            _deliveredDown = false;
            return new Share(true, true, false, first.Position);
        }
        _deliveredDown = true;
        return new Share(true, false, true, first.Position);
    }
}
