using Pellora.Game.Services;

namespace Pellora.Game.Tests.Events;

/// <summary>A game-backend service for tests: answers at once unless told to hold its answers, and records every call.</summary>
internal sealed class FakeGameBackend : IGameBackendService
{
    public string? LoginError;
    public string? RedeemError;
    /// <summary>Fails the redemption even without a message.</summary>
    public bool RedeemFails;
    public List<string?> GrantedNames = new();
    public bool NoItems;
    public bool HoldAnswers;

    public readonly List<(string CustomId, bool CreateAccount)> Logins = new();
    public readonly List<(string Coupon, string Catalog)> Redemptions = new();
    private readonly Queue<Action> _held = new();

    public void LoginWithCustomId(string customId, bool createAccount, Action<GameBackendLogin> onSuccess, Action<GameBackendError> onError)
    {
        Logins.Add((customId, createAccount));
        Answer(() =>
        {
            if (LoginError != null) onError(new GameBackendError(LoginError));
            else onSuccess(new GameBackendLogin("player-1"));
        });
    }

    public void RedeemCoupon(string couponCode, string catalogVersion, Action<GameBackendRedemption> onSuccess, Action<GameBackendError> onError)
    {
        Redemptions.Add((couponCode, catalogVersion));
        Answer(() =>
        {
            if (RedeemError != null || RedeemFails) onError(new GameBackendError(RedeemError));
            else onSuccess(new GameBackendRedemption(NoItems ? [] : GrantedNames.Select(n => (GameBackendItem?)new GameBackendItem(n)).ToList()));
        });
    }

    /// <summary>Delivers the held answers, in order (each may hold the next call's answer again).</summary>
    public void Release()
    {
        HoldAnswers = false;
        while (_held.Count > 0) _held.Dequeue()();
    }

    private void Answer(Action answer)
    {
        if (HoldAnswers) _held.Enqueue(answer);
        else answer();
    }
}
