/*
 * Drives a coin pile through drops, taps and coin reuse, and checks both the money paid out and
 * the coin objects on show. xUnit builds a new instance for each test, so the constructor gives
 * every test its own harness and pile. Game time moves when a test steps the harness, so an
 * assertion straight after AddCoins sees coins that have not flown yet. Tests that expect a payout
 * call Listen first, because Collect without a listener leaves the value in the pile.
 */
using System.Numerics;
using Pellora.Game.Floor;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Tweens;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class CoinDropSpotTests : IDisposable
{
    /// <summary>
    /// One frame of 0.02 is far shorter than the 0.3 minimum flight set below, so a test can step
    /// once and still catch a coin in the air.
    /// </summary>
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private CoinDropSpotController _pile = null!;
    /// <summary>
    /// Holds one entry per payout, so comparing it with a whole list checks the number of payouts
    /// as well as their amounts.
    /// </summary>
    private readonly List<int> _credited = new();

    public CoinDropSpotTests()
    {
        _game.Load(_ =>
        {
            var go = new GameObject("CoinPile");
            go.Transform.Position = new Vector3(2, 1, 0);
            go.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
            var label = new GameObject("CoinNum", go.Transform).AddComponent<WorldText>();
            _pile = go.AddComponent(new CoinDropSpotController
            {
                animatedCoinPrefab = Template.From(parent =>
                {
                    var coin = new GameObject("Coin", parent);
                    coin.AddComponent<SpriteRenderer>();
                    // Starts hidden, so finding it active later proves that a shiny drop switched
                    // it on.
                    new GameObject(CoinDropSpotController.ShineChildName, coin.Transform).SetActive(false);
                    return coin;
                }),
                coinNumPrefab = label,
                minAnimDuration = 0.3f,
                maxAnimDuration = 0.5f,
            });
        });
    }

    public void Dispose() => _game.Dispose();

    private void Listen() => _pile.OnCurrencyTapped += (value, _) => _credited.Add(value);

    /// <summary>
    /// The label is a child of the pile too, so coins are picked out by name, and inactive ones do
    /// not count as shown.
    /// </summary>
    private int ShownCoins()
    {
        int shown = 0;
        for (int i = 0; i < _pile.Transform.ChildCount; i++)
        {
            var child = _pile.Transform.GetChild(i).GameObject;
            if (child.Name == "Coin" && child.ActiveSelf) shown++;
        }
        return shown;
    }

    [Fact]
    public void Sixteen_drops_on_a_pile_of_fifteen_coins_keep_every_value()
    {
        Listen();
        int sum = 0;
        // The values 1 to 16 add up to 136 and all differ, so a lost one can be told from the
        // total: without the first coin it would be 135.
        for (int i = 1; i <= 16; i++)
        {
            _pile.AddCoins(Vector3.Zero, 1, i, shiny: false);
            sum += i;
        }
        _game.StepSeconds(1);

        Assert.Equal(15, ShownCoins());
        Assert.Equal(15, _pile.coinsInCafe.Count);
        Assert.Equal(sum, _pile.totalCurrencyValue);
        Assert.Equal("+" + sum, _pile.coinNumPrefab!.Text);
        _pile.Collect();
        Assert.Equal([sum], _credited);
    }

    [Fact]
    public void A_pile_at_the_largest_value_stays_there_instead_of_wrapping_negative()
    {
        _pile.AddCoinsWithoutAnimation(3, int.MaxValue - 10);
        // The sum is one more than an int can hold and would wrap to int.MinValue. The next drop
        // repeats the test with the pile already at the limit.
        _pile.AddCoins(Vector3.Zero, 1, 11, shiny: false);
        _pile.AddCoins(Vector3.Zero, 1, int.MaxValue, shiny: false);

        Assert.Equal(int.MaxValue, _pile.totalCurrencyValue);
    }

    [Fact]
    public void A_pile_cannot_be_collected_before_its_first_coin_lands()
    {
        Listen();
        _pile.AddCoins(new Vector3(-3, 0, 0), 3, 9, shiny: true);
        Assert.False(_pile.canTap);
        _pile.Collect();
        Assert.Empty(_credited);

        // Longer than the 0.5 maximum flight, so a coin has landed by now.
        _game.StepSeconds(0.6);
        Assert.True(_pile.canTap);
        Assert.True(_pile.coinsInCafe[0].Transform.Find(CoinDropSpotController.ShineChildName)!.GameObject.ActiveSelf);
        var landed = _pile.coinsInCafe[0].Transform.Position - _pile.TargetPosition;
        Assert.InRange(landed.X, 0f, 0.2f);
        Assert.InRange(landed.Y, 0f, 0.2f);

        _pile.Collect();
        Assert.Equal([9], _credited);
        Assert.Equal(0, _pile.totalCurrencyValue);
        Assert.False(_pile.isDropSpotClickable);
        // The clickable flag drops within Collect, but the collider is checked only after a frame
        // has run.
        _game.StepFrames(1);
        Assert.False(_pile.GetComponent<CircleCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_tap_with_nobody_listening_keeps_the_value()
    {
        _pile.AddCoinsWithoutAnimation(3, 40);
        _pile.Collect();
        Assert.Equal(40, _pile.totalCurrencyValue);
        Assert.Equal(3, _pile.coinsInCafe.Count);

        Listen();
        _pile.Collect();
        Assert.Equal([40], _credited);
    }

    [Fact]
    public void A_drop_during_the_collect_animation_is_neither_lost_nor_shown_twice()
    {
        Listen();
        // Fifteen coins use up the whole pool, which forces the next drop to take coins that are
        // still flying off.
        _pile.AddCoinsWithoutAnimation(15, 30);
        _pile.Collect();
        Assert.Equal(15, _pile.CollectingCount);

        // The pool is empty while every coin flies off; the drop must cut one short, not share it.
        _pile.AddCoins(Vector3.Zero, 2, 5, shiny: false);
        Assert.Equal(2, _pile.coinsInCafe.Count);
        Assert.Equal(2, _pile.coinsInCafe.Distinct().Count());
        _game.StepSeconds(1);

        Assert.Equal(0, _pile.CollectingCount);
        Assert.Equal(2, _pile.coinsInCafe.Count);
        Assert.Equal(2, ShownCoins());
        // Of the 15 coins, the two in the new drop stay on the pile and the other 13 are back in
        // the queue.
        Assert.Equal(13, _pile.coinsQueue.Count);
        _pile.Collect();
        Assert.Equal([30, 5], _credited);
    }

    [Fact]
    public void A_recycled_coin_stops_its_old_flight()
    {
        Listen();
        for (int i = 0; i < 15; i++) _pile.AddCoins(new Vector3(-5, 0, 0), 1, 1, shiny: false);
        var oldest = _pile.coinsInCafe[0];
        _game.StepFrames(1);
        Assert.True(Tween.IsTweening(oldest.Transform));

        _pile.AddCoins(new Vector3(5, 5, 0), 1, 1, shiny: false);
        // The oldest coin came back as the newest: one flight only, from the new drop's position.
        Assert.Same(oldest, _pile.coinsInCafe[^1]);
        _game.StepFrames(1);
        var p = oldest.Transform.Position;
        // The pile stands at x = 2, the old flight starts at -5 and the new one at 5, so the side
        // of 2 on which the coin is found tells which flight moves it.
        Assert.True(p.X > 2, $"the recycled coin flies from the new drop, but stands at {p}");
        _game.StepSeconds(1);
        // Fifteen drops of 1 plus the last one: reusing a coin object does not take its value off
        // the pile.
        Assert.Equal(16, _pile.totalCurrencyValue);
        // A landed coin may lie up to 0.2 off the target on each axis, about 0.28 diagonally, so
        // 0.3 leaves room for that scatter.
        Assert.True(Vector3.Distance(oldest.Transform.Position, _pile.TargetPosition) < 0.3f);
    }

    [Fact]
    public void Restored_coins_appear_at_once_and_can_be_collected()
    {
        Listen();
        _pile.AddCoinsWithoutAnimation(3, 11);
        Assert.True(_pile.isDropSpotClickable);
        Assert.Equal(3, ShownCoins());
        _game.StepFrames(1);
        Assert.True(_pile.GetComponent<CircleCollider2D>()!.Enabled);
        _pile.Collect();
        Assert.Equal([11], _credited);
        _game.StepSeconds(1.2);
        Assert.Equal(0, ShownCoins());
        Assert.Equal(15, _pile.coinsQueue.Count);
        // A floating number that is already destroyed is accepted even if it is still listed as a
        // child.
        Assert.DoesNotContain(_pile.Transform.ChildList(), c => c.Name == "FloatingCoinNum" && !c.GameObject.IsDestroyed);
    }
}

internal static class TransformTestExtensions
{
    public static List<Transform> ChildList(this Transform t)
    {
        var list = new List<Transform>();
        for (int i = 0; i < t.ChildCount; i++) list.Add(t.GetChild(i));
        return list;
    }
}
