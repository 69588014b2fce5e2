using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Widgets;

/// <summary>
/// The cells a screen list builds from its template under one parent, found and removed the same way in every
/// list: cells whose destruction is pending are already gone, and the template itself is never a cell.
/// </summary>
public static class ListCells
{
    /// <summary>
    /// A new cell from <paramref name="factory"/> at the end of <paramref name="parent"/>, shown; null (logged, the
    /// cell removed) when the template lacks its <typeparamref name="T"/>, so <paramref name="shown"/> is left out.
    /// </summary>
    public static T? Add<T>(Template factory, Transform? parent, string listName, object shown) where T : Component
    {
        var cell = factory.Instantiate(parent, worldPositionStays: false);
        cell.SetActive(true);
        if (cell.GetComponent<T>() is { } component) return component;
        Log.Warning($"The cell '{cell.Name}' of {listName} has no {typeof(T).Name}; {shown} is not shown.");
        cell.Destroy();
        return null;
    }

    /// <summary>The cells of type <typeparamref name="T"/> under <paramref name="parent"/>, in list order; hidden ones only when <paramref name="shownOnly"/> is false.</summary>
    public static List<T> Of<T>(Transform? parent, GameObject? template, bool shownOnly = true) where T : Component
    {
        var cells = new List<T>();
        if (parent == null) return cells;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!IsCell(child, template) || (shownOnly && !child.ActiveSelf)) continue;
            if (child.GetComponent<T>() is { } cell) cells.Add(cell);
        }
        return cells;
    }

    /// <summary>How many cells of type <typeparamref name="T"/> stand under <paramref name="parent"/>, hidden ones included.</summary>
    public static int Count<T>(Transform? parent, GameObject? template) where T : Component
    {
        if (parent == null) return 0;
        int count = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (IsCell(child, template) && child.GetComponent<T>() != null) count++;
        }
        return count;
    }

    /// <summary>Removes every cell of type <typeparamref name="T"/> under <paramref name="parent"/>.</summary>
    public static void DestroyAll<T>(Transform? parent, GameObject? template) where T : Component
    {
        if (parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            if (!IsCell(child, template) || child.GetComponent<T>() == null) continue;
            // Hidden at once so the grid lays out only the new cells until the end of the frame removes these.
            child.SetActive(false);
            child.Destroy();
        }
    }

    private static bool IsCell(GameObject child, GameObject? template)
        => !child.IsDestroyPending && !(template != null && ReferenceEquals(child, template));
}
