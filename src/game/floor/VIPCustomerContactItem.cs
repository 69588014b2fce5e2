using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One VIP in the phone's contacts: name, picture and, until today's reward is taken, the tries left.</summary>
public sealed class VIPCustomerContactItem : Component
{
    public Text? nameLabel;
    public Image? customerIcon;
    public Text? statusLabel;
    public VIPCustomer? currentVIPCustomer;

    private int _shownTries = -1;
    private int _shownMax = -1;

    public void SetVIPCustomer(VIPCustomer customer)
    {
        currentVIPCustomer = customer;
        if (nameLabel != null) nameLabel.Value = customer.name;
        if (customerIcon != null) customerIcon.Sprite = customer.iconImage;
        _shownTries = _shownMax = -1;
        RefreshStatus();
    }

    protected override void OnUpdate() => RefreshStatus();

    private void RefreshStatus()
    {
        if (currentVIPCustomer is not { } customer || statusLabel == null) return;
        var pref = customer.currentTastingPreference;
        statusLabel.GameObject.SetActive(!pref.hasCollectedReward);
        // PERF: the text changes only with a try or a refresh; rebuilding it every frame would allocate for nothing.
        if (pref.numDrinkTriesAvailable == _shownTries && customer.dailyDrinkTryMax == _shownMax) return;
        _shownTries = pref.numDrinkTriesAvailable;
        _shownMax = customer.dailyDrinkTryMax;
        statusLabel.Value = TriesText(customer);
    }

    /// <summary>Tries left over the daily tries, "2/3".</summary>
    public static string TriesText(VIPCustomer customer)
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{customer.currentTastingPreference.numDrinkTriesAvailable}/{customer.dailyDrinkTryMax}");
}
