using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The intro comic: its panels fade in one after another, a tap fades the shown panel out and the next one
/// in, and after the last one (or a skip) <see cref="OnIntroComicDone"/> is raised. Taps during a fade do
/// nothing. States: idle, fading in, showing, fading out, done.
/// </summary>
public sealed class ComicStepper : Component, IPointerClickHandler
{
    public delegate void IntroComicDone();

    public const float FadeSeconds = 0.6f;

    /// <summary>The panels in order, each with a screen image.</summary>
    public List<GameObject> comics = new();
    public int currentShowingComicStep = -1;
    public bool interactable;
    public TutorialManager? tutorialManager;
    public event IntroComicDone? OnIntroComicDone;

    private TweenHandle _fade;
    private bool _done;

    /// <summary>True once the comic has ended, by its last panel or a skip.</summary>
    public bool IsDone => _done;

    protected override void OnEnable()
    {
        Log.Debug("comic script called");
        Begin();
    }

    protected override void OnDisable() => _fade.Kill();

    /// <summary>Starts the comic again from its first panel.</summary>
    public void ShowFirstComic() => Begin();

    /// <summary>Fades the shown panel out and ends the comic, whether or not a fade is running.</summary>
    public void SkipIntroComic()
    {
        if (_done) return;
        if (!IsInRange(currentShowingComicStep))
        {
            // Nothing on screen to fade: the comic simply ends.
            _fade.Kill();
            interactable = true;
            Finish();
            return;
        }
        FadeOut(skip: true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Debug("Comic Started and Clicked");
        if (!interactable || _done || comics.Count == 0 || !IsInRange(currentShowingComicStep)) return;
        FadeOut(skip: false);
    }

    private void Begin()
    {
        _fade.Kill();
        _done = false;
        for (int i = 0; i < comics.Count; i++) comics[i]?.SetActive(false);
        currentShowingComicStep = 0;
        FadeIn();
    }

    private void FadeIn()
    {
        if (!IsInRange(currentShowingComicStep)) return;
        var panel = comics[currentShowingComicStep];
        panel.SetActive(true);
        interactable = false;
        var image = ImageOf(panel);
        if (image == null)
        {
            interactable = true;
            return;
        }
        image.Color = image.Color.WithAlpha(0);
        _fade = image.FadeTo(1, FadeSeconds).OnComplete(() => interactable = true);
    }

    private void FadeOut(bool skip)
    {
        _fade.Kill();
        var panel = comics[currentShowingComicStep];
        interactable = false;
        var image = ImageOf(panel);
        if (image == null)
        {
            PanelGone(panel, skip);
            return;
        }
        image.Color = image.Color.WithAlpha(1);
        _fade = image.FadeTo(0, FadeSeconds).OnComplete(() => PanelGone(panel, skip));
    }

    private void PanelGone(GameObject panel, bool skip)
    {
        interactable = true;
        panel.SetActive(false);
        currentShowingComicStep++;
        if (!skip && currentShowingComicStep < comics.Count) FadeIn();
        else Finish();
    }

    private void Finish()
    {
        _done = true;
        OnIntroComicDone?.Invoke();
    }

    private bool IsInRange(int index) => index >= 0 && index < comics.Count && comics[index] is { IsDestroyed: false };

    private static Image? ImageOf(GameObject panel)
    {
        var image = panel.GetComponent<Image>();
        if (image == null) Log.Warning($"ComicStepper: the comic panel '{panel.Name}' has no image; it shows without a fade.");
        return image;
    }
}
