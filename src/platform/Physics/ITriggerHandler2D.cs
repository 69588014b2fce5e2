namespace Pellora.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear about overlaps with a trigger. Called on the components of
/// both objects of a pair (and on the object of a collider's body when that is another object), once when
/// the overlap begins and once when it ends: by moving apart, or by a collider being disabled, its object
/// hidden or destroyed. Destroyed components are skipped.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other);
}
