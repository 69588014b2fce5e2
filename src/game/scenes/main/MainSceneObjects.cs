using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// What the main scene's builders made, kept as they were created, so that each area's builder can
/// wire its objects to the hub and later areas can hang theirs under the same roots.
/// </summary>
public sealed class MainSceneObjects
{
    public required GameObject HubObject { get; init; }
    public required GameController Hub { get; init; }
    /// <summary>The world: the cafe floor and the magic den with their slot objects.</summary>
    public required GameObject World { get; init; }
    public required GameObject Canvas { get; init; }
    public required IReadOnlyDictionary<DecorItemPlacement, RequiredDecorItemInCafe> Placements { get; init; }
    public required WalletObjects Wallet { get; init; }
    public required SettingsPanelObjects Settings { get; init; }
    /// <summary>The main camera and the painted floors it pans over.</summary>
    public required CafeBackdropObjects.Backdrop Backdrop { get; init; }

    /// <summary>The bottom bar's buttons, in the order they were added.</summary>
    public List<GameObject> HudButtons { get; } = new();

    // The areas built after the hub's own objects, set as their builders run.
    public ToGoObjects? ToGo { get; set; }
    public GardenSceneObjects? Garden { get; set; }
    public MagicDenSceneObjects? MagicDen { get; set; }
    public TutorialObjects? Tutorial { get; set; }
    public MenuBoardObjects? MenuBoard { get; set; }
    public PopUpObjects? PopUps { get; set; }
    public ShopObjects? Shop { get; set; }
    public DecorationViewObjects? DecorationView { get; set; }
    public VipObjects? Vip { get; set; }
    public HoneyMiniGameObjects? HoneyMiniGames { get; set; }
    public MerchantCartObjects? MerchantCart { get; set; }
    public AreaUnlockObjects? AreaUnlocks { get; set; }
    public EventsPanelObjects? Events { get; set; }
    public FacilitiesObjects? Facilities { get; set; }
    public StaffObjects? Staff { get; set; }
    public KitchenObjects? Kitchen { get; set; }
}
