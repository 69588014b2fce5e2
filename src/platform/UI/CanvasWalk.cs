using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>Finds the root canvases of a scene in drawing order (sort order, then hierarchy), without allocating.</summary>
internal static class CanvasWalk
{
    public static void CollectRootCanvases(Scene? scene, List<Canvas> results)
    {
        results.Clear();
        if (scene == null) return;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform, results);
        // Insertion sort: stable, so canvases of one sort order keep their hierarchy order.
        for (int i = 1; i < results.Count; i++)
        {
            var c = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].SortOrder > c.SortOrder) { results[j + 1] = results[j]; j--; }
            results[j + 1] = c;
        }
    }

    private static void Collect(Transform t, List<Canvas> results)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.IsActiveAndEnabled && go.RectTransform != null)
        {
            results.Add(canvas);
            return;
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i], results);
    }
}
