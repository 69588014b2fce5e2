/*
 * Times a full game save beside a single raw file write, and three JSON serialisers on one record
 * in both directions. Setup starts a harness game, registers a model that fills each save from the
 * late-game record, and leaves the record, its JSON text and its UTF-8 bytes in fields. The
 * benchmarks work from those fields, so Setup must run first. Ratios only mean something within a
 * category, as each has its own baseline.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Logging;
using Pellora.Platform.Serialization;
using Pellora.Platform.Testing;

namespace Pellora.Bench;

/// <summary>
/// The whole-game save of a late-game record against the floor (the same bytes written once to one file
/// with flush and rename), and our JSON against a peer serialiser, all in one run.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBenchmarks
{
    private sealed class Config : ManualConfig
    {
        /// <summary>
        /// The in-process toolchain runs the benchmarks inside this process instead of building and
        /// launching a separate program. ShortRun takes few iterations, so small differences
        /// between results may be noise.
        /// </summary>
        public Config() => AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
    }

    /// <summary>Stands in for the models: copies a long-played game's state into the fresh record, as they do.</summary>
    private sealed class LateGameModels(SaveData state) : ISaveable
    {
        public void PopulateSaveData(SaveData d)
        {
            // Copying each list gives the save record lists of its own, so adding to one or
            // clearing it leaves the source record as it was for the next save. The elements are
            // not cloned.
            d.drinkMenuSlotDataList = new(state.drinkMenuSlotDataList);
            d.ingredientOwnershipList = new(state.ingredientOwnershipList);
            d.drinkSealOwnershipList = new(state.drinkSealOwnershipList);
            d.decorationOwnershipList = new(state.decorationOwnershipList);
            d.employeeOwnershipList = new(state.employeeOwnershipList);
            d.foodOwnershipList = new(state.foodOwnershipList);
            d.rarediOwnership = state.rarediOwnership;
            d.experimentTableOwnership = state.experimentTableOwnership;
            d.trinketOwnershipList = new(state.trinketOwnershipList);
            d.trinketInWorldOwnershipList = new(state.trinketInWorldOwnershipList);
            d.experimentHintOwnershipList = new(state.experimentHintOwnershipList);
            d.coinsInCafeOwnershipList = new(state.coinsInCafeOwnershipList);
            d.bobaDashOwnership = state.bobaDashOwnership;
            d.toGoOrderOwnershipList = new(state.toGoOrderOwnershipList);
            d.honeyOwnershipList = new(state.honeyOwnershipList);
            d.regularBeehiveOwnership = state.regularBeehiveOwnership;
            d.lavenderBeehiveOwnership = state.lavenderBeehiveOwnership;
            d.strawberryBeehiveOwnership = state.strawberryBeehiveOwnership;
            d.blueberryBeehiveOwnership = state.blueberryBeehiveOwnership;
            d.merchantTradingCartOwnership = state.merchantTradingCartOwnership;
            d.honeyTradeHintOwnershipList = new(state.honeyTradeHintOwnershipList);
            d.starsInCafeOwnership = state.starsInCafeOwnership;
            d.vipCustomerTastingOwnership = state.vipCustomerTastingOwnership;
            d.drinkTastePreferenceOwnership = state.drinkTastePreferenceOwnership;
        }

        public void LoadFromSaveData(SaveData saveData) { }
    }

    private GameHarness _game = null!;
    private GameController _hub = null!;
    private SaveData _record = null!;
    private byte[] _bytes = null!;
    private string _json = null!;
    private string _floorPath = null!;
    private static readonly Newtonsoft.Json.JsonSerializerSettings PeerSettings = new() { Formatting = Newtonsoft.Json.Formatting.None };

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameHarness();
        Log.MinimumLevel = LogLevel.Warning;
        _record = SaveRecords.LateGame();
        _game.Load(_ =>
        {
            var scene = MainSceneBuilder.BuildObjects();
            _hub = scene.Hub;
            // Added while the scene is being loaded, before the first frame is stepped, so the
            // model is in place for the first save below.
            _hub.testEarlyModels.Add(new LateGameModels(_record));
        });
        _game.StepFrames(1);
        _json = _record.ToJson();
        // Encoded once here, so the raw write times file work and no serialising.
        _bytes = Encoding.UTF8.GetBytes(_json);
        _floorPath = Path.Combine(_game.DataDir, "floor.dat");
        Console.WriteLine($"// Late-game document: {_bytes.Length} bytes of UTF-8, {_json.Length} chars");
        // An unmeasured save, so the one-time costs of a first call are paid before timing begins.
        GameController.SaveJsonData(_hub, true, true);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("Save")]
    public void FloorWriteOnce()
    {
        var temp = _floorPath + ".tmp";
        // A buffer size of 1 turns off FileStream's own buffering, so the bytes go to the system
        // in one write.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            stream.Write(_bytes);
            // flushToDisk asks the system to push its cached data to the device; without it the
            // write could end in memory and look far cheaper.
            stream.Flush(flushToDisk: true);
        }
        // The move waits until the stream is closed, since FileShare.None would keep the open file
        // locked on Windows.
        File.Move(temp, _floorPath, overwrite: true);
    }

    [Benchmark, BenchmarkCategory("Save")]
    public void WholeGameSave() => GameController.SaveJsonData(_hub, true, true);

    /// <summary>
    /// Returning the result lets BenchmarkDotNet consume it, which keeps the JIT from dropping the
    /// work.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Json write")]
    public string PeerJsonWrite() => Newtonsoft.Json.JsonConvert.SerializeObject(_record, PeerSettings);

    [Benchmark, BenchmarkCategory("Json write")]
    public string OurJsonWrite() => JsonRecord.ToJson(_record);

    [Benchmark, BenchmarkCategory("Json write")]
    public string SourceGeneratedJsonWrite() => System.Text.Json.JsonSerializer.Serialize(_record, SaveDataJsonContext.Default.SaveData);

    [Benchmark(Baseline = true), BenchmarkCategory("Json read")]
    public SaveData PeerJsonRead() => Newtonsoft.Json.JsonConvert.DeserializeObject<SaveData>(_json, PeerSettings)!;

    [Benchmark, BenchmarkCategory("Json read")]
    public SaveData OurJsonRead() => JsonRecord.FromJson<SaveData>(_json);

    [Benchmark, BenchmarkCategory("Json read")]
    public SaveData SourceGeneratedJsonRead() => System.Text.Json.JsonSerializer.Deserialize(_json, SaveDataJsonContext.Default.SaveData)!;
}
