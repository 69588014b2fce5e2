using System.Numerics;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Navigation;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A customer's look, picked once, and its facing, which follows the way it walks.</summary>
public sealed class CustomerGraphics : Component
{
    public const string SpiritIndexParameter = "SpiritIndex";
    private const float TurnThreshold = 0.01f;

    public NavAgent? agent;
    public List<Sprite> spriteOptions = new();
    public Animator? spiritAnimator;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The look picked when the customer was created.</summary>
    public int SpiritIndex { get; private set; }

    protected override void OnCreate()
    {
        if (spriteOptions.Count == 0) return;
        SpiritIndex = GameRandom.Range(0, spriteOptions.Count);
        spiritAnimator?.SetInteger(SpiritIndexParameter, SpiritIndex);
        if (spriteRenderer != null) spriteRenderer.Sprite = spriteOptions[SpiritIndex];
    }

    protected override void OnUpdate()
    {
        if (agent == null) return;
        Face(agent.DesiredVelocity);
    }

    /// <summary>Turns the object to the walking direction; a near-vertical walk keeps the facing.</summary>
    public void Face(Vector2 velocity)
    {
        var scale = Transform.LocalScale;
        float width = MathF.Abs(scale.X);
        if (velocity.X >= TurnThreshold && scale.X != width) Transform.LocalScale = scale with { X = width };
        else if (velocity.X <= -TurnThreshold && scale.X != -width) Transform.LocalScale = scale with { X = -width };
    }
}
