using System.Collections;
using System.Numerics;
using Pellora.Platform;
using Pellora.Platform.Audio;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The on/off switch of the settings panel: a knob that slides over a coloured background. A press flips
/// it; the click sound plays only when it turns on. <see cref="SetIsOn"/> changes the state silently.
/// </summary>
public sealed class ToggleSwitch : Component, IPointerClickHandler
{
    public delegate void ValueChanged(bool value);

    private bool _isOn;
    public RectTransform? toggleIndicator;
    public Image? backgroundImage;
    public Color onColor = Color.Green;
    public Color offColor = Color.Gray;
    private float offX;
    private float onX;
    public float tweenTime = 0.25f;
    private AudioSource? audioSource;
    /// <summary>The click the switch makes when it turns on.</summary>
    public string clickClip = "click";

    public event ValueChanged? valueChanged;

    private RoutineHandle? _tween;

    public bool isOn => _isOn;

    /// <summary>The knob's two resting positions (computed when created).</summary>
    public float OffX => offX;
    public float OnX => onX;

    protected override void OnCreate()
    {
        if (toggleIndicator != null)
        {
            offX = toggleIndicator.AnchoredPosition.X;
            float backgroundWidth = backgroundImage != null ? backgroundImage.RectTransform.Width : RectTransform.Width;
            onX = backgroundWidth - toggleIndicator.Width + offX;
        }
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnEnable() => Toggle(_isOn, playSound: false);

    /// <summary>Sets the state without any effect (no tween, no sound, no event); shown when next enabled.</summary>
    public void SetIsOn(bool value) => _isOn = value;

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>What a press does: the opposite state, with the click sound when turning on.</summary>
    public void Press() => Toggle(!_isOn, playSound: !_isOn);

    private void Toggle(bool value, bool playSound)
    {
        _isOn = value;
        StopRoutine(_tween);
        _tween = null;
        var color = _isOn ? onColor : offColor;
        var x = _isOn ? onX : offX;
        if (GameObject.ActiveInHierarchy && tweenTime > 0) _tween = StartRoutine(Slide(color, x));
        else Apply(color, x);
        if (playSound && audioSource != null) audioSource.PlayOneShot(clickClip);
        valueChanged?.Invoke(_isOn);
    }

    private IEnumerator Slide(Color toColor, float toX)
    {
        var fromColor = backgroundImage?.Color ?? toColor;
        var fromX = toggleIndicator?.AnchoredPosition.X ?? toX;
        float elapsed = 0;
        while (elapsed < tweenTime)
        {
            float t = elapsed / tweenTime;
            Apply(Color.Lerp(fromColor, toColor, t), fromX + (toX - fromX) * t);
            yield return null;
            elapsed += Engine.Time.DeltaTime;
        }
        Apply(toColor, toX);
    }

    private void Apply(Color color, float x)
    {
        if (backgroundImage != null) backgroundImage.Color = color;
        if (toggleIndicator != null) toggleIndicator.AnchoredPosition = new Vector2(x, toggleIndicator.AnchoredPosition.Y);
    }
}
