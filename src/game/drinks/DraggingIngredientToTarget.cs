using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The trigger on a drag sprite: it reports touching the cup, and nothing else it brushes past.</summary>
public sealed class DraggingIngredientToTarget : Component, ITriggerHandler2D
{
    public GameObject? targetCup;

    public event Action? OnTargetReached;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (targetCup != null && ReferenceEquals(other.GameObject, targetCup)) OnTargetReached?.Invoke();
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
