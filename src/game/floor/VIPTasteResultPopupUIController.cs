/*
 * Fills the tasting pop-up for one visitor. SetResult is the way in: it stores the visitor, lets
 * ShowTry fill the three drink slots, asks CharacterModel for the best reaction, and turns that
 * and the tries left into one set of switches for Show. Scene references are checked for null one
 * by one, so a missing part leaves the rest working. The class only displays; it handles no click
 * and pays no reward.
 */
using Pellora.Game.Drinks;
using Pellora.Game.MagicDen;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The tasting result: today's tries, what the visitor liked so far, and what comes next. A loved drink offers the big
/// reward at once; a liked one offers the small reward when no tries are left; otherwise the player tries again or leaves.
/// </summary>
public sealed class VIPTasteResultPopupUIController : Component
{
    /// <summary>
    /// These start in lower case because SetResult puts the visitor's name and a space in front.
    /// </summary>
    private const string dislikeTitle = "hasn't liked any drink";
    private const string likeTitle = "likes a drink you made";
    private const string loveTitle = "loves a drink you made!";

    public DrinkUIObject? tryDrink1, tryDrink2, tryDrink3;
    public GameObject? emptyTryDrink1, emptyTryDrink2, emptyTryDrink3;
    public Text? resultTitle;
    public GameObject? exitButton;
    public Text? likedListLabel;
    public GameObject? tryAgainButton;
    public GameObject? noTriesLeftSubtitle;
    public GameObject? collectPerfectButton, collectGoodButton;
    public Image? rewardImage;
    public Text? perfectRewardAmountLabel, goodRewardAmountLabel;
    public VIPCustomer? customer;

    /// <summary>
    /// Every reaction besides PERFECT and GOOD gets the dislike title, matching the last branch of
    /// SetResult; keep the two in step.
    /// </summary>
    public static string TitleFor(DrinkTasteReaction best) => best switch
    {
        DrinkTasteReaction.PERFECT => loveTitle,
        DrinkTasteReaction.GOOD => likeTitle,
        _ => dislikeTitle,
    };

    public void SetResult(VIPCustomer vipCustomer)
    {
        customer = vipCustomer;
        var pref = vipCustomer.currentTastingPreference;
        ShowTry(tryDrink1, emptyTryDrink1, pref, 0);
        ShowTry(tryDrink2, emptyTryDrink2, pref, 1);
        ShowTry(tryDrink3, emptyTryDrink3, pref, 2);

        var best = CharacterModel.GetBestReaction(vipCustomer);
        if (likedListLabel != null) likedListLabel.Value = CharacterModel.GetLikedListText(pref);
        if (resultTitle != null) resultTitle.Value = vipCustomer.name + " " + TitleFor(best);
        // A trinket type without an entry gives null, and the picture already set stays.
        if (rewardImage != null) rewardImage.Sprite = ExperimentModel.trinketTypeToSprite.GetValueOrDefault(CharacterModel.RewardTrinketType) ?? rewardImage.Sprite;

        bool triesLeft = pref.numDrinkTriesAvailable > 0;
        if (best == DrinkTasteReaction.PERFECT)
        {
            // Tries left don't matter here: collecting is the only button offered.
            Show(tryAgain: false, subtitle: false, exit: false, perfect: true, good: false);
            if (perfectRewardAmountLabel != null) perfectRewardAmountLabel.Value = CharacterModel.LovedRewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (best == DrinkTasteReaction.GOOD)
        {
            // With one try left, try again and exit show; with none, only the collect button does.
            Show(tryAgain: triesLeft, subtitle: false, exit: triesLeft, perfect: false, good: !triesLeft);
            if (!triesLeft && goodRewardAmountLabel != null) goodRewardAmountLabel.Value = CharacterModel.LikedRewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            // Exit stays on in both cases, since without tries it is the only button left.
            Show(tryAgain: triesLeft, subtitle: !triesLeft, exit: true, perfect: false, good: false);
        }
    }

    /// <summary>
    /// Each call sets every switch, so nothing stays visible from an earlier result.
    /// </summary>
    private void Show(bool tryAgain, bool subtitle, bool exit, bool perfect, bool good)
    {
        tryAgainButton?.SetActive(tryAgain);
        noTriesLeftSubtitle?.SetActive(subtitle);
        exitButton?.SetActive(exit);
        collectPerfectButton?.SetActive(perfect);
        collectGoodButton?.SetActive(good);
        rewardImage?.GameObject.SetActive(perfect || good);
    }

    private static void ShowTry(DrinkUIObject? picture, GameObject? placeholder, DrinkTastingPreference pref, int index)
    {
        // With two drinks tried, indexes 0 and 1 show pictures and index 2 its placeholder; this
        // check also keeps the list access below in range.
        bool present = index < pref.drinkTries.Count;
        if (picture != null)
        {
            picture.GameObject.SetActive(present);
            if (present) picture.SetDrink(pref.drinkTries[index]);
        }
        placeholder?.SetActive(!present);
    }
}
