using System.Numerics;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A topping of the release variant: it swings from side to side at its start height until told to drop, then
/// falls under gravity.
/// </summary>
public sealed class DroppingTopping : Component
{
    public float speed = 1f;
    public Rigidbody2D? dropRB;
    public bool isToppingMoving;

    private Vector3 _pos1 = new(-4f, 0f, 0f);
    private Vector3 _pos2 = new(4f, 0f, 0f);

    protected override void OnStart()
    {
        dropRB ??= GetComponent<Rigidbody2D>();
        if (dropRB != null) dropRB.GravityScale = 0f;
        var p = Transform.Position;
        _pos1 = new Vector3(-4f, p.Y, p.Z);
        _pos2 = new Vector3(4f, p.Y, p.Z);
        isToppingMoving = true;
    }

    protected override void OnUpdate()
    {
        if (!isToppingMoving) return;
        float t = Math.Clamp((MathF.Sin(speed * GameTime.Time) + 1f) / 2f, 0f, 1f);
        Transform.Position = Vector3.Lerp(_pos1, _pos2, t);
    }

    public void DropTopping()
    {
        isToppingMoving = false;
        if (dropRB != null) dropRB.GravityScale = 1f;
    }
}
