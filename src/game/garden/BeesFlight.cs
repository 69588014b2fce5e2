using System.Numerics;
using Pellora.Platform.Drawing;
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
    private readonly List<SpriteRenderer?> _bees = new();

    protected override void OnStart()
    {
        for (int i = 0; i < Transform.ChildCount; i++) _bees.Add(Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>());
    }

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
            if (i < _bees.Count && _bees[i] is { } picture) picture.FlipX = MathF.Cos(phase) < 0f;
        }
    }
}
