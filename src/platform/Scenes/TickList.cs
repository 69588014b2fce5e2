namespace Pellora.Platform.Scenes;

/// <summary>
/// Components ticked by one hook, in registration order. Removal during a pass only clears the slot;
/// the list is compacted after the pass, so iteration never sees the collection move under it.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component?> _items = new(64);
    private int _holes;
    private int _passDepth;

    public int Count => _items.Count - _holes;

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        if (_passDepth > 0) { _items[i] = null; _holes++; }
        else _items.RemoveAt(i);
    }

    public void Clear() { _items.Clear(); _holes = 0; }

    /// <summary>Runs the action over the components present when the pass began.</summary>
    public void Run(Action<Component> action)
    {
        _passDepth++;
        int count = _items.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c == null) continue;
                action(c);
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0 && _holes > 0)
            {
                _items.RemoveAll(static x => x == null);
                _holes = 0;
            }
        }
    }

    public void RemoveWhere(Func<Component, bool> predicate)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var c = _items[i];
            if (c != null && predicate(c)) Remove(c);
        }
    }
}

/// <summary>Which per-step hooks a component type overrides; looked up once per type.</summary>
internal readonly record struct TypeHooks(bool FixedStep, bool Update, bool LateUpdate)
{
    private static readonly Dictionary<Type, TypeHooks> Cache = new();

    public static TypeHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new TypeHooks(Overrides(type, nameof(Component.OnFixedStep)), Overrides(type, nameof(Component.OnUpdate)), Overrides(type, nameof(Component.OnLateUpdate)));
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
