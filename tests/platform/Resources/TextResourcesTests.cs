/*
 * Checks how text resources in an assembly are found by name, what a missing one gives and how the
 * asynchronous read returns to the game loop. The constructor registers this test assembly as a
 * source of resources, and the tests compare loaded text with known contents or look for a warning
 * captured by the harness.
 */
using Pellora.Platform.Resources;
using Pellora.Platform.Testing;
using Pellora.Platform.Tests.Support;
using Pellora.Platform.Threading;

namespace Pellora.Platform.Tests.Resources;

public sealed class TextResourcesTests : IDisposable
{
    private readonly GameHarness _game = new();

    /// <summary>
    /// Runs before every test, as xUnit makes a new instance each time, so the registration has to
    /// tolerate being repeated.
    /// </summary>
    public TextResourcesTests() => TextResources.AddAssembly(typeof(TextResourcesTests).Assembly);
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Either slash works and the leading content folder may be left out. A dot in a name does not
    /// by itself start an extension: v1.2 has to find the same text as v1.2.notes.
    /// </summary>
    [Theory]
    [InlineData("greeting", "Hello, cafe.\n")]
    [InlineData("greeting.txt", "Hello, cafe.\n")]
    [InlineData("Models/FoodStats", "{\"name\":\"Tapioca\",\"price\":3}\n")]
    [InlineData("Models/FoodStats.json", "{\"name\":\"Tapioca\",\"price\":3}\n")]
    [InlineData("Models\\FoodStats", "{\"name\":\"Tapioca\",\"price\":3}\n")]
    [InlineData("content/greeting", "Hello, cafe.\n")]
    [InlineData("menu.csv", "menu csv\n")]
    [InlineData("menu", "menu csv\n")] // of two files by one name, the first in ordinal order answers
    [InlineData("v1.2", "dotted\n")]
    [InlineData("v1.2.notes", "dotted\n")]
    public void A_resource_is_found_by_its_path_with_or_without_the_extension(string name, string expected)
    {
        Assert.Equal(expected, TextResources.Load(name));
        Assert.Empty(_game.Captured.Warnings);
    }

    /// <summary>
    /// These are near misses: the folder left out, a wrong extension and a different letter case.
    /// None is matched loosely; each gives null and a warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData("nothing-here")]
    [InlineData("FoodStats")]
    [InlineData("Models/FoodStats.txt")]
    [InlineData("GREETING")]
    [InlineData("")]
    public void A_missing_resource_reads_as_null_with_a_warning(string name)
    {
        Assert.Null(TextResources.Load(name));
        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("not found"));
    }

    [Fact]
    public void Adding_an_assembly_twice_changes_nothing()
    {
        TextResources.AddAssembly(typeof(TextResourcesTests).Assembly);
        Assert.Equal("Hello, cafe.\n", TextResources.Load("greeting"));
    }

    [Fact]
    public void An_asynchronous_read_never_completes_in_the_call_and_resumes_on_the_main_loop_that_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        string? text = null;
        // The starting values are ones the assertions reject, so the test fails if the scene's
        // code never runs.
        bool completedInTheCall = true;
        int resumedOn = -1;
        _game.Load(OnStartRunner.Scene(() => GameTask.Run(async () =>
        {
            var read = TextResources.LoadAsync("Models/FoodStats");
            // Read before the await, while it can still show whether the call itself finished the
            // work.
            completedInTheCall = read.IsCompleted;
            text = await read;
            resumedOn = Environment.CurrentManagedThreadId;
        })));
        _game.StepFrames(1);
        Assert.False(completedInTheCall);
        // The harness is stepped on the test's own thread, so that thread is the main loop and the
        // code after the await has to come back to it.
        Assert.Equal(mainThread, resumedOn);
        Assert.StartsWith("{\"name\"", text);
    }

    [Fact]
    public async Task An_asynchronous_read_of_a_missing_resource_gives_null()
    {
        // Awaited outside the game loop: the read completes although no frame is stepped.
        Assert.Null(await TextResources.LoadAsync("missing/file"));
    }
}
