/*
 * Adapts a NavAgent to the ICustomerAgent interface by forwarding each member to it; no movement
 * state is kept here, so what a caller reads is whatever the agent holds at that moment.
 */
using System.Numerics;
using Pellora.Platform.Navigation;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>A customer's agent on the cafe's navigation grid.</summary>
public sealed class NavCustomerAgent(NavAgent agent) : ICustomerAgent
{
    /// <summary>
    /// A null agent fails at construction, so the forwarding members can use the field without
    /// checks.
    /// </summary>
    private readonly NavAgent _agent = agent ?? throw new ArgumentNullException(nameof(agent));

    public Transform? Target
    {
        get => _agent.Destination;
        set => _agent.Destination = value;
    }

    public float MaxSpeed
    {
        get => _agent.MaxSpeed;
        set => _agent.MaxSpeed = value;
    }

    public float EndReachedDistance
    {
        get => _agent.EndReachedDistance;
        set => _agent.EndReachedDistance = value;
    }

    public bool IsEnabled
    {
        get => _agent.IsEnabled;
        set => _agent.IsEnabled = value;
    }

    public bool ReachedEndOfPath => _agent.ReachedEndOfPath;
    public bool PathPending => _agent.PathPending;
    // The grid plans synchronously: a request is answered as soon as nothing is pending.
    public bool IsPathRequestDone => !_agent.PathPending;
    public Vector2 DesiredVelocity => _agent.DesiredVelocity;

    /// <summary>
    /// Progress of the request is read back through PathPending and IsPathRequestDone, which are
    /// exact opposites.
    /// </summary>
    public void SearchPath() => _agent.SearchPath();
}
