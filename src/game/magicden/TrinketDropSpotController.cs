using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A spot in the den where dropped trinkets land, scattered a little around it.</summary>
public sealed class TrinketDropSpotController : Component
{
    public const float ScatterMin = -0.1f, ScatterMax = 0.4f;

    public float minAnimDuration = 0.5f;
    public float maxAnimDuration = 0.9f;
    public float jumpPower = 1.2f;
    public int numJumps = 1;
    public Ease easeType = Ease.OutQuad;

    /// <summary>
    /// Drops <paramref name="trinket"/> (a fresh random one, counted as lying in the cafe, when null) from
    /// <paramref name="source"/> in a jump to this spot.
    /// </summary>
    public TrinketWorld? GenerateTrinket(Vector3 source, Trinket? trinket)
    {
        trinket ??= ExperimentModel.GenerateRandomTrinket();
        var world = TrinketWorld.SpawnTrinketWorld(trinket, source, Transform.Parent);
        if (world == null) return null;
        var duration = GameRandom.Range(minAnimDuration, maxAnimDuration);
        var target = Target(world);
        world.LandingPosition = target;
        world.Transform.JumpTo(target, jumpPower, numJumps, duration).SetEase(easeType);
        return world;
    }

    /// <summary>Lays a trinket that was already lying in the cafe at this spot, without a jump.</summary>
    public TrinketWorld? LoadTrinket(Trinket trinket)
    {
        var world = TrinketWorld.SpawnTrinketWorld(trinket, Transform.Position, Transform.Parent);
        if (world == null) return null;
        var target = Target(world);
        world.Transform.Position = target;
        world.LandingPosition = target;
        return world;
    }

    /// <summary>Lying trinkets keep at least this far apart (world units), so each shows and takes its own tap.</summary>
    public float trinketSpacing = 0.9f;

    /// <summary>
    /// Pictures a lying trinket's own picture must stay off (the experiment table and its thought bubble), so none
    /// lies half hidden under them.
    /// </summary>
    public SpriteRenderer[] keepClearOf = [];

    private const int SearchRings = 6;

    // The scattered place, or the nearest free one on rings around it when another trinket lies (or lands) there
    // or the trinket's picture would reach under one it must keep clear of.
    private Vector3 Target(TrinketWorld landing)
    {
        var scattered = Transform.Position + new Vector3(GameRandom.Range(ScatterMin, ScatterMax), GameRandom.Range(ScatterMin, ScatterMax), 0f);
        var lying = Transform.Parent != null ? Transform.Parent.GameObject.GetComponentsInChildren<TrinketWorld>() : [];
        var halfSize = landing.spriteRenderer != null ? landing.spriteRenderer.Bounds.Extents : Vector2.Zero;
        if (IsFree(scattered, landing, halfSize, lying)) return scattered;
        for (int ring = 1; ring <= SearchRings; ring++)
        {
            int steps = 6 * ring;
            for (int k = 0; k < steps; k++)
            {
                float angle = k * MathF.Tau / steps;
                var candidate = scattered + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (ring * trinketSpacing);
                if (IsFree(candidate, landing, halfSize, lying)) return candidate;
            }
        }
        return scattered;
    }

    private bool IsFree(Vector3 place, TrinketWorld landing, Vector2 halfSize, TrinketWorld[] lying)
    {
        var picture = new Bounds(new Vector2(place.X, place.Y) - halfSize, new Vector2(place.X, place.Y) + halfSize);
        for (int i = 0; i < keepClearOf.Length; i++)
        {
            if (keepClearOf[i] != null && keepClearOf[i].Sprite != null && keepClearOf[i].Bounds.Intersects(picture)) return false;
        }
        for (int i = 0; i < lying.Length; i++)
        {
            var other = lying[i];
            if (other == landing || other.IsDestroyed || other.GameObject.IsDestroyPending || !other.isClickingEnabled) continue;
            var d = other.LandingPosition - place;
            if (d.X * d.X + d.Y * d.Y < trinketSpacing * trinketSpacing) return false;
        }
        return true;
    }
}
