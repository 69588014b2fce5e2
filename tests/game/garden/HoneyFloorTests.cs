using Pellora.Game.Garden;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Garden;

/// <summary>The floor under the honey jar: what lands on it is removed and counted as a missed drop.</summary>
public sealed class HoneyFloorTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(new string[0], "Untagged", true)]
    [InlineData(new[] { "HoneyDrop" }, "HoneyDrop", true)]
    [InlineData(new[] { "HoneyDrop" }, "Untagged", false)]
    [InlineData(new[] { "Topping", "HoneyDrop" }, "HoneyDrop", true)]
    public void Only_objects_of_the_listed_tags_are_removed_and_counted_when_a_list_is_set(string[] tags, string tag, bool counted)
    {
        DestoryMissedToppings floor = null!;
        GameObject fallen = null!;
        _game.Load(_ =>
        {
            floor = new GameObject("Floor").AddComponent<DestoryMissedToppings>();
            floor.destroyableTags = [.. tags];
            fallen = new GameObject("Fallen") { Tag = tag };
            fallen.AddComponent<BoxCollider2D>();
        });
        _game.StepFrames(1);
        int missed = 0;
        floor.OnGameObjectDestroyed += () => missed++;

        floor.OnTriggerEnter2D(fallen.GetComponent<BoxCollider2D>()!);
        // The same object touching the floor again before the end of the frame removes it must not count twice.
        floor.OnTriggerEnter2D(fallen.GetComponent<BoxCollider2D>()!);
        _game.StepFrames(1);

        Assert.Equal(counted ? 1 : 0, missed);
        Assert.Equal(counted, fallen.IsDestroyed);
    }
}
