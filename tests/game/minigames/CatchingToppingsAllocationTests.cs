namespace Pellora.Game.Tests.MiniGames;

public sealed class CatchingToppingsAllocationTests : IDisposable
{
    private readonly CatchingToppingsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_running_game_with_toppings_in_the_air_and_the_cup_following_allocates_nothing_per_frame()
    {
        var drop = _scene.Drop;
        drop.dropTimeMax = 1000f;
        _scene.ShowForOrder();
        _scene.TapStart();
        _scene.Game.StepSeconds(4);

        // A spawn builds a topping and a catch rewrites the count: both allocate, once each. The frames between
        // them only tick the timer, the cup following the pointer and the falling toppings.
        int quietWindows = 0;
        for (int attempt = 0; attempt < 40 && quietWindows < 3; attempt++)
        {
            float dropped = drop.totalToppingsDropped, caught = _scene.Caught;
            int toppings = _scene.FallingToppings().Count;
            float x = _scene.Cup.Transform.Position.X;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 6; i++)
            {
                _scene.Input.MoveTo(_scene.ScreenPointAt(x + (i % 2 == 0 ? 0.3f : -0.3f)));
                _scene.Game.StepFrames(1);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool quiet = drop.totalToppingsDropped == dropped && _scene.Caught == caught && _scene.FallingToppings().Count == toppings;
            if (!quiet) continue;
            Assert.True(toppings > 0);
            Assert.Equal(0, allocated);
            quietWindows++;
        }
        Assert.Equal(3, quietWindows);
    }
}
