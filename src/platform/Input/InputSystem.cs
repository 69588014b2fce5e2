using System.Numerics;
using Pellora.Platform.Hosting;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Input;

/// <summary>
/// Polls <see cref="Engine.Input"/> once a frame before the updates and routes the pointer: the topmost
/// screen-UI raycast target first, then world objects found by <see cref="WorldRaycaster"/>. Typed text and
/// editing keys go to the focused <see cref="ITextInputTarget"/>.
/// </summary>
public sealed partial class InputSystem : EngineSystem
{
    public override int Order => -1000;

    /// <summary>Distance in canvas reference pixels the pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Finds world objects under the pointer; none are hit while it is null.</summary>
    public IWorldRaycaster? WorldRaycaster { get; set; }

    /// <summary>The frame polled last.</summary>
    public InputFrame Frame { get; private set; } = new() { TypedText = string.Empty, Acceleration = new Vector3(0, -1, 0) };

    public bool IsPointerOverScreenUI { get; private set; }

    /// <summary>The shared pointer state handed to handlers.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>Who receives typed text; null when nothing is focused.</summary>
    public ITextInputTarget? FocusedTextTarget { get; private set; }

    /// <summary>Gives the keyboard focus to <paramref name="target"/> (null clears it); the previous one is told it lost it.</summary>
    public void SetFocus(ITextInputTarget? target)
    {
        if (ReferenceEquals(FocusedTextTarget, target)) return;
        var previous = FocusedTextTarget;
        FocusedTextTarget = target;
        previous?.OnFocusLost();
    }

    public override void OnBeforeUpdate()
    {
        Frame = Engine.Input.Poll();
    }

    public override void OnObjectDestroyed(GameObject gameObject) { }

    public override void OnSceneUnloaded()
    {
        FocusedTextTarget = null;
        Pointer.ResetPress();
        Pointer.PointerEnter = null;
    }
}
