using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>The built main scene with the den's objects, started, with the den unlocked and a scripted pointer.</summary>
internal sealed class DenScene : IDisposable
{
    public readonly FakeTimeProvider Clock = DenClock.At(2026, 6, 1, 15);
    public readonly GameHarness Game;
    public readonly ScriptedInputSource Input = new();
    public MagicDenSceneObjects Den = null!;
    public MainSceneObjects Objects = null!;

    /// <param name="withArt">Builds with the shipped pictures, so that every sprite has the size the window draws.</param>
    public DenScene(bool unlocked = true, string? dataDir = null, DateTimeOffset? now = null, bool withArt = false)
    {
        if (now is { } at) Clock.SetUtcNow(at);
        Game = new GameHarness(clock: Clock, dataDir: dataDir);
        Engine.Input = Input;
        if (withArt) ArtCatalog.Load();
        Game.Load(_ =>
        {
            Objects = MainSceneBuilder.BuildObjects();
            Den = Objects.MagicDen!;
            // These tests answer the den's video requests themselves, as the hub's flows would.
            Objects.Hub.magicDenController = null;
        });
        Game.StepFrames(2);
        // A new game opens the tutorial over every screen; these tests drive the den alone.
        Objects.Hub.tutorialManager?.GameObject.SetActive(false);
        if (unlocked) PlayerModel.hasUnlockedMagicDen = true;
        // One frame shows the den's objects, the next starts them.
        Game.StepFrames(2);
    }

    public void Dispose() => Game.Dispose();

    public static Trinket Stack(TrinketType type, int amount)
        => new() { trinketType = type, amount = amount, symbol = ExperimentModel.trinketTypeToSprite[type] };

    public static int Stored(TrinketType type)
    {
        var stacks = ExperimentModel.trinketStorage.GetTrinkets();
        int total = 0;
        for (int i = 0; i < stacks.Count; i++) if (stacks[i].trinketType == type) total += stacks[i].amount;
        return total;
    }

    public static int LyingInCafe() => ExperimentModel.trinketsInWorld.Values.Sum();

    public List<TrinketWorld> LyingObjects()
        => Den.Controller.GameObject.GetComponentsInChildren<TrinketWorld>().Where(t => !t.GameObject.IsDestroyPending).ToList();

    public static Vector2 CentreOf(GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }

    /// <summary>Opens the experiment panel with a tap on the table and lets it start.</summary>
    public void OpenTable()
    {
        Den.Table.ExperimentTableClicked();
        Game.StepFrames(2);
    }

    public GameObject StripCell(TrinketType type)
        => Den.TablePanel.GameObject.GetComponentsInChildren<TrinketStorageItemInExperimentTable>()
            .First(c => c.trinket?.trinketType == type && !c.GameObject.IsDestroyPending).GameObject;

    /// <summary>A real drag through the input system from one canvas point to another, then the frames to play it.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.Drag(from, to, steps: 8);
        Game.StepFrames(Input.Pending + 1);
    }
}
