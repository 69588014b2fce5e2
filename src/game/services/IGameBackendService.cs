namespace Pellora.Game.Services;

/// <summary>
/// The game-backend service that redeems coupons. Each call answers exactly once, on the main loop, through
/// either its success or its error callback.
/// </summary>
public interface IGameBackendService
{
    /// <summary>Logs in with <paramref name="customId"/>, creating the account first when asked and it does not exist.</summary>
    void LoginWithCustomId(string customId, bool createAccount, Action<GameBackendLogin> onSuccess, Action<GameBackendError> onError);

    /// <summary>Redeems <paramref name="couponCode"/> against the catalogue <paramref name="catalogVersion"/>; needs a login first.</summary>
    void RedeemCoupon(string couponCode, string catalogVersion, Action<GameBackendRedemption> onSuccess, Action<GameBackendError> onError);
}
