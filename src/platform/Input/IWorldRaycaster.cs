using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Input;

/// <summary>
/// Finds the world objects under a world point (2D physics overlap). The input system sorts the hits topmost
/// first by their sprite renderers' sorting.
/// </summary>
public interface IWorldRaycaster
{
    /// <summary>Adds every object under <paramref name="worldPoint"/> to <paramref name="hits"/> (which the caller cleared).</summary>
    void RaycastAll(Vector2 worldPoint, List<GameObject> hits);
}
