using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Sits on a hidden sample page: the factory that builds its copies. The sample itself is never filled;
/// it gives the copies their parent, their world position and the page's capacity.
/// </summary>
public sealed class CraftingPageTemplate : Component
{
    public Template? template;

    /// <summary>A shown copy under the sample's parent at the sample's world position; null without a factory.</summary>
    public GameObject? Instantiate()
    {
        if (template == null) return null;
        var copy = template.Instantiate(Transform.Parent, Transform.Position, worldPositionStays: true);
        copy.SetActive(true);
        return copy;
    }
}
