namespace Pellora.Game.Services;

/// <summary>Rewarded videos, one ad kept loaded per placement.</summary>
public interface IAdsService
{
    /// <summary>Starts the ads SDK and loads every placement; completes when all seven first loads have reported.</summary>
    Task Initialize();

    /// <summary>Loads the placement's ad; a placement already loaded succeeds at once, one already loading shares that load.</summary>
    Task<LoadAdResult> Load(AdPlacement placement);

    /// <summary>Plays the placement's ad: <see cref="PlayAdResult.Success"/> when the reward was earned; a placement not loaded fails at once.</summary>
    Task<PlayAdResult> PlayVideoReward(AdPlacement placement);

    bool IsLoaded(AdPlacement placement);
}
