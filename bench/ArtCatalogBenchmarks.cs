using BenchmarkDotNet.Attributes;
using Pellora.Game.Core;
using Pellora.Game.Tests.Art;
using Pellora.Platform.Resources;
using Pellora.Platform.Testing;

namespace Pellora.Bench;

/// <summary>
/// Reading the shipped art files into the catalogue, as the window does behind its loading screen, against the
/// earlier reading (text, a document, the generated reader per recipe) side by side as it shipped and on one
/// thread. These are warm numbers; the window reads once, cold, so its start gains more than they show.
/// </summary>
[MemoryDiagnoser]
public class ArtCatalogBenchmarks
{
    private GameHarness? _game;
    private List<string> _names = new();
    private ArtPalette? _shared;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameHarness();
        TextResources.AddAssembly(typeof(ArtCatalog).Assembly);
        _names = ArtCatalog.ShippedFileNames();
        ArtCatalog.Read();
        _shared = ArtCatalog.Recipes[0].Palette.Fallback;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ArtCatalog.Clear();
        _game?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int EarlierSideBySide() => Earlier(sideBySide: true);

    [Benchmark]
    public int EarlierOneThread() => Earlier(sideBySide: false);

    [Benchmark]
    public int Read()
    {
        ArtCatalog.Clear();
        ArtCatalog.Read();
        return ArtCatalog.Recipes.Count;
    }

    private int Earlier(bool sideBySide)
    {
        ArtCatalog.Clear();
        var files = new ArtFile[_names.Count];
        if (sideBySide) Parallel.For(0, _names.Count, i => files[i] = EarlierArtReader.Read(TextResources.Load(_names[i])!, sideBySide: true));
        else for (int i = 0; i < _names.Count; i++) files[i] = EarlierArtReader.Read(TextResources.Load(_names[i])!);
        for (int i = 0; i < files.Length; i++) ArtCatalog.Add(_names[i], files[i], _shared);
        return ArtCatalog.Recipes.Count;
    }
}
