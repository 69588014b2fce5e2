using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The builder calls the den's and the garden's screens share: centred boxes, labels and pictures, the dimmed
/// pop-up that closes on a background tap, and the result pop-up of an experiment or a honey trade.
/// </summary>
internal static class PopUpUiBuild
{
    public static GameObject Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), size);
        o.RectTransform.AnchoredPosition = position;
        return o;
    }

    public static GameObject Stretched(string name, Transform parent)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.Stretch();
        return o;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, float fontSize, Color color)
        => Box(name, parent, position, size).AddComponent(new Text { Value = value, FontSize = fontSize, Color = color, RaycastTarget = false });

    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite)
        => Box(name, parent, position, size).AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });

    /// <summary>A full-screen pop-up: a background dimmed with <paramref name="dim"/> that closes it when tapped, and a panel drawn over it.</summary>
    public static (GameObject Root, Transform Panel) PopUp(string name, Transform parent, Vector2 size, Color dim)
    {
        var root = Stretched(name, parent);
        var background = Stretched("Background", root.Transform);
        background.AddComponent(new Image { Color = dim });
        background.AddComponent<CloseFromBackgroundTap>();
        var panel = Box("Panel", root.Transform, Vector2.Zero, size);
        panel.AddComponent(new Image { Sprite = SpriteLibrary.Find("panel_cream") });
        panel.AddComponent<PopUpAnimation>();
        return (root, panel.Transform);
    }

    /// <summary>How a result pop-up reads in its area: colours, fonts, the fixed texts and the consolation's currency.</summary>
    public sealed record ResultLook(Color Dim, Color TitleColor, Color Ink, float TitleFont, float BodyFont,
        string SuccessSubtitle, string FailureTitle, string CurrencySprite);

    // The same frame in the den and the garden: title on top, the prize in the middle, a line below it.
    private static readonly Vector2 ResultSize = new(860, 820);
    // The longest title takes two lines between the panel's rounded top corners.
    private static readonly Vector2 ResultTitlePosition = new(0, 230);
    private static readonly Vector2 ResultTextSize = new(700, 160);
    private static readonly Vector2 ResultSymbolPosition = new(0, 0);
    private static readonly Vector2 ResultSymbolSize = new(240, 240);
    private static readonly Vector2 ResultCurrencySize = new(200, 200);
    private static readonly Vector2 ResultSubtitlePosition = new(0, -230);

    /// <summary>The pop-up that shows what an experiment or a trade gave: its success face and its consolation face. Built hidden.</summary>
    public static GameObject ResultPopUp(Transform parent, ResultLook look, out ExperimentResultInfoUIController result)
    {
        var (root, panel) = PopUp("ResultPopUp", parent, ResultSize, look.Dim);
        var success = Stretched("Success", panel);
        var successTitle = Label("Title", success.Transform, ResultTitlePosition, ResultTextSize, "", look.TitleFont, look.TitleColor);
        var successSymbol = Picture("Symbol", success.Transform, ResultSymbolPosition, ResultSymbolSize, null);
        var successSubtitle = Label("Subtitle", success.Transform, ResultSubtitlePosition, ResultTextSize, look.SuccessSubtitle, look.BodyFont, look.Ink);
        var failure = Stretched("Failure", panel);
        Label("Title", failure.Transform, ResultTitlePosition, ResultTextSize, look.FailureTitle, look.TitleFont, look.TitleColor);
        var currency = Picture("Currency", failure.Transform, ResultSymbolPosition, ResultCurrencySize, SpriteLibrary.Find(look.CurrencySprite));
        var failureSubtitle = Label("Subtitle", failure.Transform, ResultSubtitlePosition, ResultTextSize, "", look.BodyFont, look.Ink);
        result = root.AddComponent(new ExperimentResultInfoUIController
        {
            successUIPanel = success,
            successTitle = successTitle,
            successSubtitle = successSubtitle,
            successSymbol = successSymbol,
            failureUIPanel = failure,
            failureSubtitle = failureSubtitle,
            failureCurrencySymbol = currency,
        });
        // Built hidden: a first showing without a result would otherwise promise a consolation.
        root.SetActive(false);
        return root;
    }
}
