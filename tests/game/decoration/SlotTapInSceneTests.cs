/*
 * Checks that input reaches a decoration slot by the route a player's finger takes. The test
 * builds the main scene in a harness, turns a slot's world position into a screen point through
 * the main camera, and scripts a tap there. Stepping frames then lets the input be handled, and
 * the taps the slots report collect in one list.
 */
using System.Numerics;
using Pellora.Game.Decoration;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Decoration;

/// <summary>A real tap, through the input system, the camera and the slots' colliders, in the built main scene.</summary>
public sealed class SlotTapInSceneTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();

    public SlotTapInSceneTests() => Engine.Input = _input;
    public void Dispose() => _game.Dispose();

    private static Vector2 ScreenPointOf(RequiredDecorItemInCafe slot)
    {
        var world = slot.emptyPlaceholder!.Transform.Position;
        return Camera2D.Main!.WorldToScreen(new Vector2(world.X, world.Y));
    }

    [Fact]
    public void Tapping_an_empty_slot_raises_its_event_once_and_a_furnished_one_raises_nothing()
    {
        MainSceneObjects objects = null!;
        _game.Load(_ => objects = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);

        var taps = new List<DecorItemPlacement>();
        // Listening on all the slots, not just the tapped one, means an event from a wrong slot
        // would also show up in the list.
        foreach (var slot in objects.Placements.Values) slot.OnEmptyFacilitiesTapped += taps.Add;

        var empty = objects.Placements[DecorItemPlacement.wait1];
        var furnished = objects.Placements[DecorItemPlacement.mainCashierCounter];
        Assert.True(empty.isEmpty);
        Assert.False(furnished.isEmpty);

        _input.Tap(ScreenPointOf(empty)).Wait(2);
        _game.StepFrames(4);
        // Comparing the whole list checks both the slot and the count: a doubled event would give
        // two entries.
        Assert.Equal([DecorItemPlacement.wait1], taps);

        var counterWorld = furnished.Transform.Position;
        _input.Tap(Camera2D.Main!.WorldToScreen(new Vector2(counterWorld.X, counterWorld.Y))).Wait(2);
        _game.StepFrames(4);
        // The list is not cleared after the first tap, so the same single entry here proves that
        // the furnished slot added nothing.
        Assert.Equal([DecorItemPlacement.wait1], taps);
        Assert.Empty(_game.Errors);
    }
}
