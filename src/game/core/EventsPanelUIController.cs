using Pellora.Game.MagicDen;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The events panel's one-time gift: three StrawberryMilk trinkets, taken once per saved game. The collect
/// button shows until the gift is taken, the thank-you label after.
/// </summary>
public sealed class EventsPanelUIController : Component
{
    public const TrinketType GiftTrinket = TrinketType.StrawberryMilk;
    public const int GiftAmount = 3;

    public GameObject? collectGiftButton;
    public GameObject? textAfterCollectionLabel;

    protected override void OnEnable() => ShowGiftState();

    public void CollectNationalBobaDayAward()
    {
        // The button hides at once; a second press in the same frame must not give the gift twice.
        if (PlayerModel.hasCollectedNationalBobaDayAward)
        {
            ShowGiftState();
            return;
        }
        ExperimentModel.trinketTypeToSprite.TryGetValue(GiftTrinket, out var picture);
        var gift = new Trinket { trinketType = GiftTrinket, amount = GiftAmount, symbol = picture };
        PlayerModel.hasCollectedNationalBobaDayAward = true;
        // Saves with the flag set, so the gift and its flag reach the file together.
        ExperimentModel.AddTrinketToStorageDirectly(gift);
        ShowGiftState();
    }

    private void ShowGiftState()
    {
        bool collected = PlayerModel.hasCollectedNationalBobaDayAward;
        collectGiftButton?.SetActive(!collected);
        textAfterCollectionLabel?.SetActive(collected);
    }
}
