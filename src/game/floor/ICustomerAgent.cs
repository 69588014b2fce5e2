using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>
/// What a customer needs of the path-finding agent that walks it between the line and the exit. The
/// real one is <see cref="NavCustomerAgent"/>; tests drive the state machine through a fake.
/// </summary>
public interface ICustomerAgent
{
    /// <summary>The spot the agent walks to.</summary>
    Transform? Target { get; set; }
    float MaxSpeed { get; set; }
    float EndReachedDistance { get; set; }
    /// <summary>Off: the agent neither moves the customer nor plans.</summary>
    bool IsEnabled { get; set; }
    bool ReachedEndOfPath { get; }
    bool PathPending { get; }
    /// <summary>The last path request has been answered.</summary>
    bool IsPathRequestDone { get; }
    Vector2 DesiredVelocity { get; }
    /// <summary>Plans the way to <see cref="Target"/> now.</summary>
    void SearchPath();
}
