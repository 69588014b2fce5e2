/*
 * Picks the help text by chosenGameKey, which ActivateRandomBuildGame sets, and swaps the two
 * order tickets that the same method fills and hides for each order. No flag is kept here: the
 * full ticket's own active state decides which way the next toggle goes.
 */
namespace Pellora.Game.Drinks.MiniGames;

// The help panel and the order tickets of the build-mode screen.
public sealed partial class BuildDrinkGameController
{
    public const string BrewInstructions = "Click \"Brew\" when the arrow is nearest to the green portion of the bar";
    public const string ShakeInstructions = "Tap, hold, and drag the shaker from side to side until the bubble on the right matches the same size as the bubble on the left";
    public const string DropTopInstructions = "Toppings will drop from the top of the screen. Slide the cup from side to side to catch the falling ingredients.\n\nDon\u2019t spill any toppings or you\u2019ll lose points!";
    public const string AddInInstructions = "Hold the \u201CFill\u201D button until the bar fills up to the requested fill line.\n\nThe closer you fill to the fill line, the higher your score";

    public void ShowInstructionsPanel()
    {
        instructionsUI?.SetActive(true);
        string? text = chosenGameKey switch
        {
            BrewMain or BrewTopper => BrewInstructions,
            ShakeMain or ShakeTopper => ShakeInstructions,
            DropTop => DropTopInstructions,
            AddIn => AddInInstructions,
            _ => null,
        };
        // An empty key, as between games, matches no case, so the panel opens with the text it
        // last held.
        if (text != null && instructionsInfoText != null) instructionsInfoText.Value = text;
    }

    /// <summary>
    /// OnCreate hooks this to the background tap and OnDestroy unhooks it.
    /// </summary>
    public void HideInstructionsPanel() => instructionsUI?.SetActive(false);

    /// <summary>Switches between the full ticket and the short one.</summary>
    public void ToggleOrderTicket()
    {
        // Read before either panel changes. Both tickets start hidden, so the first press shows
        // the full one with "Close", and the second swaps to the short one with "View Order".
        bool fullShown = orderTicketPanel?.ActiveSelf ?? false;
        orderTicketPanel?.SetActive(!fullShown);
        abbrOrderTicketPanel?.SetActive(fullShown);
        if (orderToggleButtonText != null) orderToggleButtonText.Value = fullShown ? ViewOrderText : CloseText;
    }
}
