/*
 * Follows a SpriteAssetReference through loading by name, holding the sprite, releasing it and
 * loading again. Tests about timing run their flow inside a harness frame through OnMainLoop and
 * then read the results from captured variables; the others await the load directly in the test
 * method.
 */
using Pellora.Platform.Drawing;
using Pellora.Platform.Resources;
using Pellora.Platform.Testing;
using Pellora.Platform.Tests.Support;
using Pellora.Platform.Threading;

namespace Pellora.Platform.Tests.Resources;

public sealed class SpriteAssetReferenceTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// Kept because the tests compare by reference: a load must give back this very instance, not
    /// an equal copy.
    /// </summary>
    private readonly Sprite _wallpaper = SpriteLibrary.Register(new Sprite("wallpaper_blue", 4, 4));

    public void Dispose() => _game.Dispose();

    /// <summary>Runs <paramref name="flow"/> on the main loop from inside a frame, as game code does, for a few frames.</summary>
    private void OnMainLoop(Func<Task> flow)
    {
        _game.Load(OnStartRunner.Scene(() => GameTask.Run(flow)));
        // The flow is not awaited here, so these frames are what lets its awaits resume. A flow
        // that needed more would leave the captured variables unfinished.
        _game.StepFrames(5);
    }

    [Fact]
    public void On_the_main_loop_the_system_start_and_a_load_answer_that_frame_never_inside_the_call()
    {
        var reference = new SpriteAssetReference("wallpaper_blue");
        var inTheCall = new List<bool>();
        Sprite? loaded = null;
        OnMainLoop(async () =>
        {
            var start = SpriteAssets.InitializeAsync();
            // Read before the await, so it shows whether the call had already finished when it
            // returned. It must not have, even though the sprite is already registered.
            inTheCall.Add(start.IsCompleted);
            await start;
            var load = reference.LoadAssetAsync();
            inTheCall.Add(load.IsCompleted);
            loaded = await load;
        });

        Assert.Equal([false, false], inTheCall);
        Assert.Same(_wallpaper, loaded);
        Assert.Same(_wallpaper, reference.Asset);
        Assert.True(reference.IsLoadingOrLoaded);
    }

    [Fact]
    public async Task A_name_that_no_sprite_has_loads_as_null_with_a_warning()
    {
        var reference = new SpriteAssetReference("wallpaper_none");
        Assert.Null(await reference.LoadAssetAsync());
        Assert.Null(reference.Asset);
        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("\"wallpaper_none\" not found"));
    }

    [Fact]
    public async Task Loading_twice_fails_at_once_until_the_asset_is_released()
    {
        var reference = new SpriteAssetReference("wallpaper_blue");
        await reference.LoadAssetAsync();

        // The lambda is synchronous and drops the task, so the exception must come from the call
        // itself; one stored in the returned task would not be seen.
        var misuse = Assert.Throws<InvalidOperationException>(() => { _ = reference.LoadAssetAsync(); });
        Assert.Contains("wallpaper_blue", misuse.Message);

        reference.ReleaseAsset();
        Assert.Equal((false, null), (reference.IsLoadingOrLoaded, reference.Asset));
        Assert.Same(_wallpaper, await reference.LoadAssetAsync());
    }

    [Fact]
    public async Task A_load_released_before_it_answers_answers_null_and_keeps_nothing()
    {
        var reference = new SpriteAssetReference("wallpaper_blue");
        Task<Sprite?>? load = null;
        OnMainLoop(() =>
        {
            // Both calls run in the same frame, so the release comes before the load can answer.
            load = reference.LoadAssetAsync();
            reference.ReleaseAsset();
            return Task.CompletedTask;
        });

        // Checked before the await, so a load that never answers fails here and does not hang the
        // test.
        Assert.True(load!.IsCompleted);
        Assert.Null(await load);
        Assert.Null(reference.Asset);
    }
}
