using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// Horizontal drag-pan of the main camera between the garden's left edge and the rightmost floor's right edge.
/// The first press of a gesture decides whether it belongs to the screen UI (no pan until the release) or to
/// the scene; after the release the camera settles on the last target. Screens that take the camera away
/// set <see cref="inBuildMode"/>, which freezes the pan where it is.
/// </summary>
public sealed class CameraMovement : Component
{
    internal const string FirstTapNone = "";
    internal const string FirstTapOverUI = "over_ui";
    internal const string FirstTapOverScene = "over_scene";

    /// <summary>The pan overshoots the finger by this much in the direction it moves.</summary>
    private const float PanOvershoot = 0.5f;
    private const float SettledSquaredDistance = 1e-10f;

    public Transform? target;
    public float smoothing;
    public float dragSpeed = 2f;
    public Vector2 maxPosition;
    public Vector2 minPosition;
    public SpriteRenderer? leftmostFloorRenderer;
    public SpriteRenderer? rightmostFloorRenderer;
    public SpriteRenderer? mainFloorRenderer;
    public SpriteRenderer? gardenFloorRenderer;
    public bool attachCamToTarget;
    /// <summary>While true the camera does not pan (a screen has taken it away from the cafe floor).</summary>
    public bool inBuildMode;
    /// <summary>The follow rate towards the pan target, per second.</summary>
    public float speed = 2f;

    private Vector2 screenBounds;
    private float floorMinX;
    private float floorMaxX;
    private Vector3 hit_position;
    private Vector3 current_position;
    private Vector3 camera_position;
    private bool flag;
    private Vector3 target_position;
    private bool isDraggingOnUI;
    private string firstTap = FirstTapNone;
    private bool _hasFloor;
    private bool _pressSeen;

    internal float FloorMinX => floorMinX;
    internal float FloorMaxX => floorMaxX;
    internal Vector3 TargetPosition => target_position;
    internal bool IsSettling => flag;
    internal string FirstTap => firstTap;

    protected override void OnCreate()
    {
        attachCamToTarget = false;
        var camera = Camera2D.Main ?? GetComponent<Camera2D>();
        if (camera != null) screenBounds = camera.ViewportToWorld(Vector2.One);
        if (gardenFloorRenderer == null || rightmostFloorRenderer == null)
        {
            Log.Error($"CameraMovement on '{Name}' has no garden or rightmost floor renderer; the camera will not pan.");
            return;
        }
        _hasFloor = true;
        RefreshFloorBounds();
    }

    // The den's floor gets its picture only when its facility is restored or bought, after this component is
    // created; measured again at every press, the pan reaches the far edge of the floor as it is drawn now.
    private void RefreshFloorBounds()
    {
        if (gardenFloorRenderer == null || rightmostFloorRenderer == null) return;
        floorMinX = gardenFloorRenderer.Transform.Position.X - gardenFloorRenderer.Bounds.Size.X / 2f;
        floorMaxX = rightmostFloorRenderer.Transform.Position.X + rightmostFloorRenderer.Bounds.Size.X / 2f;
    }

    protected override void OnUpdate()
    {
        if (inBuildMode)
        {
            FollowGestureInBuildMode();
            return;
        }
        var camera = Camera2D.Main;
        if (!_hasFloor || camera == null) return;

        bool released = InputState.PointerUp;
        if (released) isDraggingOnUI = false;
        else if (isDraggingOnUI && firstTap == FirstTapOverUI) return;

        if (released)
        {
            firstTap = FirstTapNone;
            _pressSeen = false;
        }

        bool pressed = InputState.PointerDown;
        if (pressed)
        {
            RefreshFloorBounds();
            hit_position = new Vector3(InputState.PointerPosition, 0f);
            camera_position = Transform.Position;
            _pressSeen = true;
            if (firstTap.Length == 0)
            {
                if (InputState.IsPointerOverScreenUI)
                {
                    isDraggingOnUI = true;
                    firstTap = FirstTapOverUI;
                    return;
                }
                firstTap = FirstTapOverScene;
            }
        }

        if (InputState.PointerHeld && _pressSeen)
        {
            current_position = new Vector3(InputState.PointerPosition, 0f);
            DragStep(camera);
            flag = true;
        }
        else if (!flag) return;

        var previous = Transform.Position;
        var position = Vector3.Lerp(previous, target_position, Math.Clamp(speed * GameTime.DeltaTime, 0f, 1f));
        // Far from the origin a float step rounds to nothing before the distance gets that small; the camera
        // would then chase its target for ever, so a step that no longer moves it also ends the settling.
        if (position == previous && speed > 0f && GameTime.DeltaTime > 0f) position = target_position;
        Transform.Position = position;
        if (Vector3.DistanceSquared(position, target_position) < SettledSquaredDistance || position == target_position) flag = false;
    }

    /// <summary>
    /// The pan stays frozen, but a gesture that ends or begins meanwhile is not left half-seen: otherwise the
    /// next gesture would keep its stale UI-or-scene decision, or pan from a press position it never saw.
    /// </summary>
    private void FollowGestureInBuildMode()
    {
        if (InputState.PointerUp)
        {
            isDraggingOnUI = false;
            firstTap = FirstTapNone;
            _pressSeen = false;
        }
        else if (InputState.PointerDown) _pressSeen = false;
    }

    private void DragStep(Camera2D camera)
    {
        float d = camera.ScreenToWorld(new Vector2(current_position.X, current_position.Y)).X
                  - camera.ScreenToWorld(new Vector2(hit_position.X, hit_position.Y)).X;
        float x = camera_position.X - d;
        if (d > 0) x -= PanOvershoot;
        else if (d < 0) x += PanOvershoot;
        target_position = new Vector3(ClampToFloor(x, camera.OrthographicSize * Camera2D.Aspect), camera_position.Y, camera_position.Z);
    }

    /// <summary>
    /// Keeps the visible width inside the floor; the lower bound is tested first, so a floor narrower than the
    /// view leaves the camera on its right edge unless the target lies left of the left bound.
    /// </summary>
    internal float ClampToFloor(float x, float halfWidth)
    {
        if (x < floorMinX + halfWidth) return floorMinX + halfWidth;
        if (x > floorMaxX - halfWidth) return floorMaxX - halfWidth;
        return x;
    }
}
