using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>Scrolls a repeating background picture by moving its texture window at a steady rate.</summary>
public sealed class BackgroundScroller : Component
{
    public RawImage? _img;
    /// <summary>Texture offset per second along x.</summary>
    public float _x;
    /// <summary>Texture offset per second along y.</summary>
    public float _y;

    protected override void OnUpdate()
    {
        if (_img == null) return;
        var uv = _img.UvRect;
        float dt = GameTime.DeltaTime;
        _img.UvRect = new Vector4(uv.X + _x * dt, uv.Y + _y * dt, uv.Z, uv.W);
    }
}
