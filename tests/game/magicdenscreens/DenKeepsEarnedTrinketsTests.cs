using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.UI;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>
/// Trinkets the player has earned or set out are in the save file at every moment the game could be closed: after
/// the experiment panel closes, during Raredi's feed animation, and right after the den is unlocked.
/// </summary>
public sealed class DenKeepsEarnedTrinketsTests : IDisposable
{
    private DenScene? _scene;

    // Each test builds its scene when it first needs it, so one can start with the den still locked.
    private DenScene Scene => _scene ??= new DenScene();

    public void Dispose() => _scene?.Dispose();

    private ExperimentTableUIController Panel => Scene.Den.TablePanel;

    private void Store(T type, int amount)
    {
        _ = Scene;
        M.trinketStorage.AddTrinket(DenScene.Stack(type, amount));
    }

    private static int Saved(T type) => SaveRecords.ReadMainFile().trinketOwnershipList.Where(t => t.trinketType == type).Sum(t => t.amount);

    private static int SavedLying() => SaveRecords.ReadMainFile().trinketInWorldOwnershipList.Sum(t => t.amountInWorld);

    private void DragToSlot(T type, ExperimentTableSlot slot)
        => Scene.Drag(DenScene.CentreOf(Scene.StripCell(type)), DenScene.CentreOf(slot.GameObject));

    /// <summary>The panel's close button, tapped as the player taps it.</summary>
    private void ClosePanel()
    {
        var close = Panel.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "CloseButton" && b.GameObject.ActiveInHierarchy);
        Scene.Input.Tap(DenScene.CentreOf(close.GameObject));
        Scene.Game.StepFrames(Scene.Input.Pending + 1);
    }

    [Fact]
    public void Trinkets_left_on_the_slots_go_back_to_storage_and_the_save_when_the_panel_closes()
    {
        Store(T.Heart, 3);
        Scene.OpenTable();
        DragToSlot(T.Heart, Panel.experimentSlot1!);
        DragToSlot(T.Heart, Panel.experimentSlot2!);
        Assert.Equal(1, DenScene.Stored(T.Heart));
        // A save while they lie on the slots (a coin pickup, say) still counts them: a game closed now keeps all three.
        PlayerModel.AddCafeCash(1);
        Assert.Equal(3, Saved(T.Heart));

        ClosePanel();

        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(3, DenScene.Stored(T.Heart));
        Assert.Equal(3, Saved(T.Heart));

        // Opened again, the slots are empty and the three hearts can be set out again.
        Scene.OpenTable();
        Assert.False(Panel.experimentSlot1!.HasTrinket || Panel.experimentSlot2!.HasTrinket);
        DragToSlot(T.Heart, Panel.experimentSlot1);
        Assert.Equal(2, DenScene.Stored(T.Heart));
    }

    [Fact]
    public void A_running_experiment_keeps_its_trinkets_on_the_table_when_the_panel_closes_and_the_save_counts_them_used()
    {
        Store(T.Heart, 2);
        Store(T.Boba, 2);
        Scene.OpenTable();
        DragToSlot(T.Heart, Panel.experimentSlot1!);
        DragToSlot(T.Heart, Panel.experimentSlot2!);
        DragToSlot(T.Boba, Panel.experimentSlot3!);
        // The last heart set out: storage holds no heart stack, the save still counts both.
        PlayerModel.AddCafeCash(1);
        Assert.Equal((2, 2), (Saved(T.Heart), Saved(T.Boba)));
        Panel.StartExperiment();

        ClosePanel();

        Assert.True(M.experimentTable.isExperimentInProgress);
        Assert.Equal((0, 1), (DenScene.Stored(T.Heart), DenScene.Stored(T.Boba)));
        Assert.Equal((0, 1), (Saved(T.Heart), Saved(T.Boba)));
    }

    public static TheoryData<string, int> Feeds => new()
    {
        { "free", RarediInCafe.FreeFeedDrops },
        { "video", RarediInCafe.FreeFeedDrops },
        { "leaf", 1 },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void A_feed_s_trinkets_are_drawn_and_saved_at_the_tap_and_the_animation_only_drops_them(string feed, int drops)
    {
        var raredi = Scene.Den.Raredi;
        if (feed != "free")
        {
            M.rarediSpirit.freeFeedsAvailable = 0;
            M.rarediSpirit.timestampLastRefresh = SaveTime.Encode(Scene.Clock.GetUtcNow().UtcDateTime);
        }
        PlayerModel.SetCafeCash(RarediInCafe.LeafFeedCost);
        raredi.OpenRarediPanel();
        Scene.Game.StepFrames();

        switch (feed)
        {
            case "free": raredi.UseFreeFeed(); break;
            case "video":
                Scene.Den.Controller.OnWatchAdToFeedRaredi += () => { };
                raredi.UseFreeFeed();
                Scene.Den.Controller.FeedRarediAdClosed();
                Scene.Den.Controller.FeedRarediFromAd();
                break;
            default: raredi.UsePaidFeed(); break;
        }

        // What a game closed now would find at its next start.
        var saved = SaveRecords.ReadMainFile();
        Assert.Equal(drops, SavedLying());
        Assert.Equal(feed == "free" ? 2 : 0, saved.rarediOwnership.freeFeedsAvailable);
        Assert.Equal(feed == "leaf" ? 0 : RarediInCafe.LeafFeedCost, saved.playerTotalCafeCash);
        Assert.Empty(Scene.LyingObjects());

        Scene.Game.StepUntil(() => !raredi.rarediFeedPopupPanel!.ActiveSelf, maxSeconds: 5, what: "the feed animation ends");

        Assert.Equal(drops, Scene.LyingObjects().Count);
        Assert.Equal(drops, DenScene.LyingInCafe());
        Assert.Equal(drops, SavedLying());
        Assert.Equal(M.trinketsInWorld.Where(kv => kv.Value > 0).Select(kv => (kv.Key, kv.Value)).OrderBy(p => p.Key),
            Scene.LyingObjects().GroupBy(t => t.trinket!.trinketType).Select(g => (g.Key, g.Count())).OrderBy(p => p.Key));
    }

    [Fact]
    public void Unlocking_the_den_saves_the_three_starter_trinkets()
    {
        var locked = _scene = new DenScene(unlocked: false);
        locked.Objects.Hub.magicDenController = locked.Den.Controller;
        PlayerModel.SetCafeCash(M.costToUnlockMagicDen + 7);

        locked.Objects.Hub.PurchaseUnlockMagicDen();

        var saved = SaveRecords.ReadMainFile();
        Assert.True(saved.hasUnlockedMagicDen);
        Assert.Equal(7, saved.playerTotalCafeCash);
        Assert.Equal([(T.Heart, 2), (T.Boba, 1)],
            saved.trinketInWorldOwnershipList.Where(t => t.amountInWorld > 0).Select(t => (t.trinketType, t.amountInWorld)));
    }
}
