using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The slot list of one tab of the facilities panel: one button per slot of the tab's maps, in slot order, built
/// each time the tab shows and destroyed when it hides, so the buttons always show the slots as they are.
/// </summary>
public abstract class DecorSlotMenuControl : Component
{
    /// <summary>The hidden button that stays under the list; it is never shown or destroyed.</summary>
    public DecorationMenuButton? buttonTemplate;
    /// <summary>Builds a fresh button (the template's own tree).</summary>
    public Template? buttonFactory;
    protected GridLayoutGroup? gridGroup;

    /// <summary>The buttons built for the slots, in list order.</summary>
    public int ButtonCount => CountButtons();

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>();
        GenerateButtons();
    }

    protected override void OnDisable() => DestroyMenuButtons();

    /// <summary>Builds the buttons of the tab's slots under the template's parent.</summary>
    protected abstract void GenerateButtons();

    /// <summary>Destroys every slot button under the template's parent but the template itself.</summary>
    public void DestroyMenuButtons() => ListCells.DestroyAll<DecorationMenuButton>(ListParent, buttonTemplate?.GameObject);

    public void RefreshAllButtons()
    {
        DestroyMenuButtons();
        GenerateButtons();
    }

    protected void AddButtons(OrderedDictionary<DecorItemPlacement, DecorGridItem> slots)
    {
        if (buttonTemplate == null || buttonFactory == null)
        {
            Log.Warning($"The facilities list on '{Name}' has no button template; it stays empty.");
            return;
        }
        var parent = buttonTemplate.Transform.Parent;
        foreach (var (_, slot) in slots)
        {
            if (ListCells.Add<DecorationMenuButton>(buttonFactory, parent, "the facilities list", slot.decorItemPlacement) is not { } button) continue;
            button.Show(slot);
        }
    }

    private Transform? ListParent => buttonTemplate != null ? buttonTemplate.Transform.Parent : Transform;

    private int CountButtons() => ListCells.Count<DecorationMenuButton>(ListParent, buttonTemplate?.GameObject);
}
