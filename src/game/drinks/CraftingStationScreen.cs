using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks.Provider;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// What a screen does around the crafting station: it takes the camera to the station and shows its own
/// crafting panels, and gives both back on closing. Menu-slot, to-go and tasting openings each come through here;
/// the menu board, the to-go screen and the VIP phone react to the events it raises when the player is done.
/// </summary>
public sealed class CraftingStationScreen : Component
{
    /// <summary>Where the camera looks while the station is open (world units).</summary>
    public static readonly Vector2 StationCameraPosition = new(-37.43f, 28.5f);

    public DrinkDragController? station;
    public Camera2D? mainCamera;
    public CameraMovement? cameraMovement;
    /// <summary>The cafe's own screen (the wallet and its buttons), hidden while the station is open.</summary>
    public List<GameObject> cafeMainScreen = new();
    /// <summary>The cafe's corner buttons, hidden while the station is open: over it they would open decorate mode or the settings.</summary>
    public List<GameObject> cafeCornerButtons = new();
    private readonly List<GameObject> _hiddenCornerButtons = new();
    public GameObject? craftingScreen, toGoCraftingScreen;
    public GameObject? firstDrinkUI, normalDoneUI;
    /// <summary>Everything of the station on the screen: both screens, the shared controls and the transition panel.</summary>
    public GameObject? uiRoot;
    /// <summary>The tutorial's drag hint over the station's slots, which the menu board runs.</summary>
    public DragInstruction? dragHint;

    private Vector3 _cameraPositionBefore;
    private bool _isOpen;
    private bool _isFirstDrink;

    /// <summary>A menu slot was written and the station closed; true when the slot was set for the first time.</summary>
    public event Action<CafeDrink, bool>? OnMenuDrinkStored;
    /// <summary>The station closed on a menu slot without writing it.</summary>
    public event Action? OnMenuDrinkCancelled;
    /// <summary>The first drink of a new game was stored: the hub's first-drink finish continues the tutorial.</summary>
    public event Action<CafeDrink>? OnFirstDrinkFinished;
    /// <summary>A to-go or tasting drink was delivered (true) or the player went back (false).</summary>
    public event Action<bool>? OnOrderCraftingClosed;

    public bool isOpen => _isOpen;

    public void OpenMenuSlot(CafeDrink slot, bool isFirstDrinkForCafe)
    {
        if (station == null) return;
        _isFirstDrink = isFirstDrinkForCafe;
        TakeCamera(menuScreen: true);
        firstDrinkUI?.SetActive(isFirstDrinkForCafe);
        normalDoneUI?.SetActive(!isFirstDrinkForCafe);
        station.BeginDrinkCrafting(slot, isFirstDrinkForCafe);
    }

    /// <summary>The finish button: the drink goes into its slot (saved) and the cafe comes back.</summary>
    public void FinishMenuSlot()
    {
        if (station?.drinkToBuild == null || !_isOpen) return;
        bool firstSet = station.SetCafeDrinkBasedOnBuiltDrink();
        var slot = station.drinkToBuild;
        bool wasFirstDrink = _isFirstDrink;
        GiveCameraBack();
        // The tutorial's first drink is not announced as a newly set drink; every later one is.
        if (!wasFirstDrink) DrinksProvider.Service().DrinkHasBeenSet();
        OnMenuDrinkStored?.Invoke(slot, firstSet);
        if (wasFirstDrink) OnFirstDrinkFinished?.Invoke(slot);
    }

    /// <summary>The cancel button: the cup is emptied; what the done step stored stays stored.</summary>
    public void CancelMenuSlot()
    {
        if (station == null || !_isOpen) return;
        station.ResetDrink();
        GiveCameraBack();
        OnMenuDrinkCancelled?.Invoke();
    }

    public void OpenForToGoOrder(ICraftingToGoOrder order)
    {
        if (station == null) return;
        TakeCamera(menuScreen: false);
        station.BeginDrinkCraftingForToGoOrder(new CafeDrink(0, 0, true, -1), order);
    }

    public void OpenForTasting(DrinkTastingPreference preference)
    {
        if (station == null) return;
        TakeCamera(menuScreen: false);
        station.BeginDrinkCraftingForTasting(new CafeDrink(0, 0, true, -1), preference);
    }

    /// <summary>Deliver or serve: the drink goes to the order or the tasting, then the cafe comes back.</summary>
    public void DeliverOrder()
    {
        if (station == null || !_isOpen) return;
        station.SetDrinkForToGoCustomerBasedOnBuiltDrink();
        GiveCameraBack();
        OnOrderCraftingClosed?.Invoke(true);
    }

    public void BackFromOrder()
    {
        if (station == null || !_isOpen) return;
        station.ResetDrink();
        station.CancelToGoOrderCrafting();
        station.CancelDrinkTastingCrafting();
        GiveCameraBack();
        OnOrderCraftingClosed?.Invoke(false);
    }

    private void TakeCamera(bool menuScreen)
    {
        if (!_isOpen && mainCamera != null)
        {
            _cameraPositionBefore = mainCamera.Transform.Position;
            mainCamera.Transform.Position = new Vector3(StationCameraPosition, _cameraPositionBefore.Z);
        }
        _isOpen = true;
        if (cameraMovement != null) cameraMovement.inBuildMode = true;
        GameController.isCameraOnMainCafe = false;
        uiRoot?.SetActive(true);
        for (int i = 0; i < cafeMainScreen.Count; i++) cafeMainScreen[i].SetActive(false);
        craftingScreen?.SetActive(menuScreen);
        toGoCraftingScreen?.SetActive(!menuScreen);
        // Only what was shown comes back: decorate mode hides its own button.
        for (int i = 0; i < cafeCornerButtons.Count; i++)
        {
            var button = cafeCornerButtons[i];
            if (button.IsDestroyed || !button.ActiveSelf) continue;
            button.SetActive(false);
            _hiddenCornerButtons.Add(button);
        }
    }

    private void GiveCameraBack()
    {
        if (!_isOpen) return;
        _isOpen = false;
        if (mainCamera != null) mainCamera.Transform.Position = _cameraPositionBefore;
        if (cameraMovement != null) cameraMovement.inBuildMode = false;
        GameController.isCameraOnMainCafe = true;
        craftingScreen?.SetActive(false);
        toGoCraftingScreen?.SetActive(false);
        uiRoot?.SetActive(false);
        for (int i = 0; i < cafeMainScreen.Count; i++) cafeMainScreen[i].SetActive(true);
        for (int i = 0; i < _hiddenCornerButtons.Count; i++)
            if (!_hiddenCornerButtons[i].IsDestroyed) _hiddenCornerButtons[i].SetActive(true);
        _hiddenCornerButtons.Clear();
    }
}
