using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The tabbed item menu of the decoration view: one button per catalogue item of the current tab, made from a
/// hidden template. A choice made in this visit wins over the slot's stored key when the player returns to a tab.
/// </summary>
public sealed class ExportDecorMenuControl : Component
{
    /// <summary>The hidden item button; generated buttons go under its parent.</summary>
    public GameObject? buttonTemplate;
    /// <summary>Builds the copies of <see cref="buttonTemplate"/>.</summary>
    public Template? buttonFactory;
    public GridLayoutGroup? gridLayoutGroup;
    public ExportDecorType currentTab = ExportDecorType.WALLPAPER;
    public List<ExportDecorTabButton> tabButtons = new();
    public Color inactiveTabColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>The slot whose stored keys are marked when the buttons are made.</summary>
    public CafeDrink? cafeDrink;
    /// <summary>The view an item button applies its item to.</summary>
    public DecorateDrinkUIController? decorateView;

    private readonly List<ExportDecorItemButton> _generated = new();

    /// <summary>The buttons of the current tab, in catalogue order.</summary>
    public IReadOnlyList<ExportDecorItemButton> generatedButtons => _generated;

    protected override void OnEnable()
    {
        gridLayoutGroup ??= GetComponent<GridLayoutGroup>();
        currentTab = ExportDecorType.WALLPAPER;
        Rebuild();
    }

    protected override void OnDisable() => DestroyGeneratedButtons();

    /// <summary>Rebuilds the buttons of the current tab (the view calls it after binding a slot); the buttons come from the fixed catalogue whatever <paramref name="model"/> is.</summary>
    public void InitializeViewAssets(ExportDecorationModel? model = null) => Rebuild();

    /// <summary>A tab's tap: its kind becomes the current tab.</summary>
    public void ChangeExportDecorTab(GameObject chosenTab)
    {
        var tab = chosenTab.GetComponent<ExportDecorTabButton>();
        if (tab == null) return;
        currentTab = tab.exportDecorType;
        Rebuild();
    }

    /// <summary>An item button's tap: that button is marked and every other generated button unmarked.</summary>
    public void UpdateSelectedItem(GameObject selectedButton)
    {
        var selected = selectedButton.GetComponent<ExportDecorItemButton>();
        for (int i = 0; i < _generated.Count; i++)
            if (_generated[i] != selected) _generated[i].SetSelected(false);
        selected?.SetSelected(true);
    }

    private void Rebuild()
    {
        ColourTabs();
        DestroyGeneratedButtons();
        MakeButtons();
    }

    private void ColourTabs()
    {
        for (int i = 0; i < tabButtons.Count; i++)
            if (tabButtons[i].tabImage != null) tabButtons[i].tabImage!.Color = tabButtons[i].exportDecorType == currentTab ? Color.White : inactiveTabColor;
    }

    private void MakeButtons()
    {
        if (buttonTemplate == null || buttonFactory == null) return;
        ExportDecorItemButton? remembered = null;
        foreach (var item in ItemsOf(currentTab))
        {
            var copy = buttonFactory.Instantiate(buttonTemplate.Transform.Parent);
            copy.SetActive(true);
            var button = copy.GetComponent<ExportDecorItemButton>();
            if (button == null) continue;
            button.SetItem(item);
            if (item.isSelected) remembered = button;
            if (cafeDrink != null && StoredKey(cafeDrink, currentTab) == item.key) button.SetSelected(true);
            Wire(copy, button);
            _generated.Add(button);
        }
        if (remembered != null) UpdateSelectedItem(remembered.GameObject);
    }

    private void Wire(GameObject copy, ExportDecorItemButton button)
    {
        var tap = copy.GetComponent<Button>();
        if (tap == null) return;
        var view = decorateView;
        tap.OnClick.AddListener(() =>
        {
            view?.UpdateViewForSelectedDecorItem(button.GameObject);
            UpdateSelectedItem(button.GameObject);
        });
    }

    private void DestroyGeneratedButtons()
    {
        for (int i = 0; i < _generated.Count; i++)
            if (!_generated[i].GameObject.IsDestroyed) _generated[i].GameObject.Destroy();
        _generated.Clear();
    }

    private static List<ExportDecorItem> ItemsOf(ExportDecorType type)
    {
        var all = DrinkDecorationModel.allExportDecorItems;
        var items = new List<ExportDecorItem>();
        for (int i = 0; i < all.Count; i++)
            if (all[i].exportDecorType == type) items.Add(all[i]);
        return items;
    }

    public static string StoredKey(CafeDrink slot, ExportDecorType type) => type switch
    {
        ExportDecorType.WALLPAPER => slot.wallpaperKey,
        ExportDecorType.TABLE => slot.tableKey,
        ExportDecorType.NAPKIN => slot.napkinKey,
        ExportDecorType.STRAW => slot.strawKey,
        _ => "",
    };
}
