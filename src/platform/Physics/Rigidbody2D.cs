using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Physics;

/// <summary>How the physics step moves a body.</summary>
public enum RigidbodyType2D
{
    /// <summary>Falls under gravity and moves by its velocity.</summary>
    Dynamic,
    /// <summary>Moves only by its velocity and <see cref="Rigidbody2D.MovePosition"/>.</summary>
    Kinematic,
    /// <summary>Never moved by the physics step.</summary>
    Static,
}

/// <summary>
/// Moves its object in the physics step (<see cref="Physics2DSystem"/>): a dynamic body gains
/// gravity × <see cref="GravityScale"/> and moves by <see cref="Velocity"/>; a kinematic body moves by its
/// velocity and lands on the last <see cref="MovePosition"/> target. Only x and y are written; z stays.
/// There is no collision response: bodies pass through one another and report overlaps.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2? _moveTarget;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    public float GravityScale { get; set; } = 1f;
    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    internal int Slot { get; set; } = -1;

    /// <summary>World position of the body, x and y.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value, p.Z); }
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step (kinematic and dynamic bodies).</summary>
    public void MovePosition(Vector2 position) => _moveTarget = position;

    internal void Step(Vector2 gravity, float dt)
    {
        if (BodyType == RigidbodyType2D.Static) { _moveTarget = null; return; }
        if (BodyType == RigidbodyType2D.Dynamic) Velocity += gravity * (GravityScale * dt);
        if (_moveTarget is { } target)
        {
            _moveTarget = null;
            Position = target;
            return;
        }
        if (Velocity != Vector2.Zero) Position += Velocity * dt;
    }

    protected internal override void OnEnable() => Engine.Systems.GetOrAdd<Physics2DSystem>().Register(this);

    protected internal override void OnDisable()
    {
        _moveTarget = null;
        Engine.Systems.Get<Physics2DSystem>()?.Unregister(this);
    }
}
