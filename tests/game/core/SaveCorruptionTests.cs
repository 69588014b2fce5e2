/*
 * Writes five generations of a late-game save, damages the newest in one named way, then starts
 * the main scene and compares the restored cash with the generation that should survive. Damage
 * supplies the rows, and the switch in the test turns each name into a broken file. Cash
 * identifies the generation, since the final check expects it to exceed BaseCash by the generation
 * number. The damage has to be done before the scene loads, because the load picks the copy.
 */
using System.Text.RegularExpressions;
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

/// <summary>A damaged main file never costs the game: it starts and restores the newest valid copy.</summary>
public sealed class SaveCorruptionTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Subtracting this turns a cash balance into a generation number: a restore of the fourth save
    /// must give 4.
    /// </summary>
    private static readonly int BaseCash = SaveRecords.LateGame().playerTotalCafeCash;

    /// <summary>
    /// The name picks a branch of the switch in the test and the seed fixes its random choices, so
    /// a failing row can be repeated. A new name needs its own branch, or the main file stays whole
    /// and the row merely expects generation 5.
    /// </summary>
    public static TheoryData<string, int> Damage()
    {
        var data = new TheoryData<string, int>();
        for (int seed = 1; seed <= 12; seed++) data.Add("truncate", seed);
        for (int seed = 1; seed <= 12; seed++) data.Add("flip", seed);
        for (int seed = 1; seed <= 3; seed++) data.Add("garbage", seed);
        data.Add("empty", 0);
        data.Add("zeros", 0);
        data.Add("wrong-shape-array", 0);
        data.Add("wrong-shape-types", 0);
        data.Add("wrong-shape-other-record", 0);
        data.Add("empty-object", 0);
        data.Add("null-list", 0);
        data.Add("null-list-inside-a-record", 0);
        data.Add("main-and-backup-2", 7);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_game_starts_and_restores_the_newest_valid_copy(string damage, int seed)
    {
        // Five saves: the main file holds generation 5, backup 2 generation 4, and so on.
        for (int generation = 1; generation <= 5; generation++)
            Assert.True(FileManager.WriteToFileWithCopies(SaveRecords.LateGame(generation).ToJson(), out _));
        var main = FileManager.PathOf(FileManager.MAIN_FILE_NAME);
        var random = new Random(seed);
        var bytes = File.ReadAllBytes(main);
        int expected = 4;
        switch (damage)
        {
            // Next excludes its upper bound, so a file of 100 bytes keeps between 0 and 98 of them
            // and its end is lost for every seed.
            case "truncate": File.WriteAllBytes(main, bytes[..random.Next(0, bytes.Length - 1)]); break;
            case "flip":
                // Positions may repeat, but three flips cannot cancel out: two on the same bit
                // undo each other and the third still changes the file.
                for (int i = 0; i < 3; i++)
                {
                    int at = random.Next(bytes.Length);
                    bytes[at] ^= (byte)(1 << random.Next(8));
                }
                File.WriteAllBytes(main, bytes);
                break;
            case "garbage":
                var junk = new byte[random.Next(1, 40_000)];
                random.NextBytes(junk);
                File.WriteAllBytes(main, junk);
                break;
            case "empty": File.WriteAllBytes(main, []); break;
            case "zeros": File.WriteAllBytes(main, new byte[bytes.Length]); break;
            case "wrong-shape-array": File.WriteAllText(main, "[{\"hasPlayedBefore\":true}]"); break;
            case "wrong-shape-types": File.WriteAllText(main, "{\"hasPlayedBefore\":\"true\",\"currentTutorialStep\":\"60\",\"decorationOwnershipList\":{}}"); break;
            case "wrong-shape-other-record": File.WriteAllText(main, "{\"key\":\"cake\",\"price\":5,\"levels\":[1,2,3]}"); break;
            case "empty-object": File.WriteAllText(main, "{}"); break;
            // The game never writes a null list, so one marks a damaged file, not an empty menu.
            case "null-list":
                // The match runs up to the member after the list, so a bracket inside a slot does
                // not end it early. The dot stops at a line break, so this relies on the document
                // being a single line.
                File.WriteAllText(main, Regex.Replace(File.ReadAllText(main), "\"drinkMenuSlotDataList\":\\[.*?\\],\"ingredientOwnershipList\"",
                    "\"drinkMenuSlotDataList\":null,\"ingredientOwnershipList\""));
                Assert.Contains(":null", File.ReadAllText(main));
                Assert.False(FileManager.IsValidJson(File.ReadAllText(main), out _));
                break;
            case "null-list-inside-a-record":
                // The count of 1 damages one record and leaves the others as they were.
                File.WriteAllText(main, new Regex("\"ownedKeysForItem\":\\[[^\\]]*\\]").Replace(File.ReadAllText(main), "\"ownedKeysForItem\":null", 1));
                Assert.Contains(":null", File.ReadAllText(main));
                Assert.False(FileManager.IsValidJson(File.ReadAllText(main), out _));
                break;
            case "main-and-backup-2":
                File.WriteAllBytes(main, bytes[..(bytes.Length / 2)]);
                File.WriteAllText(FileManager.PathOf(FileManager.BACKUP_FILENAME_2), "garbage");
                // Generation 5 is cut in half and generation 4 overwritten, which leaves
                // generation 3 as the newest whole copy.
                expected = 3;
                break;
        }
        // A flipped bit inside a value can leave a valid document; the game then rightly takes it.
        if (FileManager.IsValidJson(File.ReadAllText(main), out var stillValid)) expected = stillValid.playerTotalCafeCash - BaseCash;
        // Drops what the saves and the checks above logged, so that the entries read below come
        // from the load.
        _game.Captured.Clear();

        BuildList.Register(Engine.Scenes);
        _game.Load(BuildList.MainScene);
        _game.StepFrames(2);

        var hub = GameObjectFinder.Hub();
        Assert.True(hub.hasCompletedInitialLoad);
        Assert.Equal(expected, PlayerModel.totalCafeCash - BaseCash);
        Assert.True(_game.Captured.Contains("Load complete"));
        Assert.All(_game.Errors, e => Assert.StartsWith("JSON failed to load", e));
    }
}
