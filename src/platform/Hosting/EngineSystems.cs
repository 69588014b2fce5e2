using Pellora.Platform.Scenes;

namespace Pellora.Platform.Hosting;

/// <summary>
/// The ordered set of engine systems. Adding sorts by <see cref="EngineSystem.Order"/> (stable: equal orders
/// keep the order they were added in); the frame hooks iterate a snapshot array, so a system added during a
/// hook runs from the next hook on.
/// </summary>
public sealed class EngineSystems
{
    private EngineSystem[] _systems = [];

    public IReadOnlyList<EngineSystem> All => _systems;

    /// <summary>Adds a system (adding the same instance again does nothing); it runs from the next hook on.</summary>
    public T Add<T>(T system) where T : EngineSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        for (int i = 0; i < _systems.Length; i++)
            if (ReferenceEquals(_systems[i], system)) return system;
        var grown = new EngineSystem[_systems.Length + 1];
        // Insert after every system of a lower or equal order, so that equal orders keep their addition order.
        int at = grown.Length - 1;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        Array.Copy(_systems, 0, grown, 0, at);
        grown[at] = system;
        Array.Copy(_systems, at, grown, at + 1, _systems.Length - at);
        _systems = grown;
        return system;
    }

    /// <summary>The first registered system assignable to <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : EngineSystem
    {
        var s = _systems;
        for (int i = 0; i < s.Length; i++) if (s[i] is T t) return t;
        return null;
    }

    /// <summary>The registered system of type <typeparamref name="T"/>, added now when there is none.</summary>
    public T GetOrAdd<T>() where T : EngineSystem, new() => Get<T>() ?? Add(new T());

    internal void Clear() => _systems = [];

    internal void FixedStep() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnFixedStep(); }
    internal void BeforeUpdate() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnBeforeUpdate(); }
    internal void AfterUpdate() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnAfterUpdate(); }
    internal void Render() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnRender(); }
    internal void OnObjectDestroyed(GameObject go) { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnObjectDestroyed(go); }
    internal void OnSceneUnloaded() { var s = _systems; for (int i = 0; i < s.Length; i++) s[i].OnSceneUnloaded(); }
}
