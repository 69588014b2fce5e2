/*
 * Plays one customer's visit in the restored main scene using only screen taps: one on the seated
 * customer, one on the pile of money it leaves. Between the taps the harness steps frames until
 * the scene reaches the state the next tap needs.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

/// <summary>The player's taps, through the input system, the camera and the colliders of the built scene.</summary>
public sealed class TapInSceneTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();

    public TapInSceneTests() => Engine.Input = _input;

    public void Dispose() => _game.Dispose();

    private void TapAt(Vector3 world)
    {
        // The tap is given in world coordinates and converted through the main camera; the frames
        // stepped afterwards let the scene react before the caller asserts.
        _input.Tap(Camera2D.Main!.WorldToScreen(new Vector2(world.X, world.Y))).Wait(2);
        _game.StepFrames(4);
    }

    [Fact]
    public void Tapping_a_seated_customer_takes_its_order_and_tapping_its_pile_collects_the_pay()
    {
        // The save must be on disk before Start, because starting the hub restores it.
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var customer = TestCafe.AI(cafe.Hub.customers[0]);
        _game.StepUntil(() => customer.currentState == CustomerState.ordering, 40, "the first customer sits and orders");
        _game.StepSeconds(1);

        TapAt(customer.Transform.Position + new Vector3(0f, 0.3f, 0f));
        Assert.Equal(CustomerState.orderedWaiting, customer.currentState);

        var pile = cafe.Hub.coinDropWait1!;
        // The expected pay is read from the order before the pile is emptied; the cast drops any
        // fraction.
        int value = (int)DrinkModel.GetValueOfDrink(customer.drinkOrder);
        _game.StepUntil(() => pile.canTap && pile.totalCurrencyValue > 0, 15, "the drink is paid into the area's pile");
        TapAt(pile.Transform.Position);

        Assert.Equal(100 + value, PlayerModel.totalCafeCash);
        Assert.Equal(0, pile.totalCurrencyValue);
        Assert.Empty(_game.Errors);
    }
}
