/*
 * Checks how changes to cash and stars in PlayerModel reach the wallet text, the save files and
 * the static state. StartWithWalletShown has to run first, since it builds the scene and activates
 * the wallet panel, without which no count is animated. Setting a value stores it at once, while
 * the text steps towards it over later frames, so the tests read the model directly but step time
 * before reading a settled text.
 */
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

public sealed class WalletTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// Null until StartWithWalletShown has loaded the scene.
    /// </summary>
    private MainSceneObjects _scene = null!;
    public void Dispose() => _game.Dispose();

    private void StartWithWalletShown()
    {
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(1);
        // Shown after the first frame and followed by another, so the wallet has started and is
        // active before a test changes a value.
        _scene.Wallet.PlayerStatsUI.SetActive(true);
        _game.StepFrames(1);
    }

    /// <summary>Every value the cash text shows until it settles (one frame at most per update).</summary>
    private List<string> SetCashAndWatch(int value, int frames = 120)
    {
        // The text before the change is the first entry, so the number of updates is the count of
        // entries less one.
        var shown = new List<string> { _scene.Wallet.CashText.Value };
        PlayerModel.SetCafeCash(value);
        // The first step happens inside SetCafeCash, so it has to be caught before any frame is
        // run.
        if (shown[^1] != _scene.Wallet.CashText.Value) shown.Add(_scene.Wallet.CashText.Value);
        for (int i = 0; i < frames; i++)
        {
            _game.StepFrames(1);
            if (shown[^1] != _scene.Wallet.CashText.Value) shown.Add(_scene.Wallet.CashText.Value);
        }
        return shown;
    }

    /// <summary>
    /// The change is spread over 30 updates and the step rounded away from zero: 100 / 30 is 3.33,
    /// so the step is 4 and 25 updates suffice. For -1000 the step is -34; 29 steps reach -986 and
    /// the last one stops at the target.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 1, 10)]
    [InlineData(0, 100, 4, 25)]
    [InlineData(0, 7, 1, 7)]
    [InlineData(0, -1000, -34, 30)]
    [InlineData(30, -20, -2, 25)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(5, 5, 0, 0)]
    [InlineData(0, 1_000_000, 33334, 30)]
    public void A_count_steps_away_from_zero_once_every_thirtieth_of_a_second(int from, int to, int step, int updates)
    {
        StartWithWalletShown();
        var stats = _scene.Wallet.Stats;
        PlayerModel.SetCafeCash(from);
        // Lets the count from the starting cash to the first value finish, so that it does not mix
        // with the one being measured.
        _game.StepFrames(90);
        Assert.Equal(StatsUIController.Format(from), _scene.Wallet.CashText.Value);

        Assert.Equal(step, StatsUIController.StepFor(from, to, stats.duration, stats.countFPS));
        var shown = SetCashAndWatch(to);

        Assert.Equal(updates, shown.Count - 1);
        Assert.Equal(StatsUIController.Format(to), shown[^1]);
        // With a single update the text goes straight to the target, so there is no intermediate
        // value to compare.
        if (updates > 1) Assert.Equal(StatsUIController.Format(from + step), shown[1]);
        Assert.Equal(to, stats.CafeCash);
        // A finished count clears its routine, which is how a running one is told apart.
        Assert.Null(stats.countingCashRoutine);
    }

    [Fact]
    public void The_first_update_is_immediate_and_the_count_ends_within_a_second()
    {
        StartWithWalletShown();
        PlayerModel.SetCafeCash(1000);
        _game.StepSeconds(1.2);
        Assert.Equal("1000", _scene.Wallet.CashText.Value);
        PlayerModel.SetCafeCash(0);
        // No frame has run since the change: the step from 1000 to 0 is -34, and its first update
        // is already on screen.
        Assert.Equal("966", _scene.Wallet.CashText.Value);
        _game.StepSeconds(1.0);
        Assert.Equal("0", _scene.Wallet.CashText.Value);
    }

    [Fact]
    public void An_interrupted_count_restarts_from_the_stored_value()
    {
        StartWithWalletShown();
        PlayerModel.SetCafeCash(20);
        _game.StepSeconds(1.5);
        PlayerModel.SetCafeCash(120);
        // Six frames are too few for the 25 updates from 20 to 120, so the count is still running.
        _game.StepFrames(6);
        Assert.NotEqual("120", _scene.Wallet.CashText.Value);

        // Kept here because the next change replaces the routine in the field.
        var interrupted = _scene.Wallet.Stats.countingCashRoutine!;
        PlayerModel.SetCafeCash(130);

        Assert.True(interrupted.WasStopped);
        // The new count starts from the stored 120, not from the number on screen: 10 / 30 rounds
        // up to 1, giving 121.
        Assert.Equal("121", _scene.Wallet.CashText.Value);
        _game.StepSeconds(1);
        Assert.Equal("130", _scene.Wallet.CashText.Value);
    }

    [Fact]
    public void Gains_save_once_and_spending_neither_checks_nor_saves()
    {
        StartWithWalletShown();
        PlayerModel.SetCafeCash(20);
        var main = FileManager.PathOf(FileManager.MAIN_FILE_NAME);
        // Start-up may already have saved (the den's daily refresh); only what follows counts here.
        File.Delete(main);

        // Both amounts exceed the 20 held, so the totals go below zero to -30 and -5.
        PlayerModel.SpendCafeCash(50);
        PlayerModel.SpendCafeStars(25);
        Assert.False(File.Exists(main));
        Assert.Equal((-30, -5), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars));
        _game.StepSeconds(1.2);
        Assert.Equal("-30", _scene.Wallet.CashText.Value);
        Assert.Equal("-5", _scene.Wallet.StarsText.Value);

        PlayerModel.AddCafeCash(40);
        Assert.Equal(10, PlayerModel.totalCafeCash);
        Assert.True(File.Exists(main));
        // The main file had been deleted, so this first save had no earlier copy to move to backup
        // 2; the gain in stars below makes the second save and with it the backup.
        Assert.False(File.Exists(FileManager.PathOf(FileManager.BACKUP_FILENAME_2)));
        PlayerModel.AddCafeStars(6);
        Assert.Equal(1, PlayerModel.totalCafeStars);
        Assert.True(File.Exists(FileManager.PathOf(FileManager.BACKUP_FILENAME_2)));
    }

    [Fact]
    public void Setting_the_same_stars_changes_nothing_on_screen()
    {
        StartWithWalletShown();
        Assert.Equal("20", _scene.Wallet.StarsText.Value);
        // A text the wallet would not write itself, so any redraw would overwrite it and be
        // noticed.
        _scene.Wallet.StarsText.Value = "marker";

        PlayerModel.SetCafeStars(20);
        _game.StepFrames(5);

        Assert.Equal("marker", _scene.Wallet.StarsText.Value);
    }

    [Fact]
    public void A_hidden_wallet_shows_the_final_value_without_a_count()
    {
        StartWithWalletShown();
        _scene.Wallet.PlayerStatsUI.SetActive(false);

        PlayerModel.SetCafeCash(500);

        // Read without stepping a frame, so the value must have been set directly.
        Assert.Equal("500", _scene.Wallet.CashText.Value);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Static_state_goes_back_to_its_start_values_on_reset()
    {
        StartWithWalletShown();
        // Each static is first moved away from its start value, otherwise the checks after the
        // reset would prove nothing.
        PlayerModel.SetCafeCash(-4);
        PlayerModel.hasUnlockedFood = true;
        GameController.isCameraOnMainCafe = false;
        GameController.isInteractionDisabledForTutorial = true;

        Engine.Reset();

        Assert.Equal((20, 20, false, null), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars, PlayerModel.hasUnlockedFood, PlayerModel.gameController));
        Assert.True(GameController.isCameraOnMainCafe);
        Assert.False(GameController.isInteractionDisabledForTutorial);
        Assert.False(GameController.isSaveInProgress);
    }
}
