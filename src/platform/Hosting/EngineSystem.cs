using Pellora.Platform.Scenes;

namespace Pellora.Platform.Hosting;

/// <summary>
/// A per-frame engine service (physics, input, tweens, animation, navigation, drawing). The host calls
/// the hooks in the frame order documented on <see cref="GameHost.Step"/>; systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After the components' physics step (the physics simulation itself).</summary>
    public virtual void OnFixedStep() { }
    /// <summary>Before the components' frame updates (input routing).</summary>
    public virtual void OnBeforeUpdate() { }
    /// <summary>After updates and routines (tweens, animation, navigation).</summary>
    public virtual void OnAfterUpdate() { }
    /// <summary>After late updates: build and submit the frame's drawing.</summary>
    public virtual void OnRender() { }
    /// <summary>An object was destroyed; drop what refers to it.</summary>
    public virtual void OnObjectDestroyed(GameObject gameObject) { }
    /// <summary>The active scene was replaced or the engine reset.</summary>
    public virtual void OnSceneUnloaded() { }
}

/// <summary>The ordered set of engine systems.</summary>
public sealed class EngineSystems
{
    private EngineSystem[] _systems = [];

    public IReadOnlyList<EngineSystem> All => _systems;

    public T Add<T>(T system) where T : EngineSystem
    {
        _systems = [.. _systems, system];
        Array.Sort(_systems, static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? Get<T>() where T : EngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public T GetOrAdd<T>() where T : EngineSystem, new() => Get<T>() ?? Add(new T());

    internal void Clear() => _systems = [];

    internal void FixedStep() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnFixedStep(); }
    internal void BeforeUpdate() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnBeforeUpdate(); }
    internal void AfterUpdate() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnAfterUpdate(); }
    internal void Render() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnRender(); }
    internal void OnObjectDestroyed(GameObject go) { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnObjectDestroyed(go); }
    internal void OnSceneUnloaded() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnSceneUnloaded(); }
}
