/*
 * Checks that a full café runs without allocating managed memory once its pools and buffers have
 * grown. The test seats six customers, queues 75 more, fills six coin piles and lets the scene
 * settle before it measures 1000 frames. Anything that allocates only on first use must happen in
 * that settling time, or it counts against the frames.
 */
using System.Numerics;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class BusyFloorAllocationTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    [Fact]
    public void A_busy_floor_allocates_nothing_per_frame_once_warm()
    {
        var cafe = TestCafe.Open(_game, areas: 6, counters: 6);
        var flow = cafe.Flow;
        var hub = cafe.Hub;
        // Turns off timed arrivals, so the customers are exactly those spawned here.
        hub.timeToSpawnNewCustomer = float.MaxValue;
        for (int i = 0; i < 6; i++) flow.SpawnNewCustomer();
        // The seats must be taken before the next spawns, so that all 75 of them end up in the
        // line.
        _game.StepUntil(() => hub.customersInWaitingArea.TrueForAll(c => TestCafe.AI(c).currentState == CustomerState.ordering)
                              && hub.customersInWaitingArea.Count == 6, 60, "six seated");
        for (int i = 0; i < 75; i++) flow.SpawnNewCustomer();
        CoinDropSpotController[] piles = [hub.coinDropWait1!, hub.coinDropWait2!, hub.coinDropWait3!, hub.coinDropWait4!, hub.coinDropWait5!, hub.coinDropWait6!];
        foreach (var pile in piles) pile.AddCoinsWithoutAnimation(15, 100);
        _game.StepSeconds(30);   // the line settles on its spots; pools and buffers reach their size

        // The counter covers the current thread only, so the measurement sees what StepFrames does
        // on the test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.StepFrames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured frames really carried the full load and that nobody left during
        // them.
        Assert.Equal(75, hub.customersWaitingInLine.Count);
        Assert.Equal(6, hub.customersInWaitingArea.Count);
        Assert.Equal(0, allocated);
        Assert.Empty(_game.Errors);
    }
}
