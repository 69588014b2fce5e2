/*
 * Guards the running mini-games against per-frame garbage by comparing the thread's allocated
 * bytes before and after a long run of frames. The constructor brings the cafe to rest first, each
 * test then puts one game into its busy state, and the shared check does the measuring.
 */
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

public sealed class MiniGameAllocationTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly KitchenScene _kitchen;

    public MiniGameAllocationTests()
    {
        Engine.Input = new ScriptedInputSource();
        _kitchen = KitchenScene.Start(_game);
        // The cafe's own customers are not the games' cost.
        _kitchen.Cafe.Flow.Enabled = false;
        foreach (var customer in _kitchen.Cafe.Hub.customers) customer.SetActive(false);
        _game.StepSeconds(30);   // the start-up's own work settles
    }

    public void Dispose() => _game.Dispose();

    private void AssertStepsAllocateNothing()
    {
        // Sixty unmeasured frames absorb one-time costs such as first calls. Over the next 600 a
        // single allocated object fails the test, because the difference must be exactly zero. The
        // counter covers the current thread only.
        _game.StepFrames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.StepFrames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sweeping_needle_allocates_nothing_per_frame()
    {
        _kitchen.Open(KitchenScene.Order(), H.BrewMain);
        _kitchen.Kitchen.Arrow.StartBrewNeedle();
        AssertStepsAllocateNothing();
    }

    [Fact]
    public void A_held_fill_allocates_nothing_per_frame()
    {
        _kitchen.Open(KitchenScene.Order(addIn: true), H.AddIn);
        // No release follows, so the fill is still held when the measuring starts.
        _kitchen.Kitchen.AddIn.AddItemsToTea();
        AssertStepsAllocateNothing();
    }

    [Fact]
    public void The_flashing_result_screen_allocates_nothing_per_frame()
    {
        _kitchen.Open(KitchenScene.Order(), H.ShakeMain);
        _kitchen.Host.GetNextBuildStep();
        AssertStepsAllocateNothing();
    }
}
