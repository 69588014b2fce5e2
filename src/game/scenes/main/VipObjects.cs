/*
 * Builds the object tree of the VIP phone and of the panel that asks for the magic den, and
 * connects it to the controllers that run it. Build creates the phone controller first, because
 * the buttons made after it are bound to its methods, then the pages and the tasting, and at the
 * end hands the finished objects to the phone and the hub. No screen logic lives here: a tap goes
 * to a method of the hub or the phone, which work on the objects stored in their fields. Both
 * panels are left inactive. The small builders at the end also serve VipTastingObjects.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.VipLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The VIP visitor's screens on the canvas, hidden until the bottom bar's phone button shows one of them:
/// VIPPhonePanel (VIPPhoneUIController) · PhoneUI (Background (CloseFromBackgroundTap), Phone (contacts and rewards
/// pages, the visitor's page)) · TastingPanel (built by <see cref="VipTastingObjects"/>);
/// VIPPhoneUnlockMagicDenPanel (Background (CloseFromBackgroundTap), Panel).
/// </summary>
public sealed class VipObjects
{
    public required GameObject PhonePanel { get; init; }
    public required VIPPhoneUIController Phone { get; init; }
    public required GameObject UnlockPanel { get; init; }
    public required Button PhoneButton { get; init; }
    public required VIPCustomerListMenuControl Contacts { get; init; }
    public required VipTastingObjects Tasting { get; init; }

    /// <summary>Builds both panels, hands the tasting drinks to the crafting station built before, and wires the hub's VIP side.</summary>
    public static VipObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        var canvas = scene.Canvas.Transform;
        // Only the method is passed here, not called. A tap comes after Build has finished, when
        // the hub's panel fields below are filled.
        var button = HudBarObjects.AddButton(scene, HudSlot.Vip, "VIPPhoneButton", L.PhoneButtonSprite, hub.OpenVIPPhonePanel);
        var panel = Stretched("VIPPhonePanel", canvas);
        // Has to exist before the pages, since their buttons take its methods as handlers; its own
        // object fields are filled further down.
        var phone = panel.AddComponent<VIPPhoneUIController>();
        phone.craftingStationScreen = hub.craftingStationScreen;
        // The crafting station must already be on the hub. Without a crafting screen the result is
        // null and the build goes on, leaving the phone with no drag controller.
        phone.drinkDragController = hub.craftingStationScreen?.station;

        var phoneUI = Stretched("PhoneUI", panel.Transform);
        // Created before the phone's body, as later siblings are drawn on top: a tap on the phone
        // stays there, and only a tap beside it lands on this background.
        var background = Stretched("Background", phoneUI.Transform);
        background.AddComponent(new Image { Color = L.Dim });
        hub.vipPhoneBackgroundTap = background.AddComponent<CloseFromBackgroundTap>();
        var body = UiBuild.Picture("Phone", phoneUI.Transform, Vector2.Zero, L.PhoneSize, L.PhoneSprite, MainLayout.PanelColor);
        body.GameObject.AddComponent<PopUpAnimation>();
        UiBuild.IconButton("ClosePhoneButton", body.Transform, L.CloseButtonPosition, L.CloseButtonSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, hub.CloseVIPPhonePanel);

        var screen = UiBuild.Rect("Screen", body.Transform, L.ScreenPosition, L.ScreenSize);
        // The main view and the detail view below both fill the screen, so they have to take
        // turns; as built, this one is active and the detail view is not.
        var main = UiBuild.Rect("VIPCustomerPhonePanel", screen.Transform, Vector2.Zero, L.ScreenSize);
        UiBuild.Label("Title", main.Transform, L.TitlePosition, L.TitleSize, "VIP Guests", L.TitleFont, L.Plum);
        var contactsTab = TextButton(main.Transform, "ContactsButton", "button_blue", "Contacts", L.ContactsTabPosition, L.TabSize, phone.ShowContactsPanel);
        var rewardsTab = TextButton(main.Transform, "RewardsButton", "button_butter", "Rewards", L.RewardsTabPosition, L.TabSize, phone.ShowRewardsPanel);

        var contactsPage = UiBuild.Rect("ContactsPanel", main.Transform, L.PagePosition, L.PageSize);
        var list = UiBuild.Rect("VIPCustomerList", contactsPage.Transform, Vector2.Zero, L.PageSize);
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = L.ContactSize;
        grid.Spacing = new Vector2(0, 20);
        // One fixed column makes a vertical list. Three cards need 3 x 220 + 2 x 20 = 700 of the
        // page's 820 pixels; a fourth would need 940 and run out of the page.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var contacts = list.AddComponent<VIPCustomerListMenuControl>();
        contacts.gridGroup = grid;
        // The template gets a recipe instead of a finished card: each run of the lambda makes a
        // new card under the parent it receives, with its tap bound to this phone.
        contacts.customerContactTemplate = Template.From(parent => Contact(parent, phone));

        var rewardsPage = BuildRewardsPage(main.Transform);
        var detail = BuildDetailView(screen.Transform, phone);
        // Goes under the panel and not under PhoneUI, so the tasting can stay visible while the
        // phone itself is switched off.
        var tasting = VipTastingObjects.Build(panel.Transform, phone);

        phone.phoneUI = phoneUI;
        phone.vipCustomerPhonePanel = main;
        phone.contactsPanel = contactsPage;
        phone.rewardsPanel = rewardsPage;
        phone.contactsButton = contactsTab;
        phone.rewardsButton = rewardsTab;
        phone.detailedVIPCustomerView = detail;
        // Switching off the root hides everything below it but keeps each child's own state, so
        // the rewards page and the detail view are still off when the panel is shown.
        panel.SetActive(false);

        // A sibling of the phone panel on the canvas, so either can be shown without the other.
        var unlock = BuildUnlockPanel(canvas, hub);
        hub.vipPhonePanel = panel;
        hub.vipPhoneUnlockMagicDenPanel = unlock;
        return new VipObjects { PhonePanel = panel, Phone = phone, UnlockPanel = unlock, PhoneButton = button, Contacts = contacts, Tasting = tasting };
    }

    private static GameObject Contact(Transform? parent, VIPPhoneUIController phone)
    {
        // The parent may be null for a card that is not placed yet. Passing rect: true gives the
        // object the RectTransform that the next line relies on.
        var card = new GameObject("VIPCustomerContactItem", parent, rect: true);
        card.RectTransform!.SizeDelta = L.ContactSize;
        var image = card.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Find(L.CardSprite);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(phone.ShowDetailedCustomerView);
        // Collects the parts that differ per guest. They start without a picture or text, and are
        // filled through these fields.
        var item = card.AddComponent<VIPCustomerContactItem>();
        item.customerIcon = Icon("CustomerIcon", card.Transform, L.ContactIconPosition, L.ContactIconSize, null);
        item.nameLabel = UiBuild.Label("NameLabel", card.Transform, L.ContactNamePosition, L.ContactNameSize, "", L.BodyFont, MainLayout.TextDark);
        item.statusLabel = UiBuild.Label("StatusLabel", card.Transform, L.ContactStatusPosition, L.ContactStatusSize, "", L.SmallFont, L.Plum);
        return card;
    }

    private static GameObject BuildRewardsPage(Transform parent)
    {
        var page = UiBuild.Rect("RewardsPanel", parent, L.PagePosition, L.PageSize);
        UiBuild.Label("Explanation", page.Transform, L.RewardsTextPosition, L.RewardsTextSize,
            "Make a VIP a drink they like and they leave you a Cloud trinket for the magic den.", L.SmallFont, MainLayout.TextDark);
        // The amounts are put into the text once, while building, and do not follow later changes.
        RewardRow(page.Transform, "LovedRow", L.LovedRowPosition, $"A drink they love:\n{CharacterModel.LovedRewardAmount} Cloud trinkets");
        RewardRow(page.Transform, "LikedRow", L.LikedRowPosition, $"A drink they like, once\nthe tries are used: {CharacterModel.LikedRewardAmount}");
        page.SetActive(false);
        return page;
    }

    private static void RewardRow(Transform parent, string name, Vector2 position, string text)
    {
        var row = UiBuild.Picture(name, parent, position, L.RewardRowSize, L.CardSprite, MainLayout.PanelColor);
        // The row is only for reading, so it lets taps through.
        row.RaycastTarget = false;
        // The card stretches to the row's box, so its icon and two lines of text sit on it.
        row.PreserveAspect = false;
        // The picture follows CharacterModel.RewardTrinketType, but the word Cloud in the page's
        // texts is written out and must be edited along with it.
        Icon("Cloud", row.Transform, L.RowIconPosition, L.RowIconSize, ExperimentModel.SpriteName(CharacterModel.RewardTrinketType));
        UiBuild.Label("Text", row.Transform, L.RowTextPosition, L.RowTextSize, text, L.SmallFont, MainLayout.TextDark);
    }

    private static GameObject BuildDetailView(Transform parent, VIPPhoneUIController phone)
    {
        var detail = UiBuild.Rect("DetailedVIPCustomerView", parent, Vector2.Zero, L.ScreenSize);
        TextButton(detail.Transform, "BackButton", "button_blue", "< Back", L.BackButtonPosition, L.BackButtonSize, phone.GoBackToVIPCustomerPhoneMain);
        // Portrait, name and hint are fixed here for one visitor; only the countdown and the
        // invite button's text are left empty for the phone to fill.
        Icon("Portrait", detail.Transform, L.PortraitPosition, L.PortraitSize, "vip_wizard_idle");
        UiBuild.Label("Name", detail.Transform, L.DetailNamePosition, L.DetailNameSize, CharacterModel.WizardName, L.TitleFont, L.Plum);
        UiBuild.Label("Hint", detail.Transform, L.DetailHintPosition, L.DetailHintSize,
            "Craves something new every day.\nThree tries to find a drink they like!", L.SmallFont, MainLayout.TextDark);
        phone.vipCustomerTimeToRefresh = UiBuild.Label("TimeToRefresh", detail.Transform, L.CountdownPosition, L.CountdownSize, "", L.SmallFont, L.Plum);
        phone.startTastingButton = TextButton(detail.Transform, "StartTastingButton", "button_pink", "", L.InviteButtonPosition, L.InviteButtonSize, phone.ShowTastingPanelForVIPCustomer);
        // Finds the label that TextButton put under the button, so the button must be assigned
        // first, and a second Text below it could make this lookup ambiguous.
        phone.inviteButtonText = phone.startTastingButton.GameObject.GetComponentInChildren<Text>();
        detail.SetActive(false);
        return detail;
    }

    private static GameObject BuildUnlockPanel(Transform canvas, GameController hub)
    {
        var root = Stretched("VIPPhoneUnlockMagicDenPanel", canvas);
        var background = Stretched("Background", root.Transform);
        background.AddComponent(new Image { Color = L.Dim });
        // Stored on the hub right here, while the panel itself goes back to Build, which stores
        // it.
        hub.vipPhoneUnlockMagicDenBackgroundTap = background.AddComponent<CloseFromBackgroundTap>();
        var panel = UiBuild.Picture("Panel", root.Transform, Vector2.Zero, L.UnlockPanelSize, "panel_cream", MainLayout.PanelColor);
        // Lets the art stretch to the full 820 by 620 box, whatever its own proportions.
        panel.PreserveAspect = false;
        panel.GameObject.AddComponent<PopUpAnimation>();
        Icon("Wizard", panel.Transform, L.UnlockIconPosition, L.UnlockIconSize, "vip_wizard_icon");
        UiBuild.Label("Message", panel.Transform, L.UnlockTextPosition, L.UnlockTextSize,
            "Unlock the magic den to invite\nVIP guests to your cafe!", L.BodyFont, MainLayout.TextDark);
        // The same hub method as the phone's close button, so a change to it affects both panels.
        TextButton(panel.Transform, "OkButton", "button_mint", "OK", L.UnlockOkPosition, L.UnlockOkSize, hub.CloseVIPPhonePanel);
        root.SetActive(false);
        return root;
    }

    // ---- small builders, shared with the tasting's ----

    internal static GameObject Stretched(string name, Transform parent)
    {
        // The object needs a RectTransform to stretch over its parent; with rect: false the next
        // line would fail on null.
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.Stretch();
        return o;
    }

    internal static Button TextButton(Transform parent, string name, string sprite, string label, Vector2 position, Vector2 size, Action onClick)
    {
        // White as tint leaves the sprite's own colours unchanged.
        var button = UiBuild.Button(name, parent, position, size, Color.White, onClick);
        button.GetComponent<Image>()!.Sprite = SpriteLibrary.Find(sprite);
        // The label is a child as large as the button. Callers that change the caption later find
        // it with GetComponentInChildren, so it has to stay below the button.
        UiBuild.Label("Label", button.Transform, Vector2.Zero, size, label, L.ButtonFont, MainLayout.TextDark);
        return button;
    }

    internal static Image Icon(string name, Transform parent, Vector2 position, Vector2 size, string? sprite)
    {
        var image = UiBuild.Panel(name, parent, position, size, Color.White);
        // An icon on top of a button or card must not take the tap meant for it.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        // Null means the picture is not known yet: the lookup is skipped and the caller keeps the
        // returned image to set it later.
        if (sprite != null) image.Sprite = SpriteLibrary.Find(sprite);
        return image;
    }
}
