using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A game panel's objects in the world (sprites and colliders the canvas cannot hold), shown and hidden with the panel.</summary>
public sealed class MiniGameWorldPart : Component
{
    public GameObject? worldPart;

    protected override void OnEnable()
    {
        if (worldPart is { IsDestroyed: false }) worldPart.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (worldPart is { IsDestroyed: false }) worldPart.SetActive(false);
    }
}
