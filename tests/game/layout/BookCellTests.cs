using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// The lines of the spell book and the trade book: a name, however long, stays in a box that ends before the
/// recipe columns, so a wrapped name never runs into the first trinket's circle or the first honey count.
/// </summary>
public sealed class BookCellTests : IDisposable
{
    private readonly LayoutScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private List<T> Shown<T>() where T : Component => _scene.Game.ActiveScene!.FindComponents<T>().Where(c => c.GameObject.ActiveInHierarchy).ToList();

    [Fact]
    public void Book_names_end_before_the_recipe_columns()
    {
        var faults = new List<string>();
        void Clear(string line, RectTransform name, RectTransform column)
        {
            if (name.CanvasRect.Max.X > column.CanvasRect.Min.X + 0.5f)
                faults.Add($"{line}: the name's box ends at x {name.CanvasRect.Max.X:0}, the first column starts at {column.CanvasRect.Min.X:0}");
        }

        _scene.Den.Table.ExperimentTableClicked();
        _scene.Den.TablePanel.ShowSpellBookPanel();
        _scene.Game.StepFrames(3);
        var spells = Shown<SpellBookCell>();
        Assert.NotEmpty(spells);
        foreach (var cell in spells) Clear(cell.ingredientName!.Value, cell.ingredientName.RectTransform!, cell.trinket1!.RectTransform!);
        _scene.Den.TablePanel.CloseSpellBookPanel();

        var cart = _scene.Game.ActiveScene!.FindComponents<MerchantTradingCartUIController>(includeInactive: true).Single();
        cart.GameObject.SetActive(true);
        cart.ShowInventoryBookPanel();
        _scene.Game.StepFrames(3);
        var trades = Shown<TradeInventoryBookCell>();
        Assert.NotEmpty(trades);
        foreach (var cell in trades) Clear(cell.lidName!.Value, cell.lidName.RectTransform!, cell.regularHoneyCountText!.RectTransform!);

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
