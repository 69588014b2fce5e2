namespace Pellora.Platform.Physics;

/// <summary>
/// Like <see cref="ITriggerHandler2D"/>, for two solid colliders that overlap while at least one has a body.
/// There is no collision response; this only reports the contact beginning and ending.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collider2D other);
    void OnCollisionExit2D(Collider2D other);
}
