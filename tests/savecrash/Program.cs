using Pellora.Game.Core;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Storage;

namespace Pellora.SaveCrash;

/// <summary>
/// A game that only saves, for the crash test: "save DIR" continues from the newest valid save in DIR and
/// saves a changing record in a loop, printing "saved N" after each save has completed, until killed.
/// "load DIR" prints the generation of the newest valid save ("loaded N"), or "none".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] is not ("save" or "load"))
        {
            Console.Error.WriteLine("usage: savecrash save|load DIR");
            return 2;
        }
        Engine.Folders = DataFolders.ForRoot(args[1]).Ensure();
        Engine.Preferences = new PreferenceStore(Path.Combine(Engine.Folders.PersistentDataPath, PreferenceStore.FileName));
        Log.AddSink(new ConsoleLogSink(LogLevel.Warning));

        int generation = FileManager.LoadValidFromFileWithBackups(out var data) ? data.numCustomersServed - SaveRecords.LateGame().numCustomersServed : -1;
        if (args[0] == "load")
        {
            Console.WriteLine(generation < 0 ? "none" : $"loaded {generation}");
            return 0;
        }

        var stdout = Console.Out;
        while (true)
        {
            generation++;
            var record = SaveRecords.LateGame(generation);
            if (!FileManager.WriteToFileWithCopies(record.ToJson(), out var error))
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            stdout.WriteLine($"saved {generation}");
            stdout.Flush();
        }
    }
}
