using Pellora.Platform;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>
/// The exit's trigger. A customer walking into it is handed to the hub, which takes it off its books and
/// destroys it; with nobody listening the trigger destroys the customer itself. Anything else that
/// touches the trigger (a coin, a tap target) is left alone.
/// </summary>
public sealed class DestroyCustomer : Component, ITriggerHandler2D
{
    public delegate void DestoryCurrentCustomer(GameObject customer);

    public static event DestoryCurrentCustomer? OnDestroyCurrentCustomer;

    static DestroyCustomer() => Engine.Resetting += () => OnDestroyCurrentCustomer = null;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var customer = other.GetComponentInParent<CustomerAI>();
        // Only the customer's own collider at its feet counts: its body and bubble carry tap areas that reach higher.
        if (customer == null || other.GameObject != customer.GameObject || customer.GameObject.IsDestroyPending) return;
        var handlers = OnDestroyCurrentCustomer;
        if (handlers != null) handlers(customer.GameObject);
        else customer.GameObject.Destroy();
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
