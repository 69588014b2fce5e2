using System.Diagnostics;
using Pellora.Desktop.Art;
using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The textures of every sprite. <see cref="Begin"/> makes the few sprites the first screen needs at once and
/// hands the rest to an <see cref="ArtLoader"/>'s workers; <see cref="UploadPending"/> uploads what they finish,
/// a few milliseconds a frame, and frees each picture's pixels as soon as its texture holds them. The biggest
/// sprites beyond <see cref="PreloadBytes"/> stay packed until first drawn. A sprite drawn before its texture
/// exists is made on the spot, so nothing is ever drawn in its place; a sprite drawn shrunk gets mipmaps made in
/// the background (and cached with them). A name with no recipe gets a loud magenta checker, and one log line.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>
    /// PERF: unpacked and uploaded ahead, smallest first, up to this many bytes; the few larger pictures (full-screen
    /// backdrops and panels) wait for their first draw, so that textures nobody looks at take no memory.
    /// </summary>
    public const long PreloadBytes = 96L * 1024 * 1024;
    /// <summary>A sprite drawn at less than this part of its painted size gets mipmaps.</summary>
    public const float MipBelowScale = 0.6f;

    private readonly Dictionary<string, Slot> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly ITextStamper? _text;
    private string _fontId = "none";
    private readonly ArtCache? _cache;
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Stopwatch _sinceBegin = new();
    private ArtLoader? _loader;
    private int _waitingUploads;
    private Texture2D _placeholder;
    private bool _hasPlaceholder;
    private bool _disposed;

    private sealed class Slot(ArtJob? job)
    {
        public readonly ArtJob? Job = job;
        public Texture2D Texture;
        public bool Loaded;
        /// <summary>A recipe without ops: drawn as the placeholder.</summary>
        public bool Unfinished;
        public int Levels = 1;
    }

    public SpriteTextures(ITextStamper? text, ArtCache? cache = null)
    {
        _text = text;
        _cache = cache;
    }

    public int Count => _byName.Count;

    /// <summary>The magenta checker of a sprite that has no picture (made on first use, on the main thread).</summary>
    public Texture2D Placeholder
    {
        get
        {
            if (!_hasPlaceholder) { _placeholder = MakePlaceholder(); _hasPlaceholder = true; }
            return _placeholder;
        }
    }

    /// <summary>
    /// Completes on the main thread once every sprite has its pixels and every one meant to be uploaded ahead is;
    /// the start-up waits for it before it loads the main scene.
    /// </summary>
    public Task Ready => _ready.Task;

    /// <summary>Bytes of pixels the sprites' textures hold.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Sprites whose textures exist.</summary>
    public int Uploaded { get; private set; }

    /// <summary>Sprites painted this run (the rest came from the cache).</summary>
    public int Painted => _loader?.Painted ?? 0;

    /// <summary>
    /// Starts making every recipe's pixels and returns once the <paramref name="first"/> sprites are uploaded.
    /// Call once, on the main thread.
    /// </summary>
    public void Begin(IReadOnlyList<ArtRecipe> recipes, IReadOnlyCollection<string> first, long preloadBytes = PreloadBytes, LoaderOptions? options = null)
    {
        Start(recipes, first, preloadBytes, options);
        ShowFirst();
    }

    /// <summary>
    /// Starts the workers on every recipe, the <paramref name="first"/> ones first; needs no graphics, so any
    /// thread may call it (once) while the window opens. <see cref="ShowFirst"/> then uploads the first ones.
    /// <paramref name="fontId"/> names the font the labels are stamped in (part of the cache keys). With
    /// <paramref name="more"/> the other recipes come later through <see cref="Add"/>, and the art is not ready before.
    /// </summary>
    public void Start(IReadOnlyList<ArtRecipe> recipes, IReadOnlyCollection<string> first, long preloadBytes = PreloadBytes, LoaderOptions? options = null, string? fontId = null, bool more = false)
    {
        if (_loader != null) throw new InvalidOperationException("The sprites' painting has already begun.");
        if (fontId != null) _fontId = fontId;
        _sinceBegin.Start();
        _first = first;
        _preloadBytes = preloadBytes;
        var order = Plan(recipes);
        _loader = new ArtLoader(order, _ahead.Contains, _cache, _fontId, () => new ArtPainter(_text), options, more);
        foreach (var job in _loader.Jobs) job.Urgent = first.Contains(job.Recipe.Name);
        TakeJobs(_loader.Jobs);
        _loader.Start();
    }

    /// <summary>
    /// The recipes that were to come after <see cref="Start"/> with more; recipes already started are skipped.
    /// Main thread.
    /// </summary>
    public void Add(IReadOnlyList<ArtRecipe> recipes)
    {
        if (_loader == null) throw new InvalidOperationException("Start the sprites' painting first.");
        var order = Plan(recipes.Where(r => !_byName.ContainsKey(r.Name)).ToList());
        TakeJobs(_loader.Add(order, _ahead.Contains));
        Log.Debug($"Sprites added {_sinceBegin.ElapsedMilliseconds} ms after the painting began: {order.Count} more.");
        CheckReady();
    }

    private long _preloadBytes = PreloadBytes;
    private long _planned;
    private readonly HashSet<ArtRecipe> _ahead = new(ReferenceEqualityComparer.Instance);

    // The order the workers take the recipes in, and which of them are unpacked and uploaded ahead.
    private List<ArtRecipe> Plan(IReadOnlyList<ArtRecipe> recipes)
    {
        var paintable = new List<ArtRecipe>();
        foreach (var recipe in recipes)
        {
            // A recipe without ops was reported when it loaded; it stays visibly unfinished.
            if (recipe.Ops.Count == 0) _byName[recipe.Name] = new Slot(null) { Loaded = true, Unfinished = true };
            else paintable.Add(recipe);
        }
        foreach (var recipe in paintable.OrderBy(r => (long)r.Width * r.Height))
        {
            long bytes = (long)recipe.Width * recipe.Height * 4;
            if (_first.Contains(recipe.Name) || _planned + bytes <= _preloadBytes) { _ahead.Add(recipe); _planned += bytes; }
        }
        // Workers take the list in order: the first screen's sprites, then the rest, the biggest first so that none
        // is left painting alone at the end.
        return paintable.OrderBy(r => _first.Contains(r.Name) ? 0 : _ahead.Contains(r) ? 1 : 2)
            .ThenByDescending(r => (long)r.Width * r.Height).ToList();
    }

    private void TakeJobs(IEnumerable<ArtJob> jobs)
    {
        foreach (var job in jobs)
        {
            _byName[job.Recipe.Name] = new Slot(job);
            if (job.Decode) _waitingUploads++;
        }
    }

    private IReadOnlyCollection<string> _first = Array.Empty<string>();

    /// <summary>Uploads the first screen's sprites, waiting for the workers making them; main thread, after <see cref="Start"/>.</summary>
    public void ShowFirst()
    {
        if (_loader == null) throw new InvalidOperationException("Start the sprites' painting first.");
        foreach (var name in _first)
            if (_byName.TryGetValue(name, out var slot)) Load(slot);
        Log.Debug($"Sprites of the first screen ready {_sinceBegin.ElapsedMilliseconds} ms after the painting began.");
        CheckReady();
    }

    /// <summary>Makes and uploads every sprite now (tools and tests that draw everything at once).</summary>
    public void PaintAll()
    {
        if (_loader == null) Begin(ArtCatalog.Recipes, Array.Empty<string>(), long.MaxValue);
        foreach (var slot in _byName.Values) Load(slot);
        UploadPending(double.PositiveInfinity);
    }

    /// <summary>Uploads what the workers finished, for about <paramref name="budgetMs"/>; main thread, between frames.</summary>
    public void UploadPending(double budgetMs)
    {
        if (_loader == null) return;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs && _loader.TryTakeReady(out var job))
        {
            var slot = _byName[job.Recipe.Name];
            if (job.HasMipChain) { SwapInMips(slot, job); _lastSwap = Stopwatch.GetTimestamp(); }
            else if (!slot.Loaded) Load(slot);
            else _loader.Uploaded(job);
        }
        CheckReady();
        // Mipmaps come in bursts as new screens open; once a burst is over, its buffers go back too.
        if (_lastSwap != 0 && _ready.Task.IsCompleted && Stopwatch.GetElapsedTime(_lastSwap).TotalSeconds > SettleSeconds)
        {
            _lastSwap = 0;
            ReleaseGarbage();
        }
    }

    private const double SettleSeconds = 2;
    private long _lastSwap;

    private static void ReleaseGarbage()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        CHeap.Trim();
    }

    private void CheckReady()
    {
        if (_ready.Task.IsCompleted || _waitingUploads > 0 || _loader == null || !_loader.AllDone.IsCompleted) return;
        // The painting's buffers are garbage now: hand their memory back before the game goes on.
        ReleaseGarbage();
        Log.Info($"Art ready {DesktopHost.SinceProcessStart()} ms after the process started: {_loader.Jobs.Count} sprites, {Painted} painted, the rest from the cache.");
        Log.Debug($"Art: {_sinceBegin.ElapsedMilliseconds} ms after the painting began, {Uploaded} uploaded ahead ({TextureBytes / (1024 * 1024)} MB), managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB; cache {(_cache?.TotalBytes ?? 0) / 1024} KB.");
        _ready.TrySetResult();
    }

    /// <summary>The sprite's texture; the placeholder (reported once) when the name has no recipe.</summary>
    public Texture2D Get(string name) => Get(name, 1f);

    /// <summary>The sprite's texture, drawn at <paramref name="scale"/> of its painted size (mipmaps follow when it is shrunk).</summary>
    public Texture2D Get(string name, float scale)
    {
        if (_byName.TryGetValue(name, out var slot))
        {
            if (slot.Unfinished) return Placeholder;
            if (!slot.Loaded) Load(slot);
            if (scale < MipBelowScale && slot.Levels == 1 && slot.Job != null) _loader!.RequestMips(slot.Job);
            return slot.Texture;
        }
        if (ArtCatalog.Find(name) is { Ops.Count: > 0 } recipe && _loader == null)
        {
            // Drawn before the painting began (a tool drawing on its own): painted on the spot.
            var texture = Upload(new ArtPainter(_text).Paint(recipe).ToBytes(), recipe.Width, recipe.Height);
            _byName[name] = new Slot(null) { Texture = texture, Loaded = true };
            return texture;
        }
        if (_reported.Add(name)) Log.Warning($"No art recipe for sprite '{name}'; drawing a placeholder.");
        return Placeholder;
    }

    private void Load(Slot slot)
    {
        if (slot.Loaded || slot.Job == null) return;
        var job = slot.Job;
        _loader!.Need(job);
        int w = job.Recipe.Width, h = job.Recipe.Height;
        if (job.Pixels is { } pixels)
        {
            slot.Levels = job.Levels;
            slot.Texture = UploadLevels(pixels, w, h, job.Levels);
            TextureBytes += pixels.Length;
            _loader.Uploaded(job);
        }
        else
        {
            var packed = job.Packed!;
            var raw = packed.Unpack();
            if (raw == null)
            {
                _cache?.Discard(ArtCache.KeyOf(job.Recipe, _fontId));
                raw = _loader.PaintNow(job);
                packed = PackedArt.Pack(raw, w, h, 1);
            }
            slot.Levels = packed.Levels;
            slot.Texture = UploadLevels(raw, w, h, packed.Levels);
            TextureBytes += raw.Length;
            job.Packed = null;
        }
        slot.Loaded = true;
        Uploaded++;
        if (job.Decode) _waitingUploads--;
    }

    private void SwapInMips(Slot slot, ArtJob job)
    {
        var chain = _loader!.TakeMipChain(job);
        if (chain == null) return;
        if (!slot.Loaded) Load(slot);
        var old = slot.Texture;
        slot.Texture = UploadLevels(chain, job.Recipe.Width, job.Recipe.Height, MipChain.LevelCount(job.Recipe.Width, job.Recipe.Height));
        slot.Levels = MipChain.LevelCount(job.Recipe.Width, job.Recipe.Height);
        TextureBytes += chain.Length - (long)job.Recipe.Width * job.Recipe.Height * 4;
        Raylib.UnloadTexture(old);
    }

    /// <summary>RGBA pixels (rows from the top) into a smoothly filtered, mipmapped texture.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height)
        => UploadLevels(MipChain.Build(rgba, width, height, out int levels), width, height, levels);

    /// <summary>A picture with its mipmap levels one after another (see <see cref="MipChain"/>).</summary>
    public static Texture2D UploadLevels(byte[] levelsData, int width, int height, int levels)
    {
        Texture2D texture;
        fixed (byte* data = levelsData)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static Texture2D MakePlaceholder()
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool magenta = ((x / 4) + (y / 4)) % 2 == 0;
                int i = (y * size + x) * 4;
                rgba[i] = 255; rgba[i + 1] = magenta ? (byte)0 : (byte)255; rgba[i + 2] = 255; rgba[i + 3] = 255;
            }
        var texture = Upload(rgba, size, size);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    /// <summary>Stops the workers (before the font they label with goes) and frees every texture.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _loader?.Dispose();
        foreach (var slot in _byName.Values)
            if (slot.Loaded && !slot.Unfinished && slot.Texture.Id != 0) Raylib.UnloadTexture(slot.Texture);
        _byName.Clear();
        if (_hasPlaceholder) Raylib.UnloadTexture(_placeholder);
    }
}
