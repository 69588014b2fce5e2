using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks.MiniGames;

/// <summary>
/// A trigger that removes the falling toppings reaching it: one in the cup's bottom takes the caught ones, one
/// below the screen the missed ones, so no game leaves toppings falling for ever.
/// </summary>
public sealed class FallenToppingSweeper : Component, ITriggerHandler2D
{
    public const string ToppingTag = "FallingTopping";

    public void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (body.Tag == ToppingTag && !body.IsDestroyPending) body.Destroy();
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
