using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Garden;

/// <summary>The bottling jar's mouth: whatever falls into it is caught and goes.</summary>
public sealed class HoneyJarCatcher : Component, ITriggerHandler2D
{
    public delegate void HoneyDropCaught();

    public event HoneyDropCaught? OnHoneyDropCaught;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var drop = other.GameObject;
        if (drop.IsDestroyPending) return;
        drop.SetActive(false);
        drop.Destroy();
        OnHoneyDropCaught?.Invoke();
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
