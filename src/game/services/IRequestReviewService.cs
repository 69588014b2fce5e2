namespace Pellora.Game.Services;

/// <summary>The rules of the rate-the-app pop-up: tries, the customers target and the player's answer.</summary>
public interface IRequestReviewService
{
    bool HasRemainingTries();

    /// <summary>
    /// Completes once the customers spawned so far reach the target of the next showing; cancelling
    /// <paramref name="token"/> stops listening and cancels the task.
    /// </summary>
    Task OnHasReachedCustomersTargetAsync(CancellationToken token = default);

    void IncreaseNumberOfTimesPopUpWasShown();
    bool ReviewHasBeenGiven();
    void RegisterReviewHasBeenGiven();
}
