using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Navigation;

/// <summary>
/// Walks its object along grid paths to a destination: a transform followed continuously, or a fixed
/// point. It moves once a frame in the <see cref="NavigationSystem"/> (after updates and routines, by
/// the frame's game time), writing x and y only. A new destination is planned on the agent's next move
/// (<see cref="PathPending"/> until then); <see cref="SearchPath"/> plans at once. A followed transform
/// that moves more than <see cref="RepathDistance"/> from where the path was planned to is planned again.
/// Agents do not avoid one another.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector2> _path = new(16);
    private int _next;
    private Transform? _destination;
    private Vector2? _destinationPoint;
    private Vector2 _plannedTo;
    private bool _hasPlan;
    private bool _isEnabled = true;

    /// <summary>The grid to walk; the enabled scene grid when null.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Units per second; 0 stands still.</summary>
    public float MaxSpeed { get; set; } = 1f;

    /// <summary>The agent stops this far from the end of its path and reports it reached.</summary>
    public float EndReachedDistance { get; set; } = 0.2f;

    /// <summary>How far a followed destination may move before the path is planned again.</summary>
    public float RepathDistance { get; set; } = 0.1f;

    /// <summary>Straightens paths where the way is clear.</summary>
    public bool SmoothPath { get; set; } = true;

    /// <summary>The transform to follow; setting it clears <see cref="DestinationPoint"/>.</summary>
    public Transform? Destination
    {
        get => _destination;
        set
        {
            if (_destination == value && _destinationPoint == null) return;
            _destination = value;
            _destinationPoint = null;
            PathPending = value != null;
            if (value == null) ClearPath();
        }
    }

    /// <summary>A fixed point to walk to; setting it clears <see cref="Destination"/>.</summary>
    public Vector2? DestinationPoint
    {
        get => _destinationPoint;
        set
        {
            if (_destinationPoint == value && _destination == null) return;
            _destinationPoint = value;
            _destination = null;
            PathPending = value != null;
            if (value == null) ClearPath();
        }
    }

    /// <summary>
    /// The agent's own switch: while off it neither moves nor writes its position and its desired velocity
    /// is zero; switched on again it plans afresh from where it stands.
    /// </summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            DesiredVelocity = Vector2.Zero;
            if (value && HasDestination) PathPending = true;
        }
    }

    /// <summary>True when the agent stands within <see cref="EndReachedDistance"/> of the end of its current path.</summary>
    public bool ReachedEndOfPath { get; private set; }

    /// <summary>True from a destination change until its path has been planned.</summary>
    public bool PathPending { get; private set; }

    /// <summary>Where the agent wants to go this frame, in units per second (zero when standing).</summary>
    public Vector2 DesiredVelocity { get; private set; }

    /// <summary>The planned way points, the last being the path's end.</summary>
    public IReadOnlyList<Vector2> Path => _path;

    public bool HasDestination => _destination != null || _destinationPoint != null;

    private Vector2 Position2 { get { var p = Transform.Position; return new Vector2(p.X, p.Y); } }

    private Vector2 Target
    {
        get
        {
            if (_destination != null) { var p = _destination.Position; return new Vector2(p.X, p.Y); }
            return _destinationPoint ?? Position2;
        }
    }

    /// <summary>Plans the path to the destination now, from where the agent stands.</summary>
    public void SearchPath()
    {
        if (!HasDestination) { ClearPath(); return; }
        var from = Position2;
        var to = Target;
        var grid = Grid ?? Engine.Systems.Get<NavigationSystem>()?.Grid;
        _path.Clear();
        if (grid == null || !grid.FindPath(from, to, _path, SmoothPath))
        {
            // Without a grid the way is a straight line.
            _path.Clear();
            _path.Add(to);
        }
        _next = 0;
        _plannedTo = to;
        _hasPlan = true;
        PathPending = false;
        ReachedEndOfPath = Vector2.Distance(from, _path[^1]) <= EndReachedDistance + 1e-4f;
    }

    private void ClearPath()
    {
        _path.Clear();
        _next = 0;
        _hasPlan = false;
        PathPending = false;
        ReachedEndOfPath = false;
        DesiredVelocity = Vector2.Zero;
    }

    internal void Move(float dt)
    {
        if (!_isEnabled || !HasDestination) { DesiredVelocity = Vector2.Zero; return; }
        if (_destination != null && _destination.GameObject.IsDestroyed) { Destination = null; return; }
        if (PathPending || !_hasPlan || Vector2.DistanceSquared(Target, _plannedTo) > RepathDistance * RepathDistance) SearchPath();

        var pos = Position2;
        var end = _path[^1];
        float toEnd = Vector2.Distance(pos, end);
        // The last leg stops on the end-reached edge; rounding must not count that as short of it.
        if (toEnd <= EndReachedDistance + 1e-4f)
        {
            ReachedEndOfPath = true;
            DesiredVelocity = Vector2.Zero;
            return;
        }
        ReachedEndOfPath = false;
        if (MaxSpeed <= 0 || dt <= 0)
        {
            DesiredVelocity = MaxSpeed > 0 ? Direction(pos) * MaxSpeed : Vector2.Zero;
            return;
        }
        DesiredVelocity = Direction(pos) * MaxSpeed;

        float budget = MaxSpeed * dt;
        while (budget > 0 && _next < _path.Count)
        {
            var point = _path[_next];
            bool last = _next == _path.Count - 1;
            float d = Vector2.Distance(pos, point);
            // On the last leg, stop on the edge of the end-reached circle rather than at its centre.
            float usable = last ? d - EndReachedDistance : d;
            if (usable <= budget)
            {
                if (last)
                {
                    if (d > 0) pos += (point - pos) / d * MathF.Max(usable, 0);
                    budget = 0;
                    ReachedEndOfPath = true;
                    break;
                }
                pos = point;
                budget -= d;
                _next++;
            }
            else
            {
                pos += (point - pos) / d * budget;
                budget = 0;
            }
        }
        var p3 = Transform.Position;
        Transform.Position = new Vector3(pos, p3.Z);
    }

    private Vector2 Direction(Vector2 pos)
    {
        for (int i = _next; i < _path.Count; i++)
        {
            var delta = _path[i] - pos;
            float len = delta.Length();
            if (len > 1e-5f) return delta / len;
        }
        return Vector2.Zero;
    }

    protected internal override void OnEnable()
    {
        if (HasDestination) PathPending = true;
        Engine.Systems.GetOrAdd<NavigationSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        DesiredVelocity = Vector2.Zero;
        Engine.Systems.Get<NavigationSystem>()?.Unregister(this);
    }
}
