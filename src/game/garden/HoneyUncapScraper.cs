/*
 * A press turns on the uncapping flag and the collider together, a release turns both off, and
 * each update in between moves the object to the pointer's world position.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The uncapping scraper: it follows the pointer while it is held down, and only then does its collider wipe the
/// wax off the touch points it passes.
/// </summary>
public sealed class HoneyUncapScraper : Component
{
    public bool uncapping;
    public CircleCollider2D? scraperCollider;
    public Vector3 startScraperPosition;
    public Camera2D? mainCamera;

    protected override void OnCreate()
    {
        scraperCollider ??= GetComponent<CircleCollider2D>();
        if (scraperCollider != null) scraperCollider.Enabled = false;
    }

    protected override void OnStart()
    {
        startScraperPosition = Transform.Position;
        mainCamera ??= Camera2D.Main;
    }

    protected override void OnDisable()
    {
        // OnUpdate does not run while disabled and would miss a release, so the drag ends here;
        // otherwise it would carry on after enabling without a new press.
        uncapping = false;
        if (scraperCollider != null) scraperCollider.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (InputState.PointerDown)
        {
            if (scraperCollider != null) scraperCollider.Enabled = true;
            uncapping = true;
        }
        // Tested after the press, so when both fall in one frame the release wins.
        if (InputState.PointerUp)
        {
            if (scraperCollider != null) scraperCollider.Enabled = false;
            uncapping = false;
        }
        if (!uncapping) return;
        var camera = mainCamera ?? Camera2D.Main;
        if (camera == null) return;
        var world = camera.ScreenToWorld(InputState.PointerPosition);
        // The pointer gives only X and Y; Z stays as OnStart recorded it, which keeps the
        // scraper's depth.
        Transform.Position = new Vector3(world, startScraperPosition.Z);
    }
}
