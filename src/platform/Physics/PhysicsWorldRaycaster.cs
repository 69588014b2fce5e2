using System.Numerics;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Physics;

/// <summary>World hit-testing for pointer input: every enabled collider under the point, triggers included.</summary>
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
        _colliders.Clear();
    }
}
