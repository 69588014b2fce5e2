namespace Pellora.Game.Services;

// The answers of the game-backend service. They come from outside the game: every field may be missing,
// and readers check what they use.

/// <summary>A successful login.</summary>
public sealed record GameBackendLogin(string? PlayerId);

/// <summary>A successful coupon redemption: the catalogue items it granted, in the service's order.</summary>
public sealed record GameBackendRedemption(IReadOnlyList<GameBackendItem?>? GrantedItems);

/// <summary>One granted catalogue item; its display name says the reward.</summary>
public sealed record GameBackendItem(string? DisplayName);

/// <summary>A failed call, with the service's message for the player.</summary>
public sealed record GameBackendError(string? ErrorMessage);
