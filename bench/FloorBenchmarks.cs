using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Bench;

/// <summary>
/// One physics step and one frame (updates, navigation, tweens, late updates and the draw list) of a busy cafe:
/// 75 customers in the line, six seated and ordering, six counters making drinks, six full coin piles and
/// customers browsing the floor, against an empty scene measured in the same run.
/// </summary>
[MemoryDiagnoser]
public class FloorBenchmarks
{
    private const float FrameDelta = 1f / 60f;

    [Params(false, true)]
    public bool Busy { get; set; }

    private GameHarness? _game;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameHarness();
        ArtCatalog.Load();
        if (Busy) BuildBusyCafe(_game);
        else _game.Load(_ => new GameObject("Empty"));
        // Warm up: every pool, path buffer and list reaches its working size.
        for (int i = 0; i < 600; i++) _game.StepFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        var clock = Engine.Time;
        Engine.Scenes.Lifecycle.RunPendingStarts();
        clock.BeginFixedStep();
        try
        {
            Engine.Scenes.Lifecycle.FixedStep();
            Engine.Systems.FixedStep();
            Engine.Routines.ResumeFixed();
        }
        finally { clock.EndFixedStep(); }
    }

    [Benchmark]
    public void Frame()
    {
        var lifecycle = Engine.Scenes.Lifecycle;
        var systems = Engine.Systems;
        // The frame's physics steps are measured apart; only the frame's own phases run here.
        Engine.Time.BeginFrame(FrameDelta);
        systems.BeforeUpdate();
        lifecycle.RunPendingStarts();
        lifecycle.Update();
        Engine.MainLoop.Drain();
        Engine.Routines.ResumeFrame();
        systems.AfterUpdate();
        lifecycle.LateUpdate();
        systems.Render();
        Engine.Routines.ResumeEndOfFrame();
        lifecycle.FlushDestroys();
    }

    private static void BuildBusyCafe(GameHarness game)
    {
        MainSceneObjects scene = null!;
        CustomerFlow flow = null!;
        game.Load(_ =>
        {
            scene = MainSceneBuilder.BuildObjects();
            flow = scene.HubObject.GetComponent<CustomerFlow>() ?? FloorObjects.Build(scene);
        });
        game.StepFrames(1);
        var hub = scene.Hub;
        var slots = scene.Placements;
        GameController.isInteractionDisabledForTutorial = false;
        var tea = DrinkModel.GetAllTeas()[0];
        tea.doesOwnItem = true;
        var slot = DrinkModel.cafeDrinkMap[0];
        slot.mainTeaKey = tea.ingredientKey;
        slot.isSet = true;
        var placed = SpriteLibrary.Find("floor_coin") ?? new Sprite("placed", 64, 64);
        for (int i = 0; i < 6; i++)
        {
            slots[DecorItemPlacement.wait1 + i].SetNewFacility(placed);
            slots[DecorItemPlacement.kitchen1 + i].SetNewFacility(placed);
        }
        // Browsers stop at the plain spots only: a question would pay and save, which is not the steady state.
        // A round-robin source never picks the same spot twice in a row, so nobody walks out during the run.
        Engine.Random = new RoundRobinRandom();
        hub.timeToSpawnNewCustomer = float.MaxValue;

        for (int i = 0; i < 6; i++) flow.SpawnNewCustomer();
        game.StepUntil(() => hub.customersInWaitingArea.Count == 6 && hub.customersInWaitingArea.TrueForAll(c => c.GetComponent<CustomerAI>()!.currentState == CustomerState.ordering), 120, "six seated");
        for (int i = 0; i < 75; i++) flow.SpawnNewCustomer();

        var order = DrinkModel.CafeDrinkToCustomerDrinkOrder(slot);
        for (int i = 0; i < 6; i++)
        {
            var counter = slots[DecorItemPlacement.kitchen1 + i];
            counter.GetComponent<KitchenCounter>()!.StartAutoDrinkCreationWithoutMiniGame(1e9f, order);
            hub.stationToDrinkOrderMap[counter.GameObject] = order;
        }
        CoinDropSpotController[] piles = [hub.coinDropWait1!, hub.coinDropWait2!, hub.coinDropWait3!, hub.coinDropWait4!, hub.coinDropWait5!, hub.coinDropWait6!];
        foreach (var pile in piles) pile.AddCoinsWithoutAnimation(15, 120);

        for (int i = 0; i < 10; i++)
        {
            var browser = FloorObjects.CustomerTemplate().Instantiate(null, new Vector3(-4f + i * 0.8f, -6f, 0f), worldPositionStays: true);
            game.StepFrames(1);
            var ai = browser.GetComponent<CustomerAI>()!;
            ai.isQueuing = false;
            ai.cyclesMax = int.MaxValue;
            ai.currentState = CustomerState.goodReceived;
            ai.DrinkDelivered(0, false);
        }
        game.StepSeconds(20);
        if (hub.customersWaitingInLine.Count != 75 || hub.customersInWaitingArea.Count != 6 || hub.customers.Count != 81)
            throw new InvalidOperationException($"The busy cafe is not as measured: {hub.customersWaitingInLine.Count} in line, {hub.customersInWaitingArea.Count} seated.");
    }

    /// <summary>Answers draws in turn through each range, so consecutive picks from one list always differ.</summary>
    private sealed class RoundRobinRandom : IRandomSource
    {
        private int _next;

        public int Range(int minInclusive, int maxExclusive)
            => maxExclusive <= minInclusive ? minInclusive : minInclusive + (int)((uint)_next++ % (uint)(maxExclusive - minInclusive));

        public float Range(float min, float max) => (min + max) * 0.5f;
    }
}
