using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The decoration view: a menu drink on a wallpaper, with an optional table, napkin and straw chosen from the
/// catalogue. A visit starts with a binding to a slot and ends with <see cref="SetDrinkDecorations()"/>, which
/// stores the chosen keys in the slot. The picture capture and the share live in DecorateDrinkUIController.Share.
/// </summary>
public sealed partial class DecorateDrinkUIController : Component, ICraftingDecorationView
{
    public delegate void DoneDecorating();

    public ExportDecorMenuControl? exportDecorMenuControl;
    public DrinkUIObject? drink;
    public CafeDrink? drinkToDecorate;
    public Image? wallpaper, table, napkin, straw;
    public event DoneDecorating? OnDoneDecorating;
    public RectTransform? screenshotArea;
    public GameObject? screenshotPopupPanel;
    public DrinkUIObject? drinkInScreenshotPopup;
    public Image? popupWallpaper, popupTable, popupNapkin, popupStraw;
    /// <summary>The keys chosen in the current visit; empty between visits.</summary>
    public string wallpaperKey = "", tableKey = "", napkinKey = "", strawKey = "";
    /// <summary>A catalogue whose wallpapers are loaded as assets; the view draws from the fixed one, so nothing sets it.</summary>
    public ExportDecorationModel? exportDecorationModel;

    private Action? _doneForStation;
    /// <summary>The drink on the picture: the slot itself, or the cup being built when the photoshoot starts mid-way.</summary>
    private CafeDrink? _pictured;

    event Action? ICraftingDecorationView.OnDoneDecorating
    {
        add => _doneForStation += value;
        remove => _doneForStation -= value;
    }

    /// <summary>The done step: bound to the slot, the view object itself stays as it is.</summary>
    public void UseDecorateViewInCraftingStep(CafeDrink cafeDrink) => Bind(cafeDrink);

    /// <summary>The photoshoot: the full view shows, bound to the slot.</summary>
    public void OpenDecorateView(CafeDrink cafeDrink)
    {
        GameObject.SetActive(true);
        Bind(cafeDrink);
    }

    /// <summary>
    /// The photoshoot of a drink still on the station: the picture shows the cup as built so far, while the
    /// decorations go to the slot. The parts themselves reach the slot only at the station's done step.
    /// </summary>
    public void OpenDecorateView(CafeDrink cafeDrink, CafeDrink pictured)
    {
        OpenDecorateView(cafeDrink);
        _pictured = pictured;
        drink?.SetDrink(pictured);
    }

    /// <summary>An item button's tap: its item goes on the picture; nothing is stored until the visit ends.</summary>
    public void UpdateViewForSelectedDecorItem(GameObject selectedExportDecorItem)
    {
        var item = selectedExportDecorItem.GetComponent<ExportDecorItemButton>()?.exportDecorItem;
        if (item == null) return;
        switch (item.exportDecorType)
        {
            case ExportDecorType.WALLPAPER:
                ShowWallpaper(item);
                wallpaperKey = item.key;
                break;
            case ExportDecorType.TABLE:
                ShowLayer(table, item);
                tableKey = item.key;
                break;
            case ExportDecorType.NAPKIN:
                ShowLayer(napkin, item);
                napkinKey = item.key;
                break;
            case ExportDecorType.STRAW:
                ShowLayer(straw, item);
                strawKey = item.key;
                break;
        }
    }

    /// <summary>Ends the visit: the chosen keys go into the slot being decorated (not saved here).</summary>
    public void SetDrinkDecorations()
    {
        if (drinkToDecorate != null) WriteKeys(drinkToDecorate);
        ClearKeys();
    }

    /// <summary>The station writing its slot from the done step ends the visit into that slot.</summary>
    public void SetDrinkDecorations(CafeDrink cafeDrink)
    {
        WriteKeys(cafeDrink);
        ClearKeys();
    }

    /// <summary>After the photoshoot's closing transition: the keys are stored and the game saved, then the view hides.</summary>
    public void CloseDecorateView()
    {
        var slot = drinkToDecorate;
        SetDrinkDecorations();
        if (slot != null) DrinkModel.SetCafeDrink(slot, slot.slotNumber);
        GameObject.SetActive(false);
    }

    /// <summary>The view's finish button.</summary>
    public void FinishDecoration()
    {
        OnDoneDecorating?.Invoke();
        _doneForStation?.Invoke();
        GameAnalytics.SendAppPlatform("export_drink_view_exited");
    }

    // ---- the pop-up copy of the picture ----

    private CloseFromBackgroundTap? _popupBackground;

    public void OpenScreenshotPopupPanel()
    {
        var shown = _pictured ?? drinkToDecorate;
        if (shown != null) drinkInScreenshotPopup?.SetDrink(shown);
        if (popupWallpaper != null && wallpaper != null)
        {
            popupWallpaper.Sprite = wallpaper.Sprite;
            popupWallpaper.Color = wallpaper.Color;
        }
        CopyLayer(napkin, popupNapkin);
        CopyLayer(table, popupTable);
        CopyLayer(straw, popupStraw);
        if (screenshotPopupPanel == null) return;
        screenshotPopupPanel.SetActive(true);
        _popupBackground = screenshotPopupPanel.GetComponentInChildren<CloseFromBackgroundTap>();
        if (_popupBackground != null)
        {
            _popupBackground.OnBackgroundTapped -= CloseScreenshotPopupPanel;
            _popupBackground.OnBackgroundTapped += CloseScreenshotPopupPanel;
        }
    }

    public void CloseScreenshotPopupPanel()
    {
        screenshotPopupPanel?.SetActive(false);
        if (_popupBackground != null) _popupBackground.OnBackgroundTapped -= CloseScreenshotPopupPanel;
        _popupBackground = null;
    }

    // ---- binding and drawing ----

    private void Bind(CafeDrink cafeDrink)
    {
        drink?.SetDrink(cafeDrink);
        drinkToDecorate = cafeDrink;
        _pictured = null;
        if (exportDecorMenuControl != null) exportDecorMenuControl.cafeDrink = cafeDrink;

        // Each binding starts from nothing, so a visit left without storing cannot carry its keys into another
        // slot; a stored key that names no item gets the default below.
        ClearKeys();
        var items = DrinkDecorationModel.GetAllExportDecorItems();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.isSelected = false;
            switch (item.exportDecorType)
            {
                case ExportDecorType.WALLPAPER when cafeDrink.wallpaperKey == item.key: wallpaperKey = item.key; break;
                case ExportDecorType.TABLE when cafeDrink.tableKey == item.key: tableKey = item.key; break;
                case ExportDecorType.NAPKIN when cafeDrink.napkinKey == item.key: napkinKey = item.key; break;
                case ExportDecorType.STRAW when cafeDrink.strawKey == item.key: strawKey = item.key; break;
            }
        }
        if (string.IsNullOrEmpty(wallpaperKey)) wallpaperKey = DrinkDecorationModel.defaultWallpaperKey;
        if (string.IsNullOrEmpty(tableKey)) tableKey = DrinkDecorationModel.defaultTableKey;
        if (string.IsNullOrEmpty(napkinKey)) napkinKey = DrinkDecorationModel.defaultNapkinKey;
        if (string.IsNullOrEmpty(strawKey)) strawKey = DrinkDecorationModel.defaultStrawKey;

        var map = DrinkDecorationModel.GetAllExportDecorItemsMap();
        if (map.TryGetValue(wallpaperKey, out var w) && map.TryGetValue(tableKey, out var t)
            && map.TryGetValue(napkinKey, out var n) && map.TryGetValue(strawKey, out var s))
        {
            ShowWallpaper(w);
            ShowLayer(table, t);
            ShowLayer(napkin, n);
            ShowLayer(straw, s);
        }
        exportDecorMenuControl?.InitializeViewAssets(exportDecorationModel);
    }

    /// <summary>
    /// An empty view key means nothing was chosen for that kind in this visit: the slot keeps its stored key,
    /// so a visit ended twice (the photoshoot, then the done step's finish) does not wipe what was chosen.
    /// </summary>
    private void WriteKeys(CafeDrink slot)
    {
        if (!string.IsNullOrEmpty(wallpaperKey)) slot.wallpaperKey = wallpaperKey;
        if (!string.IsNullOrEmpty(tableKey)) slot.tableKey = tableKey;
        if (!string.IsNullOrEmpty(napkinKey)) slot.napkinKey = napkinKey;
        if (!string.IsNullOrEmpty(strawKey)) slot.strawKey = strawKey;
    }

    private void ClearKeys() => wallpaperKey = tableKey = napkinKey = strawKey = "";

    private void ShowWallpaper(ExportDecorItem item)
    {
        if (wallpaper == null) return;
        wallpaper.Sprite = item.sprite;
        wallpaper.Color = item.imageColor;
    }

    private static void ShowLayer(Image? layer, ExportDecorItem item)
    {
        if (layer == null) return;
        layer.GameObject.SetActive(!item.isEmptyItem);
        if (!item.isEmptyItem) layer.Sprite = item.sprite;
    }

    private static void CopyLayer(Image? from, Image? to)
    {
        if (from == null || to == null) return;
        to.Sprite = from.Sprite;
        to.GameObject.SetActive(from.GameObject.ActiveSelf);
    }
}
