using Pellora.Platform.Logging;

namespace Pellora.Platform.Scenes;

/// <summary>
/// Runs the component callbacks in the engine's order and owns the tick lists, the start queue
/// and the destroy queue. Every callback is guarded: an exception is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly SceneManager _scenes;
    private readonly TickList _fixed = new();
    private readonly TickList _update = new();
    private readonly TickList _late = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<Component> _pendingCreate = new();
    private readonly Stack<List<Component>> _listPool = new();
    private int _constructionDepth;
    private bool _runningStarts;

    private static readonly Action<Component> FixedStepAction = static c => Guard(c, static x => x.OnFixedStep());
    private static readonly Action<Component> UpdateAction = static c => Guard(c, static x => x.OnUpdate());
    private static readonly Action<Component> LateAction = static c => Guard(c, static x => x.OnLateUpdate());

    public Lifecycle(SceneManager scenes) => _scenes = scenes;

    public int TickedCount => _fixed.Count + _update.Count + _late.Count;

    /// <summary>Defers creation of components added until the scope closes, so a whole tree exists first.</summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Create and enable everything first, as a scene load requires, then starts happen before the next step.
        // Callbacks run here may build templates of their own, which end a scope of their own: each pass
        // works on its own list.
        while (_pendingCreate.Count > 0)
        {
            var batch = RentList();
            batch.AddRange(_pendingCreate);
            _pendingCreate.Clear();
            for (int i = 0; i < batch.Count; i++) ActivateComponent(batch[i]);
            ReturnList(batch);
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (_constructionDepth > 0) { _pendingCreate.Add(c); return; }
        ActivateComponent(c);
    }

    private static bool IsLive(GameObject go) => go.Scene is { IsLive: true } || go.Scene == null;

    private void ActivateComponent(Component c)
    {
        var go = c.GameObject;
        if (c.IsDestroyed || go.IsDestroyed || !go.ActiveInHierarchy || !IsLive(go)) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Guard(c, static x => x.OnCreate());
            if (c.IsDestroyed || !go.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsEnabledCalled) EnableComponent(c);
    }

    private void EnableComponent(Component c)
    {
        c.IsEnabledCalled = true;
        var hooks = TypeHooks.For(c.GetType());
        if (hooks.FixedStep) _fixed.Add(c);
        if (hooks.Update) _update.Add(c);
        if (hooks.LateUpdate) _late.Add(c);
        Guard(c, static x => x.OnEnable());
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void DisableComponent(Component c)
    {
        if (!c.IsEnabledCalled) return;
        c.IsEnabledCalled = false;
        _fixed.Remove(c);
        _update.Remove(c);
        _late.Remove(c);
        Guard(c, static x => x.OnDisable());
    }

    /// <summary>The object became active in its hierarchy: create and enable its subtree's components.</summary>
    public void Activate(GameObject go)
    {
        var list = RentList();
        CollectActive(go, list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (_constructionDepth > 0 && !c.IsCreated)
            {
                if (!_pendingCreate.Contains(c)) _pendingCreate.Add(c);
            }
            else ActivateComponent(c);
        }
        ReturnList(list);
    }

    // PERF: SetActive and destroys run often in menus; their subtree lists are pooled. The callbacks they
    // run may show or hide other objects, so one shared list would not do.
    private List<Component> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<Component>(16);

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    private static void CollectActive(GameObject go, List<Component> list)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) list.Add(comps[i]);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].GameObject, list);
    }

    /// <summary>The object stopped being active in its hierarchy: disable its subtree's components and stop their routines.</summary>
    public void Deactivate(GameObject go)
    {
        var list = RentList();
        CollectAll(go, list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsEnabledCalled) DisableComponent(c);
            Engine.Routines.StopAll(c);
        }
        ReturnList(list);
    }

    private static void CollectAll(GameObject go, List<Component> list)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) list.Add(comps[i]);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectAll(children[i].GameObject, list);
    }

    public void OnEnabledChanged(Component c)
    {
        var go = c.GameObject;
        if (!go.ActiveInHierarchy || !IsLive(go) || (_constructionDepth > 0 && !c.IsCreated)) return;
        if (c.Enabled) ActivateComponent(c);
        else DisableComponent(c);
    }

    /// <summary>Starts every queued component that is still active and enabled, including those queued by starts.</summary>
    public void RunPendingStarts()
    {
        if (_runningStarts) return;
        _runningStarts = true;
        try
        {
            for (int i = 0; i < _startQueue.Count; i++)
            {
                var c = _startQueue[i];
                c.StartQueued = false;
                if (c.IsStarted || !c.IsActiveAndEnabled) continue;
                c.IsStarted = true;
                Guard(c, static x => x.OnStart());
            }
            _startQueue.Clear();
        }
        finally { _runningStarts = false; }
    }

    public void FixedStep() => _fixed.Run(FixedStepAction);
    public void Update() => _update.Run(UpdateAction);
    public void LateUpdate() => _late.Run(LateAction);

    public void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _destroyQueue.Add(go);
    }

    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        _destroyQueue.Add(c);
    }

    /// <summary>Runs the deferred destroys queued this frame, including those queued by OnDestroy callbacks.</summary>
    public void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyPending = true;
        var list = RentList();
        CollectAll(go, list);
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsEnabledCalled) DisableComponent(list[i]);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            Engine.Routines.StopAll(c);
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.IsCreated) Guard(c, static x => x.OnDestroy());
        }
        ReturnList(list);
        if (go.Transform.Parent != null) go.Transform.Parent.ChildList.Remove(go.Transform);
        else go.Scene?.RemoveRoot(go);
        MarkTree(go);
        Engine.Systems.OnObjectDestroyed(go);

        static void MarkTree(GameObject g)
        {
            g.MarkDestroyed();
            var children = g.Transform.ChildList;
            for (int i = 0; i < children.Count; i++) MarkTree(children[i].GameObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsEnabledCalled) DisableComponent(c);
        Engine.Routines.StopAll(c);
        c.IsDestroyed = true;
        if (c.IsCreated) Guard(c, static x => x.OnDestroy());
        if (c.IsAttached) c.GameObject.RemoveComponent(c);
    }

    public void ForgetScene(Scene scene)
    {
        // A scene loaded from a start callback must not shift the queue under the running pass; that
        // pass drops the destroyed components by itself.
        if (_runningStarts) return;
        _startQueue.RemoveAll(c => c.GameObject.Scene == scene || c.IsDestroyed);
    }

    public void Reset()
    {
        _fixed.Clear(); _update.Clear(); _late.Clear();
        _startQueue.Clear(); _destroyQueue.Clear(); _pendingCreate.Clear();
        _constructionDepth = 0;
        _runningStarts = false;
    }

    private static void Guard(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { Log.Exception(e, c.ToString()); }
    }
}

/// <summary>Closes a construction scope; see <see cref="Lifecycle.BeginConstruction"/>.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly Lifecycle? _owner;
    internal ConstructionScope(Lifecycle owner) => _owner = owner;
    public void Dispose() => _owner?.EndConstruction();
}
