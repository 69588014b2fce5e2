/*
 * Checks the on-disk cache of painted sprites: how entries are keyed, stored, verified, evicted
 * and given up on when the disk fails. The usual path is a small recipe painted to raw pixels,
 * packed, written under the key computed from recipe and font name, then read back. Several tests
 * read or prune through a second cache object on the same folder, so the result has to come from
 * the files and not from the memory of the first object. The tests share a game harness, which
 * supplies the data directory and captures the log messages that some of them assert on.
 */
using Pellora.Desktop.Art;
using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Testing;

namespace Pellora.Desktop.Tests;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// harness, disposed when the case ends.
    /// </summary>
    private readonly GameHarness _game = new();
    private readonly string _folder;

    /// <summary>
    /// Field initialisers run before the constructor body, so the harness already exists when its
    /// data directory is read here.
    /// </summary>
    public ArtCacheTests() => _folder = Path.Combine(_game.DataDir, "cache", ArtCache.FolderName);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Shapes are derived from the size, so a changed width alters the operations as well: at 40 by
    /// 30 the rectangle is 34 by 22 and the circle is centred at (20, 15). Each call returns a new
    /// recipe, which a caller may alter freely.
    /// </summary>
    internal static ArtRecipe Recipe(string name = "tile", string fill = "#C86A3C", int width = 40, int height = 30)
        => new()
        {
            Name = name,
            Width = width,
            Height = height,
            Ops =
            {
                new ArtOp { Op = "rect", X = 2, Y = 3, W = width - 6, H = height - 8, R = 4, Fill = fill, Outline = "#6B4A3A" },
                new ArtOp { Op = "circle", Cx = width / 2f, Cy = height / 2f, R = 6, Fill = "#FFFFFF" },
            },
        };

    private static byte[] Pixels(ArtRecipe recipe) => new ArtPainter(null).Paint(recipe).ToBytes();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entry_reads_back_as_the_same_pixels_with_or_without_mipmaps(bool mipmaps)
    {
        var recipe = Recipe();
        var pixels = Pixels(recipe);
        // The pixels are replaced by the whole mip chain, so the level count passed to the packer
        // has to match: the chain's count here, 1 for the bare picture.
        if (mipmaps) pixels = MipChain.Build(pixels, recipe.Width, recipe.Height, out _);
        int levels = mipmaps ? MipChain.LevelCount(recipe.Width, recipe.Height) : 1;
        var key = ArtCache.KeyOf(recipe, "font");

        Assert.True(new ArtCache(_folder).Write(key, PackedArt.Pack(pixels, recipe.Width, recipe.Height, levels)));
        // A new start: the entry is found on disk.
        var read = new ArtCache(_folder).Read(key, recipe.Width, recipe.Height);

        Assert.NotNull(read);
        Assert.Equal(levels, read.Levels);
        Assert.Equal(pixels, read.Unpack());
        // Without mipmaps the raw picture is 40 × 30 × 4 = 4800 bytes, so the file, header
        // included, must stay under 1200.
        Assert.True(new FileInfo(Path.Combine(_folder, key + ArtCache.Extension)).Length < pixels.Length / 4, "the entry is stored compressed");
    }

    /// <summary>
    /// Each string must match a case of the switch in the test below; one that matches none would
    /// leave the entry intact, and the test would fail because the read succeeds.
    /// </summary>
    public static TheoryData<string> Damages() => new()
    {
        "a payload byte flipped", "cut short", "a byte appended", "another format's magic", "another sprite's entry", "empty",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_entry_is_never_trusted_it_is_deleted_and_reported(string damage)
    {
        var recipe = Recipe();
        var other = Recipe("other", "#3366CC");
        var key = ArtCache.KeyOf(recipe, "font");
        var cache = new ArtCache(_folder);
        cache.Write(key, PackedArt.Pack(Pixels(recipe), recipe.Width, recipe.Height, 1));
        var path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // XOR with a non-zero value always changes the byte, whatever it held.
            case "a payload byte flipped": bytes[^10] ^= 0x5A; break;
            case "cut short": bytes = bytes[..(bytes.Length - 7)]; break;
            case "a byte appended": bytes = [.. bytes, 0]; break;
            case "another format's magic": bytes[0] = (byte)'X'; break;
            case "another sprite's entry":
                // A file copied over from another sprite's key: its header names the other key.
                var otherKey = ArtCache.KeyOf(other, "font");
                cache.Write(otherKey, PackedArt.Pack(Pixels(other), other.Width, other.Height, 1));
                bytes = File.ReadAllBytes(cache.PathOf(otherKey));
                break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(path, bytes);

        var read = new ArtCache(_folder).Read(key, recipe.Width, recipe.Height);

        Assert.Null(read);
        // Reading is what deletes the bad file; nothing else in the test removes it after the
        // damaged bytes are written.
        Assert.False(File.Exists(path));
        Assert.Contains(_game.Captured.Entries, e => e.Message.Contains("Painted-art cache entry", StringComparison.Ordinal) && e.Message.Contains("repainting", StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_of_another_size_is_not_used_for_the_recipe()
    {
        var recipe = Recipe();
        var key = ArtCache.KeyOf(recipe, "font");
        var cache = new ArtCache(_folder);
        cache.Write(key, PackedArt.Pack(Pixels(recipe), recipe.Width, recipe.Height, 1));

        // The key is right and only the expected width differs (41 against the stored 40), so the
        // size has to be compared apart from the key.
        Assert.Null(cache.Read(key, recipe.Width + 1, recipe.Height));
    }

    [Fact]
    public void A_packed_picture_whose_payload_does_not_inflate_to_its_length_unpacks_as_nothing()
    {
        var recipe = Recipe();
        var good = PackedArt.Pack(Pixels(recipe), recipe.Width, recipe.Height, 1);
        // One column narrower: 39 × 30 × 4 = 4680 raw bytes, against the 4800 that the good
        // picture's header promises.
        var shorter = PackedArt.Pack(new byte[(recipe.Width - 1) * recipe.Height * 4], recipe.Width - 1, recipe.Height, 1);

        // The other picture's payload under this picture's header: the hash holds (it is the payload's), the length does not.
        var mixed = PackedArt.FromStored(recipe.Width, recipe.Height, 1, good.RawLength, shorter.Compressed);
        var garbage = PackedArt.FromStored(recipe.Width, recipe.Height, 1, good.RawLength, [1, 2, 3, 4, 5]);

        Assert.Null(mixed!.Unpack());
        Assert.Null(garbage!.Unpack());
        // Here the header contradicts itself, three levels with the raw length of one, so it is
        // refused on construction. The two above are constructed and only fail when unpacked.
        Assert.Null(PackedArt.FromStored(recipe.Width, recipe.Height, 3, good.RawLength, good.Compressed));
    }

    [Fact]
    public void The_key_follows_everything_that_changes_the_pixels_and_nothing_else()
    {
        var recipe = Recipe();
        string key = ArtCache.KeyOf(recipe, "font");
        var palette = new ArtPalette(new Dictionary<string, Color> { ["crust"] = Color.FromHex("#AA7744") }, null);
        // Each entry changes one input from the base recipe and font, down to a single step of
        // blue in the fill colour.
        var repainted = new Dictionary<string, string>
        {
            ["op colour"] = ArtCache.KeyOf(Recipe(fill: "#C86A3D"), "font"),
            ["size"] = ArtCache.KeyOf(Recipe(width: 41), "font"),
            ["font"] = ArtCache.KeyOf(recipe, "other font"),
            ["palette"] = ArtCache.KeyOf(With(Recipe(), r => r.Palette = palette), "font"),
            ["outline"] = ArtCache.KeyOf(With(Recipe(), r => r.DefaultOutlineWidth = 5), "font"),
            ["pivot"] = ArtCache.KeyOf(With(Recipe(), r => r.Pivot = [0.5f, 0f]), "font"),
        };

        Assert.Equal(key, ArtCache.KeyOf(Recipe(), "font"));
        Assert.Equal(key, ArtCache.KeyOf(With(Recipe(), r => r.File = "art/elsewhere"), "font"));
        foreach (var (change, changed) in repainted) Assert.True(changed != key, $"a change of {change} keeps the key");
        // The changed keys must also differ from one another, so that no two variants share an
        // entry.
        Assert.Equal(repainted.Count, repainted.Values.Distinct().Count());
    }

    /// <summary>
    /// Changes the recipe it is given and returns that same object, so callers pass a fresh one to
    /// keep the base recipe intact.
    /// </summary>
    private static ArtRecipe With(ArtRecipe recipe, Action<ArtRecipe> change)
    {
        change(recipe);
        return recipe;
    }

    [Fact]
    public void The_cache_stays_under_its_bound_dropping_entries_not_in_use_oldest_first()
    {
        var recipes = Enumerable.Range(0, 6).Select(i => Recipe("tile" + i, $"#{i * 40:X2}8040")).ToList();
        var keys = recipes.Select(r => ArtCache.KeyOf(r, "font")).ToList();
        var packed = recipes.Select(r => PackedArt.Pack(Pixels(r), r.Width, r.Height, 1)).ToList();
        long entry = ArtCache.Serialise(keys[0], packed[0]).Length;
        // Room for four and a half entries the size of the first: four fit and a fifth does not,
        // as long as the pictures pack to nearly equal sizes.
        var cache = new ArtCache(_folder, maxBytes: entry * 4 + entry / 2);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(cache.Write(keys[i], packed[i]));
            // Sets the ages apart explicitly, from ten minutes ago for the first to seven for the
            // fourth, because writes this close together might not be ordered reliably by their
            // own timestamps.
            File.SetLastWriteTimeUtc(cache.PathOf(keys[i]), DateTime.UtcNow.AddMinutes(i - 10));
        }

        // A fifth does not fit: it is not written, and nothing already cached is lost for it.
        Assert.False(cache.Write(keys[4], packed[4]));
        Assert.True(cache.TotalBytes <= cache.MaxBytes);

        // A start that uses only the two newest: the oldest unused goes first, down to the target.
        int deleted = new ArtCache(_folder, cache.MaxBytes).Prune(new HashSet<string> { keys[2], keys[3] }, targetBytes: cache.TotalBytes - 1);

        // The target is one byte below the current total, so dropping a single entry is enough.
        // The second entry is unused too, but newer, and survives.
        Assert.Equal(1, deleted);
        Assert.False(File.Exists(cache.PathOf(keys[0])));
        Assert.All(keys.Skip(1).Take(3), k => Assert.True(File.Exists(cache.PathOf(k))));
        // With every key in use, even a target of zero bytes deletes nothing: use outranks the
        // target.
        var used = new ArtCache(_folder).Prune(new HashSet<string>(keys), targetBytes: 0);
        Assert.Equal(0, used);
    }

    [Fact]
    public void Leftovers_of_an_unfinished_write_are_removed_and_an_unusable_folder_only_turns_the_cache_off()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "abc.art.7.tmp"), [1, 2, 3]);
        // Only the constructor's clean-up of the folder matters here, so the object is discarded.
        _ = new ArtCache(_folder);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // A plain file occupies the path, so no directory can be created there.
        var blocked = Path.Combine(_game.DataDir, "not-a-folder");
        File.WriteAllText(blocked, "a file where the cache folder should be");
        var cache = new ArtCache(blocked);
        var recipe = Recipe();

        Assert.False(cache.Usable);
        Assert.False(cache.Write("00", PackedArt.Pack(Pixels(recipe), recipe.Width, recipe.Height, 1)));
        Assert.Null(cache.Read(ArtCache.KeyOf(recipe, "font"), recipe.Width, recipe.Height));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Writes_the_disk_refuses_are_reported_once_and_leave_nothing_behind()
    {
        // The cache is built while its folder can still be used; deleting the folder afterwards
        // makes the writes fail, not the construction.
        var cache = new ArtCache(_folder);
        // Two different recipes give two separate failing writes, which shows that the second one
        // adds no further report.
        var recipes = new[] { Recipe("a"), Recipe("b", "#112233") };
        // The folder vanishes under the game (a disk pulled, a clean-up): every write fails.
        Directory.Delete(_folder, recursive: true);

        foreach (var r in recipes)
            Assert.False(cache.Write(ArtCache.KeyOf(r, "font"), PackedArt.Pack(Pixels(r), r.Width, r.Height, 1)));

        Assert.Single(_game.Captured.Entries, e => e.Message.Contains("could not be written", StringComparison.Ordinal));
        // Failed writes must not count towards the total, or they would use up the size bound
        // without any file behind them.
        Assert.Equal(0, cache.TotalBytes);
        Assert.Empty(_game.Errors);
    }
}
