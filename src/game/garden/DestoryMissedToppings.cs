using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The floor under a catching game: what reaches it was missed and goes. With tags listed, only objects of those
/// tags count; the rest are left alone.
/// </summary>
public sealed class DestoryMissedToppings : Component, ITriggerHandler2D
{
    public delegate void GameObjectDestroyed();

    public List<string> destroyableTags = new();

    public event GameObjectDestroyed? OnGameObjectDestroyed;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var missed = other.GameObject;
        if (missed.IsDestroyPending) return;
        if (destroyableTags.Count > 0 && !destroyableTags.Contains(missed.Tag)) return;
        missed.SetActive(false);
        missed.Destroy();
        OnGameObjectDestroyed?.Invoke();
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
