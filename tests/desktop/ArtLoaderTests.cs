/*
 * Runs ArtLoader against a cache folder on disk and compares the pixels it hands over with the
 * same recipes painted directly. Start builds and starts a loader; Finish then plays the main
 * thread, polling until AllDone completes, taking ready jobs and asking for the remaining ones
 * with Need. Loaders started in one test share _folder by default, so a later one finds the
 * entries an earlier one wrote, and its Painted count tells how many pictures the cache could not
 * supply.
 */
using System.Diagnostics;
using Pellora.Desktop.Art;
using Pellora.Game.Core;
using Pellora.Platform.Testing;

namespace Pellora.Desktop.Tests;

public sealed class ArtLoaderTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly string _folder;
    private readonly List<ArtLoader> _loaders = new();

    public ArtLoaderTests() => _folder = Path.Combine(_game.DataDir, "cache", ArtCache.FolderName);

    public void Dispose()
    {
        // The loaders stop before the harness goes, because their workers may still be busy with
        // the cache folder inside its data directory.
        foreach (var l in _loaders) l.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The values depend only on the index, so two calls describe the same pictures and lead to the
    /// same cache entries. For i = 5 the result is "sprite5" with fill "#646A3C" (5 * 20 = 100, hex
    /// 64) and the sizes 39 and 30.
    /// </summary>
    private static List<ArtRecipe> Recipes(int count = 12)
        => Enumerable.Range(0, count).Select(i => ArtCacheTests.Recipe("sprite" + i, $"#{(i * 20) % 256:X2}6A3C", 24 + i * 3, 20 + i * 2)).ToList();

    private ArtLoader Start(IReadOnlyList<ArtRecipe> recipes, Func<ArtRecipe, bool>? decode = null, LoaderOptions? options = null, ArtCache? cache = null, bool more = false)
    {
        var loader = new ArtLoader(recipes, decode ?? (_ => true), cache ?? new ArtCache(_folder), "font", () => new ArtPainter(null), options, more);
        // Listed before it starts, so that Dispose stops it even when the test fails halfway.
        _loaders.Add(loader);
        loader.Start();
        return loader;
    }

    /// <summary>Each sprite's pixels, taken as the main thread takes them: ready ones as they come, the rest at the end.</summary>
    private static Dictionary<string, byte[]> Finish(ArtLoader loader, Dictionary<string, byte[]>? got = null)
    {
        got ??= new Dictionary<string, byte[]>();
        var watch = Stopwatch.StartNew();
        while (!loader.AllDone.IsCompleted)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the workers did not finish");
            TakeReady(loader, got);
            Thread.Sleep(1);
        }
        // A job can become ready between the last take in the loop and the completion of AllDone,
        // so the queue is emptied once more.
        TakeReady(loader, got);
        foreach (var job in loader.Jobs)
        {
            // Jobs already taken have been reported with Uploaded and must not be asked for again;
            // what remains is mostly work kept packed, which Need makes available as Pixels or as
            // Packed.
            if (got.ContainsKey(job.Recipe.Name)) continue;
            loader.Need(job);
            got[job.Recipe.Name] = job.Pixels ?? job.Packed!.Unpack()!;
            loader.Uploaded(job);
        }
        return got;
    }

    private static void TakeReady(ArtLoader loader, Dictionary<string, byte[]> got)
    {
        while (loader.TryTakeReady(out var job))
        {
            // A ready job without pixels is still reported as uploaded, but gets no entry here, so
            // the second pass in Finish picks it up.
            if (job.Pixels != null) got[job.Recipe.Name] = job.Pixels;
            loader.Uploaded(job);
        }
    }

    /// <summary>
    /// The reference picture: painted on the calling thread with neither loader nor cache, so a
    /// wrong cache entry cannot hide in the comparison.
    /// </summary>
    private static byte[] Painted(ArtRecipe recipe) => new ArtPainter(null).Paint(recipe).ToBytes();

    [Fact]
    public void A_second_start_decodes_every_sprite_from_the_cache_and_a_changed_recipe_repaints_only_itself()
    {
        var recipes = Recipes();
        var cold = Start(recipes);
        var first = Finish(cold);
        Assert.Equal(recipes.Count, cold.Painted);

        var warm = Start(Recipes());
        var second = Finish(warm);
        Assert.Equal(0, warm.Painted);
        foreach (var r in recipes) Assert.Equal(Painted(r), second[r.Name]);
        Assert.Equal(first, second);

        var changed = Recipes();
        // The fill is part of what the cache key covers, so this one recipe misses the cache while
        // the other eleven still hit it.
        changed[5].Ops[0].Fill = "#123456";
        var next = Start(changed);
        var third = Finish(next);
        Assert.Equal(1, next.Painted);
        Assert.Equal(Painted(changed[5]), third["sprite5"]);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Recipes_that_come_later_are_made_after_the_first_and_the_loader_is_done_only_once_they_are_in()
    {
        var recipes = Recipes(12);
        var loader = Start(recipes.Take(3).ToList(), more: true);
        var watch = Stopwatch.StartNew();
        while (loader.Jobs.Any(j => j.State != JobState.Done))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the first sprites were not made");
            Thread.Sleep(1);
        }
        // AllDone could complete slightly after the last job does; the pause gives a loader that
        // wrongly finishes early the time to show it.
        Thread.Sleep(20);
        Assert.False(loader.AllDone.IsCompleted);

        var added = loader.Add(recipes.Skip(3).ToList(), _ => true);
        Assert.Equal(recipes.Skip(3).Select(r => r.Name), added.Select(j => j.Recipe.Name));
        var pixels = Finish(loader);
        Assert.Equal(recipes.Count, pixels.Count);
        foreach (var r in recipes) Assert.Equal(Painted(r), pixels[r.Name]);
        // The Add above closed the list that "more: true" had left open, so a further batch is
        // refused.
        Assert.Throws<InvalidOperationException>(() => loader.Add(Recipes(1), _ => true));

        // Nothing more to come and nothing to make: done at once.
        var empty = Start(Array.Empty<ArtRecipe>(), more: true);
        Assert.False(empty.AllDone.IsCompleted);
        empty.Add(Array.Empty<ArtRecipe>(), _ => true);
        Assert.True(empty.AllDone.IsCompleted);
    }

    [Fact]
    public void A_damaged_entry_is_painted_again_and_cached_sound()
    {
        var recipes = Recipes(4);
        Finish(Start(recipes));
        var cache = new ArtCache(_folder);
        var path = cache.PathOf(ArtCache.KeyOf(recipes[2], "font"));
        var bytes = File.ReadAllBytes(path);
        // Flipping a byte near the end keeps the file's length, so the damage can be noticed only
        // from the content.
        bytes[^3] ^= 0xFF;
        File.WriteAllBytes(path, bytes);

        var again = Start(Recipes(4));
        var pixels = Finish(again);

        Assert.Equal(1, again.Painted);
        Assert.Equal(Painted(recipes[2]), pixels["sprite2"]);
        // A fresh cache object reads the entry from disk, which proves that the repainted picture
        // replaced the damaged file.
        Assert.NotNull(new ArtCache(_folder).Read(ArtCache.KeyOf(recipes[2], "font"), recipes[2].Width, recipes[2].Height));
    }

    public static TheoryData<int, long> Budgets() => new()
    {
        // One worker; a budget smaller than any picture (each then runs alone); the default.
        { 1, 64L * 1024 * 1024 },
        { 4, 1 },
        { 8, 64L * 1024 * 1024 },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void Every_sprite_arrives_whatever_the_workers_and_their_memory_budget_while_the_main_thread_asks_for_some_at_once(int workers, long budget)
    {
        var recipes = Recipes(20);
        var loader = Start(recipes, decode: r => r.Name != "sprite3", options: new LoaderOptions { Workers = workers, MemoryBudget = budget });

        // The main thread needs the last sprites now, ahead of the workers' order, while it takes the ready ones.
        var got = new Dictionary<string, byte[]>();
        // Takes sprite19, sprite18 and sprite17, whose turn comes last when the workers follow the
        // list.
        foreach (var job in loader.Jobs.Reverse().Take(3))
        {
            loader.Need(job);
            got[job.Recipe.Name] = job.Pixels ?? job.Packed!.Unpack()!;
            loader.Uploaded(job);
        }
        // The three sprites fetched above are passed in, so Finish skips them instead of needing
        // and uploading them twice.
        var pixels = Finish(loader, got);

        Assert.Equal(recipes.Count, pixels.Count);
        foreach (var r in recipes) Assert.Equal(Painted(r), pixels[r.Name]);
        // Kept packed: not unpacked ahead, nor queued for an upload.
        var packed = loader.Jobs.Single(j => j.Recipe.Name == "sprite3");
        Assert.False(packed.Decode);
    }

    [Fact]
    public void A_sprite_drawn_shrunk_comes_back_with_its_mipmaps_and_the_next_start_has_them_from_the_cache()
    {
        var recipes = Recipes(3);
        var loader = Start(recipes);
        Finish(loader);
        var job = loader.Jobs.Single(j => j.Recipe.Name == "sprite1");

        loader.RequestMips(job);
        loader.RequestMips(job);
        ArtJob? back = null;
        var watch = Stopwatch.StartNew();
        while (back == null && watch.Elapsed < TimeSpan.FromSeconds(30))
            if (!loader.TryTakeReady(out back) || !back.HasMipChain) { back = null; Thread.Sleep(1); }

        Assert.NotNull(back);
        var r = recipes[1];
        // Built from the directly painted pixels, so the same array can check both the loader's
        // chain and the one read back from the cache at the next start.
        var expected = MipChain.Build(Painted(r), r.Width, r.Height, out _);
        Assert.Equal(expected, loader.TakeMipChain(back));
        Assert.False(loader.TryTakeReady(out _), "a second request for the same sprite is not made twice");

        var next = Start(Recipes(3));
        var pixels = Finish(next);
        Assert.Equal(0, next.Painted);
        Assert.Equal(MipChain.LevelCount(r.Width, r.Height), next.Jobs.Single(j => j.Recipe.Name == "sprite1").Levels);
        Assert.Equal(expected, pixels["sprite1"]);
    }

    [Fact]
    public void Stopping_with_work_left_returns_promptly_and_a_missing_cache_only_means_painting()
    {
        var big = Enumerable.Range(0, 200).Select(i => ArtCacheTests.Recipe("big" + i, "#884422", 300, 300)).ToList();
        var blocked = Path.Combine(_game.DataDir, "blocked");
        // A plain file stands where the cache wants a folder, so nothing can be stored beneath it
        // and the loader has to paint without a cache.
        File.WriteAllText(blocked, "");
        // Two workers get 200 pictures of 300 by 300, enough that plenty is left when Dispose is
        // called straight away.
        var loader = Start(big, options: new LoaderOptions { Workers = 2 }, cache: new ArtCache(blocked));

        var watch = Stopwatch.StartNew();
        loader.Dispose();

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"stopping took {watch.Elapsed}");
        // Stopping is not finishing: AllDone stays incomplete, so anyone waiting on it cannot take
        // an interrupted load for a whole one.
        Assert.False(loader.AllDone.IsCompleted);
        Assert.Empty(_game.Errors);
    }
}
