using System.Numerics;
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
        world.Transform.JumpTo(Target(), jumpPower, numJumps, duration).SetEase(easeType);
        return world;
    }

    /// <summary>Lays a trinket that was already lying in the cafe at this spot, without a jump.</summary>
    public TrinketWorld? LoadTrinket(Trinket trinket) => TrinketWorld.SpawnTrinketWorld(trinket, Target(), Transform.Parent);

    private Vector3 Target()
        => Transform.Position + new Vector3(GameRandom.Range(ScatterMin, ScatterMax), GameRandom.Range(ScatterMin, ScatterMax), 0f);
}
