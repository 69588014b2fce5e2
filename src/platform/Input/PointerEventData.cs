using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Input;

public enum PointerButton { Left, Right, Middle }

/// <summary>
/// The state of the pointer handed to every pointer handler. One instance lives as long as the input system
/// and is reused every frame; handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current position in canvas reference pixels (1080×1920, origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in canvas reference pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The current position in world units, seen through <c>Camera2D.Main</c> (zero without a camera).</summary>
    public Vector2 WorldPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>This frame's mouse-wheel steps (see <see cref="InputFrame.WheelSteps"/>); zero when the wheel rests.</summary>
    public Vector2 WheelSteps { get; internal set; }

    /// <summary>The object that received the pointer-down (null when nothing handled it).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>
    /// The object receiving the drag. A drag handler may hand the ongoing drag to another object by setting it;
    /// the rest of the drag and the end-drag go to the new object.
    /// </summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The topmost object under the pointer this frame (screen UI first, then the world).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is hovering (received the last pointer-enter).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when the object hit was screen UI (false for world objects).</summary>
    public bool IsOverScreenUI { get; internal set; }

    internal void ResetPress()
    {
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        IsPressed = false;
    }
}
