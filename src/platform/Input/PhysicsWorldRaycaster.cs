using System.Numerics;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Input;

/// <summary>World taps through 2D physics: every object whose enabled collider holds the point.</summary>
public sealed class PhysicsWorldRaycaster : IWorldRaycaster
{
    private readonly List<Collider2D> _colliders = new(16);

    public void RaycastAll(Vector2 worldPoint, List<GameObject> hits)
    {
        Physics2D.OverlapPointAll(worldPoint, _colliders);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var go = _colliders[i].GameObject;
            if (!hits.Contains(go)) hits.Add(go);
        }
    }
}
