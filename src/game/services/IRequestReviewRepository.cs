namespace Pellora.Game.Services;

/// <summary>Where the rate-the-app pop-up remembers how often it was shown and whether the player answered.</summary>
public interface IRequestReviewRepository
{
    int GetNumberOfTimesPopUpHasBeenShown();
    void IncreaseNumberOfTimesPopUpWasShown();
    bool GetReviewHasBeenGiven();
    void SetReviewHasBeenGiven();
}
