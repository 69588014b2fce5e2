using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.MiniGames;

/// <summary>
/// The catching game on its own: the camera where the kitchen host puts it, a screen canvas with the game's
/// panel (hidden, as the host keeps it between games) and a scripted pointer.
/// </summary>
internal sealed class CatchingToppingsScene : IDisposable
{
    public static readonly Vector2 KitchenCamera = new(-15.1f, 21.7f);

    public readonly GameHarness Game = new(seed: 7);
    public readonly ScriptedInputSource Input = new();
    public DroppingToppings Drop = null!;
    public GameObject Panel = null!;
    public Camera2D Camera = null!;

    public CatchingToppingsScene()
    {
        Engine.Input = Input;
        Pellora.Game.Core.ArtCatalog.Load();
        TestDrinks.Build(TestDrinks.Cafe());
        Game.Load(_ =>
        {
            var camera = new GameObject("Camera");
            Camera = camera.AddComponent(new Camera2D { OrthographicSize = 9.6f });
            camera.Transform.Position = new Vector3(KitchenCamera, -10f);
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            Panel = UiBuild.Rect("ToppingsUI", canvas.Transform, Vector2.Zero, Vector2.Zero);
            Panel.RectTransform!.Stretch();
            Drop = CatchingToppingsObjects.Build(Panel.Transform);
            Panel.SetActive(false);
        });
        Game.StepFrames(2);
    }

    public void Dispose() => Game.Dispose();

    public CatchingCup Cup => Drop.catchingCup!;
    public float Caught => Drop.bottomCupScoreController!.getScore();

    /// <summary>What the host does for a "DropTop" order: show the panel, then the drink and the topping.</summary>
    public void ShowForOrder(string topping = "foam_topping")
    {
        Panel.SetActive(true);
        Drop.SetTeaChoices("green_tea", "", "");
        Drop.SetToppingChoice(topping);
        Game.StepFrames(2);
    }

    public void TapStart()
    {
        Input.Tap(CentreOf(Drop.startButton!.GameObject));
        Game.StepFrames(3);
    }

    public List<GameObject> FallingToppings()
        => Drop.worldObjects!.GetComponentsInChildren<Pellora.Platform.Physics.Rigidbody2D>()
            .Select(b => b.GameObject)
            .Where(o => o.Tag == FallenToppingSweeper.ToppingTag && !o.IsDestroyPending && o != Drop.strawberryTopping)
            .ToList();

    /// <summary>
    /// Plays until the final score shows, moving the pointer every frame to the x <paramref name="aim"/> picks from
    /// the toppings in the air (null: the pointer stays).
    /// </summary>
    public void PlayToTheEnd(Func<List<GameObject>, float?> aim)
    {
        Game.StepUntil(() =>
        {
            var x = aim(FallingToppings());
            if (x is { } worldX) Input.MoveTo(ScreenPointAt(worldX));
            return Drop.toppingNextButton!.ActiveSelf;
        }, maxSeconds: 40, what: "the final score");
    }

    /// <summary>Under the lowest topping still above the cup's rim.</summary>
    public float? FollowLowest(List<GameObject> toppings)
    {
        GameObject? lowest = null;
        float rim = Cup.Transform.Position.Y;
        foreach (var t in toppings)
            if (t.Transform.Position.Y > rim && (lowest == null || t.Transform.Position.Y < lowest.Transform.Position.Y)) lowest = t;
        return lowest?.Transform.Position.X;
    }

    public Vector2 ScreenPointAt(float worldX) => Camera.WorldToScreen(new Vector2(worldX, KitchenCamera.Y));

    public static Vector2 CentreOf(GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }
}
