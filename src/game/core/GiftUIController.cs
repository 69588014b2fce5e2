using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// The reward pop-up with a gift the player taps open; closing it pays its reward in cafe cash, once per
/// opening. It closes by a background tap once the gift may be closed, or by the tap after the last stage.
/// </summary>
public sealed class GiftUIController : Component
{
    public ClosedGiftAnimationController? closedGiftAnimationController;
    /// <summary>Cash to pay on closing; 0 once paid.</summary>
    public int rewardAmount;

    private CloseFromBackgroundTap? _background;

    protected override void OnStart()
    {
        _background = GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true);
        if (_background != null) _background.OnBackgroundTapped += CloseGiftUI;
        if (closedGiftAnimationController != null) closedGiftAnimationController.OnOpenGiftTapped += CloseGiftUI;
    }

    protected override void OnDestroy()
    {
        if (_background != null) _background.OnBackgroundTapped -= CloseGiftUI;
        if (closedGiftAnimationController != null) closedGiftAnimationController.OnOpenGiftTapped -= CloseGiftUI;
    }

    public void ActivateGift(int rewardAmount, string title)
    {
        this.rewardAmount = rewardAmount;
        // Whatever opened the gift may show its own panel again at the same moment; the gift stands over it.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        if (closedGiftAnimationController == null) return;
        closedGiftAnimationController.ResetGift();
        closedGiftAnimationController.SetRewardAmount(rewardAmount);
        closedGiftAnimationController.SetTitle(title);
    }

    /// <summary>
    /// Shows a gift whose reward is credited (and saved) now: closing the game before the gift is opened loses
    /// nothing. The pop-up then only shows the amount and pays nothing more when it closes.
    /// </summary>
    public void ActivateCreditedGift(int rewardAmount, string title)
    {
        PlayerModel.AddCafeCash(rewardAmount);
        ActivateGift(rewardAmount, title);
        this.rewardAmount = 0;
    }

    public void CloseGiftUI()
    {
        if (closedGiftAnimationController == null || !closedGiftAnimationController.canCloseGiftUI) return;
        // A stray request after the pop-up closed (a wobble ending after a background tap) has nothing to pay.
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        int amount = rewardAmount;
        rewardAmount = 0;
        PlayerModel.AddCafeCash(amount);
    }
}
