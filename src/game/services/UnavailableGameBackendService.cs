namespace Pellora.Game.Services;

/// <summary>
/// The game-backend service of a build without an account on it: every call fails with a plain message, so
/// the code screen goes on to its local codes.
/// </summary>
public sealed class UnavailableGameBackendService : IGameBackendService
{
    public const string Message = "The code service is not available right now";

    public void LoginWithCustomId(string customId, bool createAccount, Action<GameBackendLogin> onSuccess, Action<GameBackendError> onError)
        => onError(new GameBackendError(Message));

    public void RedeemCoupon(string couponCode, string catalogVersion, Action<GameBackendRedemption> onSuccess, Action<GameBackendError> onError)
        => onError(new GameBackendError(Message));
}
