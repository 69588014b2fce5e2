using Pellora.Game.Decoration;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Layout;

/// <summary>Every tappable thing of the cafe's areas takes its taps over its whole picture and little beyond it.</summary>
public sealed class TapAreaSurveyTests
{
    /// <summary>How much of a picture's box (each side, as a share of its size) may lie outside its tap area: its soft rim.</summary>
    private const float Rim = 0.1f;
    /// <summary>How far a tap area may reach past its picture (each side, as a share of its size).</summary>
    private const float Reach = 0.25f;

    [Fact]
    public void Every_tap_area_of_the_cafe_covers_its_picture()
    {
        using var scene = new LayoutScene();
        foreach (var at in DecorationModel.requiredDecorGridItemMap.Keys.ToList())
        {
            var type = DecorationModel.decorGridItemMap[at].decorItemType;
            var item = DecorationModel.allDecorationItems.First(i => i.decorItemType == type);
            scene.Objects.Hub.SetNewFacilities(item.decorItemKey, at);
        }
        scene.Game.StepFrames(3);

        var faults = new List<string>();
        int checkedAreas = 0;
        foreach (var c in scene.Objects.World.GetComponentsInChildren<Collider2D>())
        {
            var o = c.GameObject;
            if (!c.IsActiveAndEnabled || !c.IsTrigger) continue;
            if (!o.GetComponents<Component>().Any(x => x is IPointerClickHandler or IPointerUpHandler)) continue;
            var picture = PictureOf(o);
            if (picture?.Sprite == null) continue;
            checkedAreas++;
            var (tapMin, tapMax) = c.Bounds;
            var p = picture.Bounds;
            var size = p.Max - p.Min;
            bool covers = tapMin.X <= p.Min.X + size.X * Rim && tapMin.Y <= p.Min.Y + size.Y * Rim
                && tapMax.X >= p.Max.X - size.X * Rim && tapMax.Y >= p.Max.Y - size.Y * Rim;
            bool reachesFar = tapMin.X < p.Min.X - size.X * Reach || tapMin.Y < p.Min.Y - size.Y * Reach
                || tapMax.X > p.Max.X + size.X * Reach || tapMax.Y > p.Max.Y + size.Y * Reach;
            if (!covers || reachesFar)
                faults.Add($"'{o.Transform.Parent?.GameObject.Name}/{o.Name}': tap area {tapMin}..{tapMax}, picture {p.Min}..{p.Max}");
        }
        Assert.True(checkedAreas > 20, $"only {checkedAreas} tap areas were found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The picture a tap area stands for: its own, a fitted one, or the slot's placed item.
    private static SpriteRenderer? PictureOf(GameObject o)
    {
        if (o.GetComponent<Pellora.Game.Widgets.TapAreaFitsPicture>() is { picture: { } fitted }) return fitted;
        return o.GetComponent<SpriteRenderer>() ?? o.GetComponentInChildren<SpriteRenderer>();
    }
}
