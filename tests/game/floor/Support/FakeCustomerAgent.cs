using System.Numerics;
using Pellora.Game.Floor;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.CafeFloor.Support;

/// <summary>An agent the test walks by hand: it arrives only when told to.</summary>
public sealed class FakeCustomerAgent : ICustomerAgent
{
    private Transform? _target;

    public Transform? Target
    {
        get => _target;
        set
        {
            if (_target == value) return;
            _target = value;
            ReachedEndOfPath = false;
            PathPending = value != null;
        }
    }

    public float MaxSpeed { get; set; } = 1f;
    public float EndReachedDistance { get; set; }
    public bool IsEnabled { get; set; } = true;
    public bool ReachedEndOfPath { get; set; }
    public bool PathPending { get; set; }
    public bool IsPathRequestDone => !PathPending;
    public Vector2 DesiredVelocity { get; set; }
    public int PathRequests { get; private set; }

    /// <summary>The customer the agent moves, for <see cref="Arrive"/>.</summary>
    public Transform? Body { get; set; }

    public void SearchPath()
    {
        PathRequests++;
        PathPending = false;
    }

    /// <summary>Puts the customer on its target and reports the end of the path reached.</summary>
    public void Arrive()
    {
        PathPending = false;
        if (_target != null && Body != null) Body.Position = _target.Position;
        ReachedEndOfPath = true;
    }
}
