/*
 * Builds a small tree of UI objects for a rewarded video and keeps references to the parts that
 * change later. Show creates the tree under one root, SetProgress moves the bar, and Hide destroys
 * the root and clears the references. Show may be called again without Hide, because it removes
 * the previous overlay first. With no active scene nothing is drawn, and the later calls do
 * nothing.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Platform.Services.Ads;

/// <summary>
/// The stand-in rewarded video drawn as screen UI in the active scene: a dark full-screen panel above
/// every other canvas (it also takes every tap), the title, a progress bar and a close button.
/// </summary>
public sealed class CanvasAdOverlayView : IAdOverlayView
{
    public const int SortOrder = 30000;
    public const string ObjectName = "AdVideoOverlay";

    /// <summary>
    /// Positions are offsets from the anchor that Show passes to SetAnchoredBox: (0.5, 0.5) for the
    /// title and bar, (1, 1) for the close button. The button's offset is therefore negative on
    /// both axes, which keeps it inside the screen.
    /// </summary>
    private static class Layout
    {
        public static readonly Color Shade = Color.FromHex("#101018");
        public static readonly Color TitleColor = Color.FromHex("#FFFFFF");
        public static readonly Color TrackColor = Color.FromHex("#3A3A48");
        public static readonly Color FillColor = Color.FromHex("#F2B950");
        public static readonly Color CloseColor = Color.FromHex("#E8E8F0");
        public static readonly Color CloseTextColor = Color.FromHex("#101018");

        public static readonly Vector2 TitlePosition = new(0, 200);
        public static readonly Vector2 TitleSize = new(900, 160);
        public const float TitleFontSize = 72;

        public static readonly Vector2 BarPosition = new(0, -60);
        public static readonly Vector2 BarSize = new(800, 36);

        public static readonly Vector2 ClosePosition = new(-90, -90);
        public static readonly Vector2 CloseSize = new(120, 120);
        public const float CloseFontSize = 64;
    }

    /// <summary>
    /// Set as the last step of Show, so it is null or refers to a complete tree. The object can
    /// also be destroyed from elsewhere, hence the IsDestroyed checks before use.
    /// </summary>
    private GameObject? _root;
    private Image? _fill;

    /// <summary>The overlay's root object while it is shown.</summary>
    public GameObject? Root => _root is { IsDestroyed: false } root ? root : null;

    /// <summary>The close button while the overlay is shown.</summary>
    public Button? CloseButton { get; private set; }

    public void Show(string title, Action onClosePressed)
    {
        // Runs before the scene check, so an earlier overlay and its close button are dropped even
        // when no new one can be drawn.
        Hide();
        if (Engine.Scenes.ActiveScene == null)
        {
            Log.Warning("No scene to draw the rewarded video in; it plays without an overlay.");
            return;
        }

        var root = new GameObject(ObjectName, rect: true);
        root.AddComponent(new Canvas { SortOrder = SortOrder });

        var shade = new GameObject("Shade", root.Transform, rect: true);
        shade.RectTransform!.Stretch();
        shade.AddComponent(new Image { Color = Layout.Shade });

        var titleObject = new GameObject("Title", root.Transform, rect: true);
        titleObject.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), Layout.TitleSize);
        titleObject.RectTransform.AnchoredPosition = Layout.TitlePosition;
        // Text, track and fill turn RaycastTarget off, so a press on them goes to what lies
        // behind: the shade, or the button's image under its label.
        titleObject.AddComponent(new Text { Value = title, FontSize = Layout.TitleFontSize, Color = Layout.TitleColor, RaycastTarget = false });

        var track = new GameObject("ProgressTrack", root.Transform, rect: true);
        track.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), Layout.BarSize);
        track.RectTransform.AnchoredPosition = Layout.BarPosition;
        track.AddComponent(new Image { Color = Layout.TrackColor, RaycastTarget = false });

        // The fill is a stretched child of the track, so it takes the track's size and only
        // FillAmount has to change.
        var fill = new GameObject("ProgressFill", track.Transform, rect: true);
        fill.RectTransform!.Stretch();
        _fill = fill.AddComponent(new Image { Color = Layout.FillColor, FillMethod = FillMethod.Horizontal, FillAmount = 0, RaycastTarget = false });

        var close = new GameObject("CloseButton", root.Transform, rect: true);
        close.RectTransform!.SetAnchoredBox(new Vector2(1, 1), Layout.CloseSize);
        close.RectTransform.AnchoredPosition = Layout.ClosePosition;
        close.AddComponent(new Image { Color = Layout.CloseColor });
        CloseButton = close.AddComponent(new Button());
        CloseButton.OnClick.AddListener(onClosePressed);

        var closeLabel = new GameObject("Label", close.Transform, rect: true);
        closeLabel.RectTransform!.Stretch();
        closeLabel.AddComponent(new Text { Value = "X", FontSize = Layout.CloseFontSize, Color = Layout.CloseTextColor, RaycastTarget = false });

        _root = root;
    }

    public void SetProgress(float progress)
    {
        if (_fill is { IsDestroyed: false } fill) fill.FillAmount = progress;
    }

    public void Hide()
    {
        // Skips a root that is already destroyed or waiting to be, so Destroy is not requested
        // twice. The references are cleared in either case.
        if (_root is { IsDestroyed: false, IsDestroyPending: false } root) root.Destroy();
        _root = null;
        _fill = null;
        CloseButton = null;
    }
}
