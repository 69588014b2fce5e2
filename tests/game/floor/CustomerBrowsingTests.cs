/*
 * Checks where a customer goes between receiving its drink and leaving, and how a question asked
 * at a decorated spot is paid. The constructor builds the browse spots and one customer, then
 * forces it into goodReceived with zero of five cycles used, so the tests begin in the browsing
 * phase. Some call NextBrowseDestination directly with scripted or seeded draws; the others let
 * the fake agent arrive and step time past the question's timeout.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class CustomerBrowsingTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private FloorSpots _spots = null!;
    private CustomerAI _customer = null!;
    private FakeCustomerAgent _agent = null!;

    public CustomerBrowsingTests()
    {
        _game.Load(_ => _spots = FloorSpots.Build(browseSpots: 3));
        (_customer, _agent) = TestCustomers.Spawn();
        // This frame starts the customer, which sets its state to entering and queues it. The
        // overrides below have to come after it or they would be overwritten.
        _game.StepFrames(1);
        _customer.isQueuing = false;
        _customer.currentState = CustomerState.goodReceived;
        _customer.cycles = 0;
        _customer.cyclesMax = 5;
    }

    public void Dispose()
    {
        // These flags are static and outlive the test instance, so an area unlocked here would
        // otherwise stay open for later tests.
        PlayerModel.hasUnlockedMagicDen = false;
        PlayerModel.hasUnlockedGarden = false;
        _game.Dispose();
    }

    private static void Script(params int[] draws) => Engine.Random = new ScriptedRandomSource().EnqueueInts(draws);

    private string Name(Transform? t) => t == _spots.Exit ? "exit" : t?.Name ?? "none";

    [Theory]
    [InlineData(-1, new[] { 1 }, 0, "Browse1", 0)]          // the first pick after a delivery counts no cycle
    [InlineData(0, new[] { 2 }, 0, "Browse2", 1)]
    [InlineData(0, new[] { 0, 2 }, 0, "Browse2", 1)]        // a repeat is drawn again once
    [InlineData(0, new[] { 0, 0 }, 0, "exit", 0)]           // twice the same spot: out, whatever cycles are left
    [InlineData(0, new[] { 1 }, 4, "exit", 5)]              // the last cycle ends the visit
    public void Browse_picks_follow_the_draws(int current, int[] draws, int cyclesBefore, string expected, int cyclesAfter)
    {
        _customer.cycles = cyclesBefore;
        Script(draws);
        // A current of -1 becomes null, meaning a first pick. From Browse0, draws 0 and 2 repeat
        // the spot once, then give Browse2 and raise cycles from 0 to 1. With 4 cycles before, the
        // count reaches 5, equal to cyclesMax, so the exit wins over the drawn Browse1.
        var pick = _customer.NextBrowseDestination(current < 0 ? null : _spots.Browse[current]);
        Assert.Equal(expected, Name(pick));
        Assert.Equal(cyclesAfter, _customer.cycles);
    }

    [Fact]
    public void With_two_cycles_a_customer_browses_two_spots_and_walks_out()
    {
        // The first pick leaves cycles at 0, the second makes it 1 and the third 2, which meets
        // cyclesMax and gives the exit instead of a third spot.
        Script(0, 1, 2);
        _customer.cyclesMax = 2;
        var first = _customer.NextBrowseDestination(null);
        var second = _customer.NextBrowseDestination(first);
        var third = _customer.NextBrowseDestination(second);
        Assert.Contains(first!, _spots.Browse);
        Assert.Contains(second!, _spots.Browse);
        Assert.Same(_spots.Exit, third);
    }

    [Fact]
    public void Locked_areas_and_occupied_or_empty_slots_are_never_picked()
    {
        GameRandom.Seed(11);
        _spots.Browse[0].GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied = true;
        // The slot counts as empty until isEmpty is cleared below, and that rules out Browse1.
        var slot = _spots.Browse[1].GameObject.AddComponent(new RequiredDecorItemInCafe { placementType = DecorItemPlacement.table1 });
        var seen = new HashSet<string>();
        // Passing null makes each call a first pick, which counts no cycle, so 200 calls never run
        // into cyclesMax and the exit.
        for (int i = 0; i < 200; i++) seen.Add(Name(_customer.NextBrowseDestination(null)));
        Assert.Equal(["Browse2"], seen);

        PlayerModel.hasUnlockedMagicDen = true;
        PlayerModel.hasUnlockedGarden = true;
        // Browse0 stays occupied, which is why it is still missing from the second set.
        slot.isEmpty = false;
        seen.Clear();
        for (int i = 0; i < 200; i++) seen.Add(Name(_customer.NextBrowseDestination(null)));
        Assert.Equal(new HashSet<string> { "Browse1", "Browse2", "MagicBrowse", "GardenBrowse" }, seen);
    }

    [Fact]
    public void Without_browse_spots_the_customer_walks_straight_out()
    {
        _customer.browsingLocations.Clear();
        Assert.Same(_spots.Exit, _customer.NextBrowseDestination(null));
        Assert.Same(_spots.Exit, _customer.NextBrowseDestination(_spots.Exit));
    }

    /// <summary>
    /// Puts a filled decor slot on Browse1 and has the agent arrive there, so the customer asks a
    /// question instead of only pausing.
    /// </summary>
    private void ArriveAtFacility()
    {
        _spots.Browse[1].GameObject.AddComponent(new RequiredDecorItemInCafe { placementType = DecorItemPlacement.table1, isEmpty = false });
        _agent.Target = _spots.Browse[1];
        _customer.nextTarget = _spots.Browse[2];
        _customer.targetReachedNowWaiting = false;
        _agent.Arrive();
        _game.StepFrames(1);
        Assert.Equal(CustomerState.goodReceivedHasQuestion, _customer.currentState);
        Assert.Same(_spots.Browse[1].GameObject, _customer.furnitureWithQuestion);
    }

    [Fact]
    public void An_unanswered_question_pays_once_after_seven_seconds()
    {
        var answered = new List<GameObject>();
        _customer.OnCustomerQuestionAnswered += (_, furniture) => answered.Add(furniture);
        ArriveAtFacility();

        // With the arrival frame this makes 6.92 seconds; the next 0.2 carries it past seven.
        _game.StepSeconds(6.9);
        Assert.Empty(answered);
        _game.StepSeconds(0.2);
        Assert.Equal([_spots.Browse[1].GameObject], answered);
        Assert.Equal(CustomerState.goodReceived, _customer.currentState);
        Assert.False(_spots.Browse[1].GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied);

        _customer.Tap();
        _game.StepSeconds(8);
        Assert.Single(answered);
    }

    [Fact]
    public void A_tapped_question_pays_once_and_the_timeout_then_only_frees_the_spot()
    {
        int answered = 0;
        _customer.OnCustomerQuestionAnswered += (_, _) => answered++;
        ArriveAtFacility();
        _game.StepSeconds(2);
        _customer.Tap();
        Assert.Equal(1, answered);
        Assert.False(_customer.targetReachedNowWaiting);
        Assert.True(_spots.Browse[1].GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied);

        // 2 + 5.2 seconds passes the limit counted from arrival. The tap did not restart that
        // clock or free the spot early.
        _game.StepSeconds(5.2);
        Assert.Equal(1, answered);
        Assert.False(_spots.Browse[1].GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied);
    }
}
