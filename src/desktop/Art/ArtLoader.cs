using System.Collections.Concurrent;
using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Desktop.Art;

/// <summary>
/// Makes the pixels of every sprite on worker threads: from the painted-art cache when it holds a sound entry,
/// else painted (and then cached). A sprite to be uploaded soon is unpacked on the worker and handed to the
/// main thread through <see cref="TryTakeReady"/>; the others stay packed until they are first drawn. The
/// workers hold at most <see cref="LoaderOptions.MemoryBudget"/> bytes of pictures in flight (painting canvases
/// and unpacked pixels waiting for the upload), so that painting never takes more memory than the textures do.
/// The main thread can ask for any sprite at once with <see cref="Need"/>.
/// </summary>
public sealed class ArtLoader : IDisposable
{
    // PERF: a canvas holds 16 bytes a pixel, with its bleed mask, bytes and mipmaps about 26.
    private const long PaintBytesPerPixel = 26;

    private readonly ArtCache? _cache;
    private readonly string _fontId;
    private readonly Func<ArtPainter> _newPainter;
    private readonly LoaderOptions _options;
    private readonly List<ArtJob> _jobs;
    private readonly Queue<ArtJob> _mipRequests = new();
    private readonly ConcurrentQueue<ArtJob> _ready = new();
    private readonly object _gate = new();
    private readonly List<Thread> _threads = new();
    private readonly TaskCompletionSource _allDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _next;
    private int _remaining;
    private bool _sealed;
    private long _inFlight;
    private volatile bool _stopping;

    /// <param name="decode">Whether a sprite is unpacked for an upload soon (else it stays packed).</param>
    /// <param name="more">More recipes come later with <see cref="Add"/>; until then the loader is not done.</param>
    public ArtLoader(IReadOnlyList<ArtRecipe> recipes, Func<ArtRecipe, bool> decode, ArtCache? cache, string fontId, Func<ArtPainter> newPainter, LoaderOptions? options = null, bool more = false)
    {
        _cache = cache is { Usable: true } ? cache : null;
        _fontId = fontId;
        _newPainter = newPainter;
        _options = options ?? new LoaderOptions();
        _jobs = new List<ArtJob>(recipes.Count);
        foreach (var recipe in recipes) _jobs.Add(new ArtJob(recipe, decode(recipe)));
        _remaining = _jobs.Count;
        _sealed = !more;
        if (_remaining == 0 && _sealed) _allDone.TrySetResult();
    }

    /// <summary>Every job so far; main thread (where <see cref="Add"/> is called).</summary>
    public IReadOnlyList<ArtJob> Jobs => _jobs;

    /// <summary>Completes (off the main thread) when every sprite has its pixels, packed or unpacked, and no more are to come.</summary>
    public Task AllDone => _allDone.Task;

    /// <summary>
    /// The recipes that were to come (the loader was made with more): they run after the ones before, in their order.
    /// Returns their jobs. Call once, on the main thread.
    /// </summary>
    public IReadOnlyList<ArtJob> Add(IReadOnlyList<ArtRecipe> recipes, Func<ArtRecipe, bool> decode)
    {
        var added = new ArtJob[recipes.Count];
        for (int i = 0; i < added.Length; i++) added[i] = new ArtJob(recipes[i], decode(recipes[i]));
        bool done;
        lock (_gate)
        {
            if (_sealed) throw new InvalidOperationException("This loader takes no more recipes.");
            _jobs.AddRange(added);
            _remaining += added.Length;
            _sealed = true;
            done = _remaining == 0;
            Monitor.PulseAll(_gate);
        }
        if (_threads.Count > 0) WorkOutKeys(added);
        if (done) AllFinished();
        return added;
    }

    /// <summary>Sprites painted rather than read from the cache, so far.</summary>
    public int Painted => Volatile.Read(ref _painted);
    private int _painted;

    /// <summary>Starts the workers; jobs run in list order, so the caller lists the first wanted first.</summary>
    public void Start()
    {
        for (int i = 0; i < _options.Workers; i++)
        {
            var thread = new Thread(Work) { IsBackground = true, Name = $"art painter {i + 1}", Priority = ThreadPriority.BelowNormal };
            _threads.Add(thread);
            thread.Start();
        }
        WorkOutKeys(_jobs.ToArray());
    }

    // The keys tell the workers what is cached before they take a job; worked out ahead of them.
    private void WorkOutKeys(ArtJob[] jobs)
    {
        var before = _keys ?? Task.CompletedTask;
        _keys = before.ContinueWith(_ =>
        {
            foreach (var job in jobs)
            {
                if (_stopping) return;
                // A recipe whose key cannot be made fails again, and is reported, when its job runs.
                try { KeyOf(job); }
                catch (Exception) { }
            }
        }, TaskScheduler.Default);
    }

    private Task? _keys;

    /// <summary>An unpacked sprite for the main thread to upload; call <see cref="Uploaded"/> once it is.</summary>
    public bool TryTakeReady(out ArtJob job) => _ready.TryDequeue(out job!);

    /// <summary>Frees an unpacked sprite's pixels (and its room in the budget) after its upload.</summary>
    public void Uploaded(ArtJob job)
    {
        lock (_gate)
        {
            if (job.Pixels == null) return;
            job.Pixels = null;
            _inFlight -= job.Reserved;
            job.Reserved = 0;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Makes the sprite's pixels now on the calling thread, or waits for the worker making them. Returns with
    /// <see cref="ArtJob.Pixels"/> or <see cref="ArtJob.Packed"/> set.
    /// </summary>
    public void Need(ArtJob job)
    {
        bool mine = false;
        lock (_gate)
        {
            if (job.State == JobState.Queued) { job.State = JobState.Running; mine = true; }
        }
        if (mine)
        {
            Run(job, _newPainter(), reserved: 0);
            return;
        }
        lock (_gate)
            while (job.State != JobState.Done) Monitor.Wait(_gate);
    }

    /// <summary>
    /// Paints the sprite on the calling thread and caches it again (its packed pixels did not unpack); an empty
    /// picture when painting fails.
    /// </summary>
    public byte[] PaintNow(ArtJob job)
    {
        try
        {
            var first = _newPainter().Paint(job.Recipe).ToBytes();
            Interlocked.Increment(ref _painted);
            _cache?.Write(KeyOf(job), PackedArt.Pack(first, job.Recipe.Width, job.Recipe.Height, 1));
            return first;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"painting the sprite '{job.Recipe.Name}'");
            return new byte[job.Recipe.Width * job.Recipe.Height * 4];
        }
    }

    /// <summary>Asks for the sprite again with mipmaps (it was drawn shrunk); it comes back through <see cref="TryTakeReady"/>.</summary>
    public void RequestMips(ArtJob job)
    {
        // PERF: asked on every draw of a shrunk sprite until its mipmaps arrive.
        if (Volatile.Read(ref job.MipsRequested)) return;
        lock (_gate)
        {
            if (job.MipsRequested) return;
            job.MipsRequested = true;
            _mipRequests.Enqueue(job);
            Monitor.PulseAll(_gate);
        }
    }

    private void Work()
    {
        var painter = _newPainter();
        while (true)
        {
            ArtJob? job = null, mips = null;
            long reserved = 0;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping) return;
                    // Requests for mipmaps come from sprites on screen, so they go first.
                    if (_mipRequests.Count > 0 && Fits(reserved = MipCost(_mipRequests.Peek())))
                    {
                        mips = _mipRequests.Dequeue();
                        break;
                    }
                    while (_next < _jobs.Count && _jobs[_next].State != JobState.Queued) _next++;
                    if (_next < _jobs.Count && Fits(reserved = Cost(_jobs[_next])))
                    {
                        job = _jobs[_next++];
                        job.State = JobState.Running;
                        break;
                    }
                    Monitor.Wait(_gate);
                }
                _inFlight += reserved;
            }
            if (job != null) Run(job, painter, reserved);
            else RunMips(mips!, painter, reserved);
        }
    }

    // A picture larger than the whole budget still runs, alone.
    private bool Fits(long cost) => _inFlight == 0 || _inFlight + cost <= _options.MemoryBudget;

    // Under the lock: a key not worked out yet counts as a picture to paint, the dearest case.
    private long Cost(ArtJob job)
    {
        long pixels = (long)job.Recipe.Width * job.Recipe.Height;
        bool cached = _cache != null && job.Key != null && _cache.Contains(job.Key);
        return cached ? (job.Decode ? pixels * 6 : pixels / 4) : pixels * PaintBytesPerPixel;
    }

    private static long MipCost(ArtJob job) => (long)job.Recipe.Width * job.Recipe.Height * PaintBytesPerPixel;

    private string KeyOf(ArtJob job) => job.Key ??= ArtCache.KeyOf(job.Recipe, _fontId);

    private void Run(ArtJob job, ArtPainter painter, long reserved)
    {
        byte[]? pixels = null;
        PackedArt? packed = null;
        int levels = 1;
        try
        {
            var key = KeyOf(job);
            var stored = _cache?.Read(key, job.Recipe.Width, job.Recipe.Height);
            if (stored != null && job.Decode)
            {
                pixels = stored.Unpack();
                if (pixels == null) _cache!.Discard(key);
                else levels = stored.Levels;
            }
            else if (stored != null) packed = stored;
            if (pixels == null && packed == null)
            {
                // The first screen's pictures are waited for, and few: each may use every core.
                var first = painter.Paint(job.Recipe, job.Urgent ? Environment.ProcessorCount : 1).ToBytes();
                Interlocked.Increment(ref _painted);
                CountGarbage(job);
                var fresh = PackedArt.Pack(first, job.Recipe.Width, job.Recipe.Height, 1);
                _cache?.Write(key, fresh);
                if (job.Decode) pixels = first;
                else packed = fresh;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"painting the sprite '{job.Recipe.Name}'");
            // An empty picture rather than none: the sprite is drawn clear, and the start-up goes on.
            pixels = new byte[job.Recipe.Width * job.Recipe.Height * 4];
            packed = null;
            levels = 1;
        }
        Finish(job, pixels, packed, levels, reserved, queue: pixels != null && reserved > 0);
    }

    // PERF: each canvas is a large array the collector would otherwise leave lying for a while; while painting
    // runs flat out they pile up faster than it clears them.
    private void CountGarbage(ArtJob job)
    {
        long total = Interlocked.Add(ref _garbage, (long)job.Recipe.Width * job.Recipe.Height * PaintBytesPerPixel);
        if (total < _options.GarbageBetweenCollections || Interlocked.CompareExchange(ref _garbage, 0, total) != total) return;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private long _garbage;

    private void RunMips(ArtJob job, ArtPainter painter, long reserved)
    {
        byte[]? chain = null;
        try
        {
            int w = job.Recipe.Width, h = job.Recipe.Height;
            var key = KeyOf(job);
            var stored = _cache?.Read(key, w, h);
            var raw = stored?.Unpack();
            if (stored != null && raw == null) _cache!.Discard(key);
            if (raw != null && stored!.Levels > 1) chain = raw;
            else
            {
                var first = raw != null ? raw : painter.Paint(job.Recipe).ToBytes();
                chain = MipChain.Build(first, w, h, out _);
                _cache?.Write(key, PackedArt.Pack(chain, w, h, MipChain.LevelCount(w, h)));
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"making mipmaps of the sprite '{job.Recipe.Name}'");
        }
        lock (_gate)
        {
            if (chain == null)
            {
                _inFlight -= reserved;
                Monitor.PulseAll(_gate);
                return;
            }
            job.MipChain = chain;
            job.MipReserved = reserved;
        }
        _ready.Enqueue(job);
    }

    /// <summary>Takes a sprite's mipmapped pixels after its upload, freeing their room.</summary>
    public byte[]? TakeMipChain(ArtJob job)
    {
        lock (_gate)
        {
            var chain = job.MipChain;
            job.MipChain = null;
            _inFlight -= job.MipReserved;
            job.MipReserved = 0;
            Monitor.PulseAll(_gate);
            return chain;
        }
    }

    private void Finish(ArtJob job, byte[]? pixels, PackedArt? packed, int levels, long reserved, bool queue)
    {
        bool last;
        lock (_gate)
        {
            job.Pixels = pixels;
            job.Packed = packed;
            job.Levels = levels;
            // Unpacked pixels keep their room until uploaded; anything else is done with it.
            job.Reserved = pixels != null ? reserved : 0;
            if (pixels == null) _inFlight -= reserved;
            job.State = JobState.Done;
            last = --_remaining == 0 && _sealed;
            Monitor.PulseAll(_gate);
        }
        if (queue) _ready.Enqueue(job);
        if (last) AllFinished();
    }

    private void AllFinished()
    {
        _allDone.TrySetResult();
        // Entries of recipes that changed since would fill the cache: they go once it is three quarters full.
        HashSet<string> keys;
        lock (_gate) keys = _jobs.Select(j => j.Key).OfType<string>().ToHashSet(StringComparer.Ordinal);
        try { _cache?.Prune(keys, _cache.MaxBytes * 3 / 4); }
        catch (Exception e) { Log.Exception(e, "pruning the painted-art cache"); }
    }

    /// <summary>Stops the workers after the pictures they are making (each worker finishes its current one).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        foreach (var t in _threads)
            if (!t.Join(TimeSpan.FromSeconds(10))) Log.Warning($"The art worker '{t.Name}' did not stop in time.");
        _threads.Clear();
        _keys?.Wait(TimeSpan.FromSeconds(10));
    }
}

public enum JobState { Queued, Running, Done }

/// <summary>One sprite's way from its recipe to pixels; its fields are set under the loader's lock.</summary>
public sealed class ArtJob
{
    internal ArtJob(ArtRecipe recipe, bool decode)
    {
        Recipe = recipe;
        Decode = decode;
    }

    public ArtRecipe Recipe { get; }
    /// <summary>Unpacked on the worker for an upload soon; else kept packed until first drawn.</summary>
    public bool Decode { get; }
    public JobState State { get; internal set; }
    /// <summary>The unpacked pixels until uploaded (with <see cref="Levels"/> levels).</summary>
    public byte[]? Pixels { get; internal set; }
    public int Levels { get; internal set; } = 1;
    /// <summary>The packed pixels of a sprite not unpacked yet.</summary>
    public PackedArt? Packed { get; internal set; }
    internal string? Key;
    /// <summary>Someone waits for this one (the first screen's): painted with every core.</summary>
    internal bool Urgent;
    internal long Reserved;
    internal bool MipsRequested;
    internal byte[]? MipChain;
    internal long MipReserved;
    /// <summary>Whether this job's mipmaps are waiting to be uploaded.</summary>
    public bool HasMipChain => MipChain != null;
}

/// <summary>How many workers make sprites and how much memory their pictures in flight may take.</summary>
public sealed record LoaderOptions
{
    public int Workers { get; init; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
    public long MemoryBudget { get; init; } = 64L * 1024 * 1024;
    /// <summary>Painting canvases thrown away between two collections of the garbage they leave.</summary>
    public long GarbageBetweenCollections { get; init; } = 96L * 1024 * 1024;
}
