using Pellora.Platform.Storage;

namespace Pellora.Game.Services;

/// <summary>The rate-the-app state in the key-value preferences, kept on the device rather than in the save.</summary>
public sealed class KeyValueRequestReviewRepository : IRequestReviewRepository
{
    public const string NumberOfTriesKey = "number_of_times_request_review_has_been_shown";
    public const string ReviewGivenKey = "review_has_been_given";

    public int GetNumberOfTimesPopUpHasBeenShown() => Prefs.GetInt(NumberOfTriesKey, 0);

    public void IncreaseNumberOfTimesPopUpWasShown() => Prefs.SetInt(NumberOfTriesKey, GetNumberOfTimesPopUpHasBeenShown() + 1);

    public bool GetReviewHasBeenGiven() => Prefs.GetInt(ReviewGivenKey, 0) == 1;

    public void SetReviewHasBeenGiven() => Prefs.SetInt(ReviewGivenKey, 1);
}
