using System.Collections;

namespace Pellora.Game.Decoration;

/// <summary>
/// A set of item keys that enumerates in the order the keys were first added: the save writes a slot's owned
/// keys in this order, so it must not depend on hashing.
/// </summary>
public sealed class OwnedKeySet : IReadOnlyCollection<string>
{
    private readonly List<string> _order = new();
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    public OwnedKeySet() { }

    public OwnedKeySet(IEnumerable<string> keys)
    {
        foreach (var key in keys) Add(key);
    }

    public int Count => _order.Count;

    /// <summary>Adds the key at the end; false (and no change) when it is already there.</summary>
    public bool Add(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_keys.Add(key)) return false;
        _order.Add(key);
        return true;
    }

    public bool Contains(string key) => _keys.Contains(key);

    public List<string> ToList() => new(_order);

    public List<string>.Enumerator GetEnumerator() => _order.GetEnumerator();
    IEnumerator<string> IEnumerable<string>.GetEnumerator() => _order.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _order.GetEnumerator();
}
