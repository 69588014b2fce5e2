/*
 * Turns a scene's list of key and sprite pairs into a dictionary; keys compare ordinally, so "Tea"
 * and "tea" stay separate entries.
 */
using Pellora.Platform.Drawing;

namespace Pellora.Game.Core;

public static class StringSpriteKeyValuePairListExtensions
{
    /// <summary>One entry per pair in list order; a key listed twice throws <see cref="ArgumentException"/>.</summary>
    public static Dictionary<string, Sprite?> ToDictionary(this List<StringSpriteKeyValuePair> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var map = new Dictionary<string, Sprite?>(target.Count, StringComparer.Ordinal);
        for (int i = 0; i < target.Count; i++)
        {
            var pair = target[i];
            // TryAdd returns false on a repeat instead of overwriting, which lets the exception
            // name both the key and its index.
            if (!map.TryAdd(pair.Key, pair.Value))
                throw new ArgumentException($"The sprite key '{pair.Key}' is listed twice (entry {i}).", nameof(target));
        }
        return map;
    }
}
