using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

/// <summary>
/// The bees buzzing around a busy hive: each child bee loops a small figure of eight, out of step with the others.
/// It runs only while the bees are shown.
/// </summary>
public sealed class BeesFlight : Component
{
    /// <summary>Half the width and half the height of each loop, in world units.</summary>
    public Vector2 loopRadius = new(0.9f, 0.35f);
    /// <summary>Loops per second.</summary>
    public float speed = 0.35f;

    private float _time;

    protected override void OnUpdate()
    {
        _time += GameTime.DeltaTime;
        var children = Transform.ChildCount;
        for (int i = 0; i < children; i++)
        {
            var bee = Transform.GetChild(i);
            float phase = (_time * speed + i / (float)children) * MathF.Tau;
            float size = 1f - 0.25f * (i % 2);
            var position = new Vector3(
                MathF.Sin(phase) * loopRadius.X * size,
                MathF.Sin(2f * phase) * loopRadius.Y * size,
                0f);
            bee.LocalPosition = position;
            // A bee faces the way it flies.
            var scale = bee.LocalScale;
            float facing = MathF.Cos(phase) >= 0f ? 1f : -1f;
            bee.LocalScale = new Vector3(MathF.Abs(scale.X) * facing, scale.Y, scale.Z);
        }
    }
}
