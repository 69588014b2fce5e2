using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The wax on the comb frame: while the wax may be removed, every frame the pointer is held leaves a scraped spot at
/// the pointer, so the player sees where the honey shows through.
/// </summary>
public sealed class BeeswaxController : Component
{
    public bool isBeeswaxUncappable;
    /// <summary>Holds the scraped spots; every child is one.</summary>
    public GameObject? maskParent;
    public Template? maskPrefab;
    public Vector3 maskOffset;
    public bool pressed;
    public Camera2D? mainCamera;
    /// <summary>The depth the template gives its spots.</summary>
    public float maskDepth;
    /// <summary>The tint of new spots: the colour of the honey under the wax.</summary>
    public Color maskColor = Color.White;
    /// <summary>The wax on the comb: spots are left only over it, a spot's radius inside its edge.</summary>
    public SpriteRenderer? comb;
    /// <summary>How far a spot reaches from its centre, world units.</summary>
    public float spotRadius;
    /// <summary>The width of the frame's wood around the wax, world units: no spot is left on the wood.</summary>
    public float combBorder;

    protected override void OnCreate() => mainCamera ??= Camera2D.Main;

    protected override void OnUpdate()
    {
        if (!isBeeswaxUncappable) return;
        if (pressed) LeaveSpot();
        if (InputState.PointerDown) pressed = true;
        else if (InputState.PointerUp) pressed = false;
    }

    private void LeaveSpot()
    {
        var camera = mainCamera ?? Camera2D.Main;
        if (maskParent == null || maskPrefab == null || camera == null || maskParent.IsDestroyed) return;
        var world = camera.ScreenToWorld(InputState.PointerPosition);
        var at = new Vector3(world.X + maskOffset.X, world.Y + maskOffset.Y, maskDepth);
        if (!IsOnComb(new Vector2(at.X, at.Y))) return;
        var spot = maskPrefab.Instantiate(maskParent.Transform, at, worldPositionStays: true);
        if (spot.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = maskColor;
    }

    /// <summary>True when a spot at <paramref name="point"/> lies wholly on the comb's wax, inside the frame's wood (always, without a comb).</summary>
    public bool IsOnComb(Vector2 point)
    {
        if (comb == null || comb.Sprite == null) return true;
        var b = comb.Bounds;
        float inset = spotRadius + combBorder;
        return point.X >= b.Min.X + inset && point.X <= b.Max.X - inset
            && point.Y >= b.Min.Y + inset && point.Y <= b.Max.Y - inset;
    }

    /// <summary>Removes every scraped spot.</summary>
    public void ClearMasks()
    {
        pressed = false;
        if (maskParent == null || maskParent.IsDestroyed) return;
        var parent = maskParent.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var spot = parent.GetChild(i).GameObject;
            // Hidden at once: the removal itself waits for the end of the frame.
            spot.SetActive(false);
            if (!spot.IsDestroyPending) spot.Destroy();
        }
    }
}
