using System.Numerics;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The merchant's cart in the garden: a tap opens the trade panel; during a trade a bar over the cart fills with the
/// trade's time, and the merchant drives off between a fifth and half of it and comes back after three quarters.
/// </summary>
public sealed class MerchantCartInCafeGFX : Component
{
    public const string EnterCartParameter = "EnterCart";
    public const string ExitCartParameter = "ExitCart";

    public GameObject? merchantCartUIPanel;
    public WorldFillBar? merchantCartSlider;
    public Animator? merchantCartAnimator;
    /// <summary>The cart's picture, which drives off and back; the tap area stays.</summary>
    public Transform? cartBody;
    /// <summary>Where the body stands while the merchant is away, from its place at the stand.</summary>
    public Vector3 awayOffset = new(-9f, 0f, 0f);
    /// <summary>Units per second.</summary>
    public float driveSpeed = 6f;

    private ClickableCafeObject? _clickable;
    private Vector3 _standPosition;

    protected override void OnCreate()
    {
        merchantCartUIPanel?.SetActive(false);
        if (cartBody != null) _standPosition = cartBody.LocalPosition;
    }

    protected override void OnStart()
    {
        _clickable = GetComponent<ClickableCafeObject>();
        if (_clickable != null) _clickable.OnCafeObjectClicked += MerchantCartClicked;
    }

    protected override void OnDestroy()
    {
        if (_clickable != null) _clickable.OnCafeObjectClicked -= MerchantCartClicked;
        _clickable = null;
    }

    /// <summary>The garden is open: the merchant is at his stand.</summary>
    public void ActivateCart() => SetDriving(enter: true);

    public void MerchantCartClicked()
    {
        merchantCartUIPanel?.SetActive(true);
        MerchantCartAnalytics.CartOpened();
    }

    /// <summary>The trade panel's close button.</summary>
    public void CloseMerchantCartTradeUI() => merchantCartUIPanel?.SetActive(false);

    protected override void OnUpdate()
    {
        var cart = GardenModel.merchantTradingCart;
        if (cart.isTradeInProgress) UpdateTrade(cart);
        else if (merchantCartSlider is { GameObject.ActiveSelf: true }) merchantCartSlider.GameObject.SetActive(false);
        DriveBody();
    }

    private void UpdateTrade(MerchantTradingCart cart)
    {
        if (merchantCartSlider is { GameObject.ActiveSelf: false }) merchantCartSlider.GameObject.SetActive(true);
        if (!cart.TryGetRemainingSeconds(WallClock.UtcNow, out var remaining)) return;
        if (remaining < 0)
        {
            if (merchantCartSlider != null) merchantCartSlider.Value = 1f;
            SetDriving(enter: true);
            return;
        }
        float v = cart.ElapsedFraction(remaining);
        if (merchantCartSlider != null) merchantCartSlider.Value = v;
        if (v > 0.75f) SetDriving(enter: true);
        else if (v > 0.2f && v < 0.5f) SetDriving(enter: false);
    }

    private void SetDriving(bool enter)
    {
        if (merchantCartAnimator == null) return;
        merchantCartAnimator.SetBool(EnterCartParameter, enter);
        merchantCartAnimator.SetBool(ExitCartParameter, !enter);
    }

    /// <summary>True while the merchant is away (or on his way).</summary>
    public bool IsAway => merchantCartAnimator != null && merchantCartAnimator.GetBool(ExitCartParameter);

    private void DriveBody()
    {
        if (cartBody == null) return;
        var target = IsAway ? _standPosition + awayOffset : _standPosition;
        var at = cartBody.LocalPosition;
        float step = driveSpeed * GameTime.DeltaTime;
        var delta = target - at;
        cartBody.LocalPosition = delta.Length() <= step ? target : at + Vector3.Normalize(delta) * step;
    }
}
