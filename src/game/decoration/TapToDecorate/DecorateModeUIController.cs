using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration.TapToDecorate;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Decorate mode's screen: the bottom bar shows and the item menu waits for a tap on an object. The bar's hint
/// names the area the camera is on and says where the pieces to restyle are.
/// </summary>
public sealed class DecorateModeUIController : Component
{
    public GameObject? decorateBottomPanel;
    public GameObject? decorationItemsMenu;
    public Text? hintText;
    /// <summary>Each area's middle (world x) and the hint shown while the camera is nearest to it.</summary>
    public (float CentreX, string Hint)[] areaHints = [];
    /// <summary>The camera whose position decides the area; the main camera when unset.</summary>
    public Camera2D? cafeCam;

    protected override void OnEnable()
    {
        decorateBottomPanel?.SetActive(true);
        decorationItemsMenu?.SetActive(false);
        ShowAreaHint();
    }

    protected override void OnUpdate() => ShowAreaHint();

    public void ToggleCollapsiblePanel() => decorateBottomPanel?.SetActive(!decorateBottomPanel.ActiveSelf);

    /// <summary>The hint of the area nearest the camera; an unchanged hint is not set again.</summary>
    public void ShowAreaHint()
    {
        var camera = cafeCam ?? Camera2D.Main;
        if (hintText == null || camera == null || areaHints.Length == 0) return;
        float x = camera.Transform.Position.X;
        int nearest = 0;
        for (int i = 1; i < areaHints.Length; i++)
            if (MathF.Abs(areaHints[i].CentreX - x) < MathF.Abs(areaHints[nearest].CentreX - x)) nearest = i;
        var hint = areaHints[nearest].Hint;
        if (!ReferenceEquals(hintText.Value, hint)) hintText.Value = hint;
    }
}
