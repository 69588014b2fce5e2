using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The option list of the facility info panel: one button per catalogue item of the slot's kind, in catalogue
/// order, with the shown option highlighted. The buttons live while the info panel shows one slot.
/// </summary>
public sealed class DecorOptionsMenuControl : Component
{
    /// <summary>The hidden button that stays under the list; it is never shown or destroyed.</summary>
    public DecorOptionButton? buttonTemplate;
    /// <summary>Builds a fresh option button (the template's own tree).</summary>
    public Template? buttonFactory;
    private GridLayoutGroup? gridGroup;
    public DecorItemType decorItemType;
    /// <summary>The highlight of the selected option; the others get transparent black.</summary>
    public Color selectedColor = new(1f, 0.62f, 0.72f);
    private List<GameObject> decorOptions = new();

    private static readonly Color Unselected = new(0f, 0f, 0f, 0f);

    /// <summary>The option buttons made for the current kind, in catalogue order.</summary>
    public IReadOnlyList<GameObject> DecorOptions => decorOptions;

    protected override void OnStart() => gridGroup = GetComponent<GridLayoutGroup>();

    protected override void OnDisable() => DestroyOptions();

    /// <summary>Lists the catalogue items of <paramref name="itemType"/>.</summary>
    public void SetDecorItemType(DecorItemType itemType)
    {
        // The panel usually hides between two slots, which destroys the old options; a panel opened again
        // while still showing must not list both kinds.
        DestroyOptions();
        decorOptions = new List<GameObject>();
        decorItemType = itemType;
        switch (itemType)
        {
            case DecorItemType.waitingArea: GenerateWaitingAreaButtons(); break;
            case DecorItemType.productionCounter: GenerateKitchenCounterButtons(); break;
            case DecorItemType.floor1x1: GenerateFloor1x1Buttons(); break;
            case DecorItemType.floor2x2: GenerateFloor2x2Buttons(); break;
            case DecorItemType.wall1x1: GenerateWall1x1Buttons(); break;
            case DecorItemType.wall3x2: GenerateWall3x2Buttons(); break;
            case DecorItemType.chair: GenerateChairButtons(); break;
            case DecorItemType.magicRug2x2: GenerateMagicRug2x2Buttons(); break;
            case DecorItemType.magicTall4x2: GenerateMagicTall4x2Buttons(); break;
            case DecorItemType.leftFloor2x2: GenerateLeftFloor2x2Buttons(); break;
            case DecorItemType.rightFloor2x2: GenerateRightFloor2x2Buttons(); break;
            case DecorItemType.magicCorner2x2: GenerateMagicCorner2x2Buttons(); break;
            case DecorItemType.magicPlacemat1x2: GenerateMagicPlacemat1x2Buttons(); break;
            case DecorItemType.wallpaperTile: GenerateWallpaperTileButtons(); break;
            case DecorItemType.floorTile: GenerateFloorTileButtons(); break;
            case DecorItemType.wall2x2: GenerateWall2x2Buttons(); break;
            case DecorItemType.cashierCounter: GenerateCashierCounterButtons(); break;
            default: Log.Warning($"The facility options have no list for the kind {itemType}."); break;
        }
    }

    public void GenerateWaitingAreaButtons() => AddOptions(DecorationModel.GetAllWaitingAreas());
    public void GenerateKitchenCounterButtons() => AddOptions(DecorationModel.GetAllKitchenCounters());
    public void GenerateFloor1x1Buttons() => AddOptions(DecorationModel.GetAllFloor1x1());
    public void GenerateFloor2x2Buttons() => AddOptions(DecorationModel.GetAllFloor2x2());
    public void GenerateWall1x1Buttons() => AddOptions(DecorationModel.GetAllWall1x1());
    public void GenerateWall3x2Buttons() => AddOptions(DecorationModel.GetAllWall3x2());
    public void GenerateChairButtons() => AddOptions(DecorationModel.GetAllChairs());
    public void GenerateMagicRug2x2Buttons() => AddOptions(DecorationModel.GetAllMagicRug2x2());
    public void GenerateMagicTall4x2Buttons() => AddOptions(DecorationModel.GetAllMagicTall4x2());
    public void GenerateLeftFloor2x2Buttons() => AddOptions(DecorationModel.GetAllLeftFloor2x2());
    public void GenerateRightFloor2x2Buttons() => AddOptions(DecorationModel.GetAllRightFloor2x2());
    public void GenerateMagicCorner2x2Buttons() => AddOptions(DecorationModel.GetAllMagicCorner2x2());
    public void GenerateMagicPlacemat1x2Buttons() => AddOptions(DecorationModel.GetAllMagicPlacemat1x2());
    public void GenerateWallpaperTileButtons() => AddOptions(DecorationModel.GetAllWallpaperTiles());
    public void GenerateFloorTileButtons() => AddOptions(DecorationModel.GetAllFloorTiles());
    public void GenerateWall2x2Buttons() => AddOptions(DecorationModel.GetAllWall2x2());
    public void GenerateCashierCounterButtons() => AddOptions(DecorationModel.GetAllCashierCounters());

    /// <summary>Highlights the option that is <paramref name="selectedButton"/>.</summary>
    public void UpdateSelectedItem(GameObject? selectedButton)
    {
        for (int i = 0; i < decorOptions.Count; i++)
            Highlight(decorOptions[i], ReferenceEquals(decorOptions[i], selectedButton));
    }

    /// <summary>Highlights the options of <paramref name="decorItemKey"/>; none when no option has it.</summary>
    public void SelectItemWithKey(string? decorItemKey)
    {
        for (int i = 0; i < decorOptions.Count; i++)
        {
            var option = decorOptions[i].GetComponent<DecorOptionButton>();
            Highlight(decorOptions[i], option != null && string.Equals(option.decorItemKey, decorItemKey, StringComparison.Ordinal));
        }
    }

    public void SelectFirstItem()
    {
        for (int i = 0; i < decorOptions.Count; i++) Highlight(decorOptions[i], i == 0);
    }

    /// <summary>True when <paramref name="option"/> is drawn as the selected one.</summary>
    public bool IsHighlighted(GameObject option)
        => option.GetComponent<Button>() is { } button && button.Colors.NormalColor == selectedColor;

    private void Highlight(GameObject option, bool selected)
    {
        var button = option.GetComponent<Button>();
        if (button == null) return;
        var colour = selected ? selectedColor : Unselected;
        button.Colors = button.Colors with { NormalColor = colour, HighlightedColor = colour };
    }

    private void AddOptions(List<DecorItem> items)
    {
        if (buttonTemplate == null || buttonFactory == null)
        {
            Log.Warning($"The facility options on '{Name}' have no button template; the list stays empty.");
            return;
        }
        var parent = buttonTemplate.Transform.Parent;
        for (int i = 0; i < items.Count; i++)
        {
            if (ListCells.Add<DecorOptionButton>(buttonFactory, parent, "the facility options", items[i].decorItemKey) is not { } option) continue;
            if (option.decorOptionImage != null) option.decorOptionImage.Sprite = items[i].spriteInCafe;
            option.decorItemKey = items[i].decorItemKey;
            decorOptions.Add(option.GameObject);
        }
    }

    private void DestroyOptions()
    {
        ListCells.DestroyAll<DecorOptionButton>(buttonTemplate != null ? buttonTemplate.Transform.Parent : gridGroup?.Transform, buttonTemplate?.GameObject);
        decorOptions.Clear();
    }
}
