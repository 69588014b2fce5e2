using Pellora.Game.Garden;

namespace Pellora.Game.Tests.GardenScreens;

public sealed class GardenFrameAllocationTests : IDisposable
{
    private readonly GardenScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_busy_garden_with_its_countdowns_buzzing_bees_and_open_panels_allocates_nothing_per_frame()
    {
        _scene.StartCycle(HoneyType.Regular, TimeSpan.FromSeconds(10));
        _scene.StartCycle(HoneyType.Blueberry, TimeSpan.FromDays(1));
        _scene.Hive(HoneyType.Regular).ActivateBeehive();
        _scene.Hive(HoneyType.Blueberry).ActivateBeehive();
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Regular, 4, null));
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Lavender, 2, null));
        _scene.Garden.HoneyShelf.HoneyStorageClicked();
        _scene.Controller.ShowSpeedUpBeesUIForHoneyType(HoneyType.Regular);
        // Warm up past the bees' first flights and the countdowns' first minute tick, so that what runs
        // once (lazy tables, first-use caches) is behind us and only the steady state is measured.
        _scene.Game.StepFrames(1200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Game.StepFrames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("speed-up", _scene.OpenPopup);
    }
}
