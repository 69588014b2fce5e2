using System.Globalization;
using System.Numerics;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// The closed gift of the gift pop-up: each tap wobbles it and, when the wobble ends, shows the next opening
/// stage. Closing becomes allowed at the last but one stage; the tap after the last stage asks to close.
/// </summary>
public sealed class ClosedGiftAnimationController : Component, IPointerClickHandler
{
    public delegate void OpenGiftTapped();

    /// <summary>How much a tap grows the gift, added to x and y of its scale.</summary>
    public float sizeScale = 1f;
    /// <summary>The z angle in degrees the gift turns to on a tap.</summary>
    public float rotationSize = 4f;
    /// <summary>Seconds of each half of the tap animation.</summary>
    public float tapAnimDuration = 0.1f;
    public int currentOpeningStep;
    public int totalOpeningSteps = 4;
    /// <summary>The pictures of the opening stages, in order.</summary>
    public List<GameObject> openingSteps = new();
    public TweenHandle rotateTween;
    public TweenHandle scalingTween;
    public Text? rewardDisplayNumberLabel;
    public Text? titleLabel;
    public int rewardAmount;
    public bool canCloseGiftUI;

    public event OpenGiftTapped? OnOpenGiftTapped;

    protected override void OnStart() => ResetGift();

    public void ResetGift()
    {
        currentOpeningStep = 0;
        canCloseGiftUI = false;
        SetStateOnOpeningStep();
    }

    public void SetRewardAmount(int amount)
    {
        rewardAmount = amount;
        if (rewardDisplayNumberLabel != null) rewardDisplayNumberLabel.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTitle(string title)
    {
        if (titleLabel != null) titleLabel.Value = title;
    }

    public void OnPointerClick(PointerEventData eventData) => TapGift();

    /// <summary>A tap on the gift (also from a bound button).</summary>
    public void TapGift()
    {
        Log.Debug("Gift Tapped");
        if (rotateTween.IsPlaying || scalingTween.IsPlaying)
        {
            Log.Debug("Can't Animate Gift, in progress");
            return;
        }

        float rotation = NormalisedDegrees(Transform.LocalRotation);
        var scale = Transform.LocalScale;

        rotateTween = Tween.Sequence()
            .Append(Transform.RotateTo(rotationSize, tapAnimDuration))
            .Append(Transform.RotateTo(rotation, tapAnimDuration));
        scalingTween = Tween.Sequence()
            .Append(Transform.ScaleTo(new Vector3(scale.X + sizeScale, scale.Y + sizeScale, scale.Z), tapAnimDuration))
            .Append(Transform.ScaleTo(scale, tapAnimDuration).OnComplete(OnTapAnimationEnded));
    }

    private void OnTapAnimationEnded()
    {
        if (currentOpeningStep < openingSteps.Count)
        {
            currentOpeningStep++;
            SetStateOnOpeningStep();
        }
        else OnOpenGiftTapped?.Invoke();
    }

    private void SetStateOnOpeningStep()
    {
        var image = GetComponent<Image>();
        if (currentOpeningStep == 0)
        {
            if (image != null) image.Enabled = true;
            for (int i = 0; i < openingSteps.Count; i++) openingSteps[i].SetActive(false);
            return;
        }
        if (image != null) image.Enabled = false;
        for (int i = 0; i < openingSteps.Count; i++) openingSteps[i].SetActive(i == currentOpeningStep - 1);
        if (currentOpeningStep == openingSteps.Count - 1)
        {
            Log.Debug("Gift is Opened");
            canCloseGiftUI = true;
        }
    }

    private static float NormalisedDegrees(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
