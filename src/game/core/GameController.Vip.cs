using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class GameController
{
    /// <summary>The VIP phone, and the panel shown in its place while the magic den is still locked.</summary>
    public GameObject? vipPhonePanel, vipPhoneUnlockMagicDenPanel;
    /// <summary>The dimmed backgrounds of the two VIP panels; a tap on either closes them.</summary>
    public CloseFromBackgroundTap? vipPhoneBackgroundTap, vipPhoneUnlockMagicDenBackgroundTap;

    /// <summary>The VIP phone button: the phone once the den is unlocked, otherwise the panel that asks for the den.</summary>
    public void OpenVIPPhonePanel()
    {
        if (IsBlockedByTutorial()) return;
        if (PlayerModel.hasUnlockedMagicDen) vipPhonePanel?.SetActive(true);
        else vipPhoneUnlockMagicDenPanel?.SetActive(true);
        GameAnalytics.Pair("vip_phone_panel_opened", "VIPPhonePanelOpened");
    }

    public void CloseVIPPhonePanel()
    {
        vipPhonePanel?.SetActive(false);
        vipPhoneUnlockMagicDenPanel?.SetActive(false);
    }

    private void SubscribeVipPanels()
    {
        if (vipPhoneBackgroundTap != null) vipPhoneBackgroundTap.OnBackgroundTapped += CloseVIPPhonePanel;
        if (vipPhoneUnlockMagicDenBackgroundTap != null) vipPhoneUnlockMagicDenBackgroundTap.OnBackgroundTapped += CloseVIPPhonePanel;
    }

    private void UnsubscribeVipPanels()
    {
        if (vipPhoneBackgroundTap != null) vipPhoneBackgroundTap.OnBackgroundTapped -= CloseVIPPhonePanel;
        if (vipPhoneUnlockMagicDenBackgroundTap != null) vipPhoneUnlockMagicDenBackgroundTap.OnBackgroundTapped -= CloseVIPPhonePanel;
    }
}
