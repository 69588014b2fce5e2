using Pellora.Platform.Drawing;

namespace Pellora.Game.Core;

/// <summary>One key and its sprite, as a scene lists them.</summary>
public sealed class StringSpriteKeyValuePair
{
    public string Key = "";
    public Sprite? Value;
}
