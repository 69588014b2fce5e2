/*
 * Keeps a scene's root objects in order and searches the trees below them. Transform.SetParent
 * adds and removes roots as objects lose or gain a parent, and Lifecycle.DestroyNow takes out
 * destroyed ones. Searches go root by root in list order and descend through each Transform's
 * children. SceneManager sets the two state flags as it loads and unloads.
 */
namespace Pellora.Platform.Scenes;

/// <summary>A loaded scene: an ordered list of root objects. Live once its construction has finished.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>False while the scene is being built; true once its components have been created.</summary>
    public bool IsLive { get; internal set; }
    /// <summary>
    /// SceneManager sets this after the roots are destroyed and the systems are told, just before
    /// it raises SceneUnloaded.
    /// </summary>
    public bool IsUnloaded { get; internal set; }

    /// <summary>
    /// A view of the live list, so destroying or re-parenting a root changes it under a running
    /// loop; SceneManager copies it before destroying the roots.
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // Removing first means the index counts only the other roots: with three roots,
        // int.MaxValue clamps to 2 and puts the object last.
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>First active object with the tag, depth-first in hierarchy order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindWithTag(_roots[i].Transform, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindWithTag(Transform t, string tag)
    {
        // ActiveSelf is enough here, because the walk starts at a root and an inactive ancestor
        // has already cut off its subtree.
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Tag == tag) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindWithTag(t.GetChild(i), tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All active objects with the tag, depth-first in hierarchy order.</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in _roots) Collect(root.Transform, tag, results);
        return results.ToArray();

        static void Collect(Transform t, string tag, List<GameObject> results)
        {
            if (!t.GameObject.ActiveSelf) return;
            if (t.GameObject.Tag == tag) results.Add(t.GameObject);
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), tag, results);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (int i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Finds an object by a path of names from a root ("Canvas/Panel/Button").</summary>
    public GameObject? Find(string path)
    {
        // "Canvas/Panel/Button" splits into the root name "Canvas" and the rest "Panel/Button" for
        // Transform.Find. Roots may share a name: when one lacks the rest of the path, the next is
        // tried. Inactive objects are found too.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
