/*
 * Compares the info panel's options with the decoration catalogue for every slot in the map, and
 * checks what the first-key lookup answers for a known and an unknown kind. The constructor loads
 * the main scene, puts the tutorial past its last step and lifts the interaction lock, which could
 * otherwise refuse the panel. The slots are then opened, checked and closed one after another in
 * that one scene, so options left over from one slot would show up in the next.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Decoration;

/// <summary>The option list of the facility info panel across every slot of the cafe and the den.</summary>
public sealed class FacilityOptionsTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly MainSceneObjects _scene;

    public FacilityOptionsTests()
    {
        GameAnalytics.AppPlatformEvent = (_, _, _) => { };
        GameAnalytics.ServiceEvent = (_, _) => { };
        MainSceneObjects scene = null!;
        _game.Load(_ => scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        _scene = scene;
        var tutorial = _scene.Hub.tutorialManager!;
        tutorial.CurrentStep?.SetActive(false);
        tutorial.currentTutorialStep = tutorial.tutorialSteps.Length;
        GameController.isInteractionDisabledForTutorial = false;
    }

    public void Dispose()
    {
        PlayerModel.Reset();
        _game.Dispose();
    }

    [Fact]
    public void Every_slot_lists_exactly_the_catalogue_items_of_its_kind_with_one_of_them_highlighted()
    {
        var info = _scene.Facilities!.Info;
        var hub = _scene.Hub;
        Assert.Equal(42, DecorationModel.decorGridItemMap.Count);
        foreach (var (placement, slot) in DecorationModel.decorGridItemMap)
        {
            hub.OpenFacilitiesPanel(placement);
            var keys = info.menuControl!.DecorOptions.Select(o => o.GetComponent<DecorOptionButton>()!.decorItemKey).ToList();
            var expected = DecorationModel.allDecorationItems.Where(i => i.decorItemType == slot.decorItemType).Select(i => i.decorItemKey).ToList();
            // Checked first, because two empty lists would count as equal below and expected[0]
            // would throw.
            Assert.True(expected.Count > 0, $"{slot.label} has no items of its kind");
            Assert.True(expected.SequenceEqual(keys), $"{slot.label} ({slot.decorItemType}) lists {string.Join(", ", keys)}");
            // A slot without a current item opens on the first catalogue item of its kind, as Wait
            // 1 does on brick_waitingarea.
            var selected = string.IsNullOrEmpty(slot.currentItemKey) ? expected[0] : slot.currentItemKey;
            Assert.Equal(selected, info.selectedDecorItemKey);
            Assert.Equal([selected], info.menuControl.DecorOptions.Where(info.menuControl.IsHighlighted)
                .Select(o => o.GetComponent<DecorOptionButton>()!.decorItemKey));
            hub.CloseFacilitesInfoPanel();
            hub.CloseFacilitiesPanel();
            _game.StepFrames(1);
        }
    }

    [Fact]
    public void The_first_key_of_a_kind_is_its_first_catalogue_item_and_an_unknown_kind_gets_the_catalogues_first()
    {
        Assert.Equal("brick_waitingarea", FacilityInfoUIController.GetFirstKeyForDecorType(DecorItemType.waitingArea));
        // C# lets any number be cast to an enum, so a kind without items can reach the lookup; it
        // must answer with a usable key rather than throw.
        Assert.Equal(DecorationModel.allDecorationItems[0].decorItemKey, FacilityInfoUIController.GetFirstKeyForDecorType((DecorItemType)999));
    }
}
