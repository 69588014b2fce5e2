using System.Numerics;

namespace Pellora.Platform.Scenes;

/// <summary>
/// A node of a scene: a name, tag, layer, active flag, a transform and an ordered list of components.
/// Objects are created in the scene under construction or, outside one, in the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private Scene? _scene;

    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
    {
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        _scene = parent?.GameObject.Scene ?? Engine.Scenes.SceneForNewObjects;
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
        else _scene?.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public Scene? Scene => _scene;

    /// <summary>True once the deferred destroy has run; such an object must not be used again.</summary>
    public bool IsDestroyed { get; private set; }
    /// <summary>True from <see cref="Destroy"/> until the end of the frame, and after.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;
    /// <summary>Active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    internal IReadOnlyList<Component> ComponentList => _components;
    internal bool WasActivated { get; set; }

    internal void SetScene(Scene? scene)
    {
        _scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetScene(scene);
    }

    /// <summary>
    /// Sets the own active flag. Turning an object on runs <c>OnCreate</c> (first time) and <c>OnEnable</c>
    /// of its enabled components and of its active children synchronously; turning it off runs <c>OnDisable</c>.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive || IsDestroyed) return;
        if (_scene is { IsLive: true } || _scene == null)
        {
            if (isActive) Engine.Scenes.Lifecycle.Activate(this);
            else Engine.Scenes.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Adds a component; on an active object of a live scene it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.Attach(this);
        _components.Add(component);
        Engine.Scenes.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Queues this object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy() => Engine.Scenes.Lifecycle.QueueDestroy(this);

    /// <summary>Destroys at once; for scene teardown and tests. Prefer <see cref="Destroy"/>.</summary>
    public void DestroyImmediate() => Engine.Scenes.Lifecycle.DestroyNow(this);

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new InvalidOperationException($"GameObject '{Name}' has been destroyed.");
    }

    /// <summary>Finds the first active object of the active scene with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Scenes.ActiveScene?.FindWithTag(tag);

    /// <summary>All active objects of the active scene with the tag, in hierarchy order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Scenes.ActiveScene?.FindAllWithTag(tag) ?? [];

    /// <summary>Finds a component of the type anywhere in the active scene.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => Engine.Scenes.ActiveScene?.FindComponent<T>(includeInactive);

    public override string ToString() => $"GameObject '{Name}'";

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
