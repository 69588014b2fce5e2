using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A hidden check point on the comb frame: it counts as uncapped once anything has passed over it.</summary>
public sealed class BeeswaxTouchpoint : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public bool wasTouched;

    public void OnTriggerEnter2D(Collider2D other) => wasTouched = true;
    public void OnTriggerExit2D(Collider2D other) { }
    public void OnCollisionEnter2D(Collider2D other) => wasTouched = true;
    public void OnCollisionExit2D(Collider2D other) { }
}
