using System.Collections;
using System.Numerics;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// A tappable object of the cafe scene (menu board, beehives, merchant cart, den objects): a press shrinks it,
/// the release raises <see cref="OnCafeObjectClicked"/> at once and lets it grow back. A new press is ignored
/// until it has grown back.
/// </summary>
public sealed class ClickableCafeObject : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float ArrivedDistance = 0.001f;
    private const float HoldPollSeconds = 0.01f;

    public delegate void CafeObjectClicked();

    /// <summary>The resting scale; the object's own x scale once it starts.</summary>
    public float baseSize = 1f;
    /// <summary>The scale while pressed.</summary>
    public float smallSize = 0.49f;
    /// <summary>Smoothing time in seconds of each scale change.</summary>
    public float shrinkGrowSpeed = 0.02f;
    public bool isHoldingDown;
    public bool isShrinkingAndGrowingAnimating;

    private bool _started;

    public event CafeObjectClicked? OnCafeObjectClicked;

    protected override void OnStart()
    {
        baseSize = Transform.LocalScale.X;
        _started = true;
    }

    protected override void OnDisable()
    {
        // Hiding the object stops the bounce mid-way; without this it would stay shrunk and refuse every later press.
        if (!isHoldingDown && !isShrinkingAndGrowingAnimating) return;
        StopAllRoutines();
        isHoldingDown = false;
        isShrinkingAndGrowingAnimating = false;
        if (_started) Transform.LocalScale = new Vector3(baseSize);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Debug("Cafe Object down");
        if (isHoldingDown || isShrinkingAndGrowingAnimating) return;
        isHoldingDown = true;
        StartRoutine(ShrinkAndGrow());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Log.Debug("Cafe Object up");
        isHoldingDown = false;
        OnCafeObjectClicked?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Log.Debug("Cafe Object clicked");

    private IEnumerator ShrinkAndGrow()
    {
        isShrinkingAndGrowingAnimating = true;
        yield return animateScale(new Vector3(smallSize));
        while (isHoldingDown) yield return Wait.Seconds(HoldPollSeconds);
        yield return animateScale(new Vector3(baseSize));
        isShrinkingAndGrowingAnimating = false;
    }

    private IEnumerator animateScale(Vector3 end)
    {
        var velocity = Vector3.Zero;
        while (true)
        {
            var scale = SmoothDamp(Transform.LocalScale, end, ref velocity, shrinkGrowSpeed, GameTime.DeltaTime);
            Transform.LocalScale = scale;
            if (Vector3.Distance(scale, end) <= ArrivedDistance)
            {
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>One step of a critically damped spring towards <paramref name="target"/>, never overshooting it.</summary>
    internal static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
