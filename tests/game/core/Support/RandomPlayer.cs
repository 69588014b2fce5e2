using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.GameCore;

/// <summary>
/// Plays the built main scene with seeded random input, the wall clock moving with the frames (and jumping when the
/// player puts the phone down), and checks what must hold after each step: no error line (the engine's callback
/// guard logs every exception it catches as one), no balance or stack below zero, and, when asked, that every open
/// screen closes with the taps a player would use and the bottom bar takes taps again.
/// </summary>
internal sealed class RandomPlayer(GameHarness game, FakeTimeProvider clock, int seed)
{
    public const float FrameDelta = 1f / 30f;
    private const int MaxTapsToClose = 16;
    private static readonly Vector2 Screen = CanvasMetrics.ReferenceSize;

    private readonly Random _random = new(seed);
    private readonly ScreenRaycaster _raycaster = new();
    private readonly List<string> _trail = new();
    private readonly HashSet<string> _reached = new(StringComparer.Ordinal);
    private MainSceneObjects _scene = null!;
    private Vector2 _cafeCamera;

    /// <summary>The main scene started as the start-up scene leaves things: with the food catalogue loaded.</summary>
    public static TestCafe StartCafe(GameHarness game)
    {
        FoodDependenciesProvider.StatsRepository().Initialize().GetAwaiter().GetResult();
        return TestCafe.Start(game);
    }

    public ScriptedInputSource Input { get; } = new();

    public int CustomersInTheCafe => _scene.Hub.customers.Count;

    public void Start(bool settle = true)
    {
        _scene = StartCafe(game).Scene;
        if (settle) Step(1.0);
        _cafeCamera = Camera2D.Main!.Position;
    }

    private string Trail => string.Join("\n  ", _trail.TakeLast(40));

    private void Note(string what)
    {
        _trail.Add($"{Engine.Time.FrameCount}: {what} [cam {Camera2D.Main?.Position} {GameController.isCameraOnMainCafe}]");
        if (_trail.Count > 64) _trail.RemoveRange(0, 32);
    }

    // ---- what the player can tap ----

    private readonly record struct Target(string Name, Vector2 Point, bool World);

    /// <summary>Screen buttons and toggles that take a tap at their centre, and scene colliders in view.</summary>
    private List<Target> VisibleTargets()
    {
        var targets = new List<Target>();
        var scene = game.ActiveScene!;
        foreach (var selectable in scene.FindComponents<Selectable>())
        {
            if (!selectable.GameObject.ActiveInHierarchy || !selectable.IsInteractable() || selectable.RectTransform == null) continue;
            var (min, max) = selectable.RectTransform.CanvasRect;
            var centre = (min + max) / 2;
            if (!OnScreen(centre)) continue;
            var hit = _raycaster.Raycast(scene, centre);
            if (hit != null && hit.Transform.IsChildOf(selectable.Transform)) targets.Add(new(selectable.GameObject.Name, centre, false));
        }
        var camera = Camera2D.Main;
        if (camera != null)
        {
            foreach (var collider in scene.FindComponents<Collider2D>())
            {
                if (!collider.GameObject.ActiveInHierarchy || !collider.Enabled) continue;
                // A part half out of view is still grabbed by its visible half.
                var (low, high) = collider.Bounds;
                var (a, b) = (camera.WorldToScreen(low), camera.WorldToScreen(high));
                var point = Vector2.Clamp(camera.WorldToScreen(collider.WorldCenter), Vector2.Max(Vector2.Min(a, b), new Vector2(8)),
                    Vector2.Min(Vector2.Max(a, b), Screen - new Vector2(8)));
                if (OnScreen(point) && _raycaster.Raycast(scene, point) == null) targets.Add(new(collider.GameObject.Name, point, true));
            }
        }
        return targets;
    }

    private static bool OnScreen(Vector2 p) => p.X >= 4 && p.Y >= 4 && p.X <= Screen.X - 4 && p.Y <= Screen.Y - 4;

    private Vector2 Anywhere() => new(_random.NextSingle() * Screen.X, _random.NextSingle() * Screen.Y);

    private Vector2 Jitter(Vector2 p, float by = 12) => p + new Vector2((_random.NextSingle() - 0.5f) * by, (_random.NextSingle() - 0.5f) * by);

    // ---- input ----

    private void Tap(Vector2 p, string what)
    {
        Note($"tap {what} at {p.X:0},{p.Y:0}");
        Input.Tap(p);
        Run(Input.Pending);
    }

    private void Drag(Vector2 from, Vector2 to, string what)
    {
        Note($"drag {what} from {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0}");
        Input.Drag(from, to, steps: 4 + _random.Next(12));
        Run(Input.Pending);
    }

    /// <summary>Frames of play; the wall clock moves with them.</summary>
    private void Step(int frames)
    {
        game.StepFrames(frames);
        clock.Advance(TimeSpan.FromSeconds(frames * FrameDelta));
    }

    private void Step(double seconds) => Step((int)Math.Ceiling(seconds / FrameDelta));

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(1);
            CheckInvariants("during input");
        }
    }

    private void Wait(double seconds)
    {
        Note($"wait {seconds:0.0} s");
        int frames = (int)Math.Ceiling(seconds / FrameDelta);
        for (int i = 0; i < frames; i += 5)
        {
            Step(Math.Min(5, frames - i));
            CheckInvariants("while waiting");
        }
    }

    /// <summary>One random thing a player does, then a few frames or a longer look while things move.</summary>
    public void PlayOneAction()
    {
        var targets = VisibleTargets();
        RememberScreens();
        int roll = _random.Next(100);
        // A player who has put the caret in a field mostly types next.
        if (Engine.Systems.Get<InputSystem>()?.FocusedTextTarget != null && roll < 40) roll = 88;
        Target pick = targets.Count > 0 ? targets[_random.Next(targets.Count)] : new("nothing", Anywhere(), false);
        if (roll < 50) Tap(Jitter(pick.Point), pick.Name);
        else if (roll < 62) Tap(Anywhere(), "anywhere");
        else if (roll < 70)
        {
            // A pan across the scene: to the garden, to the den or back.
            float y = 500 + _random.NextSingle() * 900;
            float from = 100 + _random.NextSingle() * 880, to = 100 + _random.NextSingle() * 880;
            Drag(new Vector2(from, y), new Vector2(to, y), "a pan");
        }
        else if (roll < 78) Drag(pick.Point, Anywhere(), pick.Name);
        else if (roll < 84)
        {
            Note($"double tap {pick.Name}");
            Input.Tap(pick.Point).Tap(pick.Point);
            Run(Input.Pending);
        }
        else if (roll < 88)
        {
            // Taps while a panel scales in or a drink flies: no settling in between.
            Note("quick taps");
            for (int i = 0; i < 3; i++) Input.Tap(i == 0 ? pick.Point : Anywhere());
            Run(Input.Pending);
        }
        else if (roll < 91) TypeSomething();
        else if (roll < 98) Wait(0.3 + _random.NextDouble() * (roll < 96 ? 2.5 : 12));
        else
        {
            // The player puts the phone down and comes back later: timers and daily refreshes come due.
            var away = TimeSpan.FromMinutes(5 + _random.Next(240));
            Note($"away for {away}");
            clock.Advance(away);
            Wait(1);
        }
        Run(1 + _random.Next(6));
    }

    private static readonly string[] Typed =
        ["Taro Cloud", "a", "  ", "\n", "\"quoted\" {json} \\", "🍵✨", "\u202Eright to left", "ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ", "\t\r\u0000"];

    private static readonly EditKeys[] Keys = [EditKeys.Backspace, EditKeys.Delete, EditKeys.Enter, EditKeys.Left, EditKeys.Home, EditKeys.End, EditKeys.Escape];

    /// <summary>Typing into whatever has the focus (a drink's name, a redemption code) and the editing keys.</summary>
    private void TypeSomething()
    {
        string text = Typed[_random.Next(Typed.Length)];
        var key = Keys[_random.Next(Keys.Length)];
        Note($"type '{text.Replace("\n", "\\n")}' then {key}");
        Input.Type(text).Keys(key);
        Run(Input.Pending);
    }

    // ---- invariants ----

    public void CheckInvariants(string when)
    {
        if (game.Errors.Count > 0)
            Assert.Fail($"an error was logged {when}: {game.Errors[0]}\n  last input:\n  {Trail}");
        void NotNegative(long value, string what)
        {
            if (value < 0) Assert.Fail($"{what} fell to {value} {when}\n  last input:\n  {Trail}");
        }
        NotNegative(PlayerModel.totalCafeCash, "the leaves");
        NotNegative(PlayerModel.totalCafeStars, "the stars");
        NotNegative(PlayerModel.numCustomersServed, "the served count");
        NotNegative(FoodModel.starsInCafe, "the stars lying in the cafe");
        foreach (var honey in GardenModel.honeyStorage.GetHoneys()) NotNegative(honey.amount, $"the {honey.honeyType} honey");
        foreach (var trinket in ExperimentModel.trinketStorage.GetTrinkets()) NotNegative(trinket.amount, $"the {trinket.trinketType} trinkets");
        foreach (var (type, amount) in ExperimentModel.trinketsInWorld) NotNegative(amount, $"the {type} trinkets lying in the cafe");
        foreach (var (placement, value) in DecorationModel.coinsInCafe) NotNegative(value, $"the coins at {placement}");
        Assert.NotEmpty(FoodModel.allFoodItems);
    foreach (var food in FoodModel.allFoodItems) NotNegative(food.amountOwned, $"the stock of {food.foodKey}");
    }

    // ---- getting back to the cafe ----

    // The words of the buttons that take a player out of a screen, the surest first.
    private static readonly string[] CloseWords = ["Close", "Later", "Exit", "Cancel", "Back", "Collect", "Claim", "Ok", "OK", "Done", "Next", "Start", "Brew", "Fill"];

    /// <summary>How surely a button of this name leaves its screen: the index of its word, or -1 for none.</summary>
    private static int CloseRank(string name)
    {
        if (name.StartsWith("Background", StringComparison.Ordinal) || name.StartsWith("Backdrop", StringComparison.Ordinal)) return -1;
        for (int i = 0; i < CloseWords.Length; i++)
            if (name.Contains(CloseWords[i], StringComparison.Ordinal)) return i;
        return -1;
    }

    private IEnumerable<GameObject> BarButtons()
    {
        foreach (var button in _scene.HudButtons) yield return button;
        yield return _scene.MenuBoard!.MenuButton;
    }

    /// <summary>The cafe as it is between screens: the camera free, every bar button shown and first under a tap.</summary>
    private bool AtThePlainCafe(out string why)
    {
        why = "";
        if (!GameController.isCameraOnMainCafe) { why = "the camera is away from the cafe"; return false; }
        foreach (var holder in BarButtons())
        {
            if (!holder.ActiveInHierarchy) { why = $"'{holder.Name}' is hidden"; return false; }
            // A holder may keep its button hidden until the button's own rule shows it.
            if (holder.GetComponentInChildren<Selectable>() is not { } shown) continue;
            var button = shown.GameObject;
            var (min, max) = button.RectTransform!.CanvasRect;
            var hit = _raycaster.Raycast(game.ActiveScene!, (min + max) / 2);
            if (hit == null || !hit.Transform.IsChildOf(button.Transform)) { why = $"'{button.Name}' is covered by '{hit?.Name}'"; return false; }
            if (button.GetComponent<Selectable>() is { } s && !s.IsInteractable()) { why = $"'{button.Name}' takes no taps"; return false; }
        }
        return true;
    }

    private static readonly Vector2[] OutsideSpots = [new(40, 1880), new(1040, 1880), new(40, 40), new(1040, 40), new(540, 1880), new(540, 30)];

    /// <summary>Closes whatever is open with the taps a player would use and checks that the bar takes taps again.</summary>
    public void AssertCanReturnToTheCafe(string when)
    {
        CloseEverything(when);
        // The bar takes taps: one of its buttons in turn opens its screen, which closes again.
        var buttons = BarButtons().Select(b => b.GetComponentInChildren<Selectable>()).OfType<Selectable>().ToList();
        var button = buttons[_barTaps++ % buttons.Count];
        string before = OpenScreens();
        var (min, max) = button.RectTransform!.CanvasRect;
        Tap((min + max) / 2, "the bar's " + button.GameObject.Name);
        Step(0.5);
        if (AtThePlainCafe(out _) && OpenScreens() == before)
            Assert.Fail($"{when}: a tap on the bar's '{button.GameObject.Name}' opened nothing\n  open: {before}\n  last input:\n  {Trail}");
        CloseEverything(when + ", after a tap on the bar");
    }

    private int _barTaps;

    private void CloseEverything(string when)
    {
        Note("-- back to the cafe --");
        string why = "";
        for (int tap = 0; tap < MaxTapsToClose; tap++)
        {
            Step(0.5);
            if (AtThePlainCafe(out why)) break;
            var close = VisibleTargets().Where(t => !t.World && CloseRank(t.Name) >= 0).OrderBy(t => CloseRank(t.Name)).ToList();
            if (close.Count > 0) Tap(close[0].Point, close[0].Name);
            else if (!GameController.isCameraOnMainCafe)
            {
                // A kitchen or honey game runs to its end: a help pop-up over it closes, the game is played on
                // and its timer given time.
                Tap(OutsideSpots[tap % OutsideSpots.Length], "outside");
                if (VisibleTargets().FirstOrDefault(t => t.World) is { Name: not null } part) Drag(part.Point, new Vector2(540, part.Point.Y), part.Name);
                Step(3.0);
            }
            else Tap(OutsideSpots[tap % OutsideSpots.Length], "outside");
            CheckInvariants(when + ", closing screens");
        }
        if (!AtThePlainCafe(out why))
            Assert.Fail($"{when}: {MaxTapsToClose} closing taps did not bring back the cafe: {why}\n  open: {OpenScreens()}\n  tappable: {string.Join(", ", VisibleTargets().Select(t => t.Name).Distinct())}\n  last input:\n  {Trail}");
        // Back on the cafe floor: a pan ends where the cafe's camera stands.
        var camera = Camera2D.Main!;
        if (Math.Abs(camera.Position.X - _cafeCamera.X) > 0.5f)
        {
            float dx = (camera.Position.X - _cafeCamera.X) / camera.ViewSize.X * Screen.X;
            Drag(new Vector2(540, 1100), new Vector2(540 + Math.Clamp(dx, -500, 500), 1100), "back to the cafe");
        }
    }

    private string OpenScreens()
    {
        var open = new List<string>();
        void Visit(Transform t, string path, int depth)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).GameObject;
                if (!child.ActiveSelf) continue;
                if (depth == 0 || child.Name.EndsWith("UI", StringComparison.Ordinal) || child.Name.EndsWith("Panel", StringComparison.Ordinal))
                    open.Add(path + child.Name);
                if (depth < 3) Visit(child.Transform, path + child.Name + "/", depth + 1);
            }
        }
        foreach (var root in game.ActiveScene!.RootObjects)
            if (root.GetComponent<Canvas>() != null) Visit(root.Transform, "", 0);
        return string.Join(", ", open);
    }

    private void RememberScreens()
    {
        foreach (var o in OpenScreens().Split(", ")) _reached.Add(o);
        foreach (var root in game.ActiveScene!.RootObjects)
            if (root.GetComponent<Canvas>() != null)
                for (int i = 0; i < root.Transform.ChildCount; i++)
                    if (root.Transform.GetChild(i).GameObject.ActiveSelf) _reached.Add(root.Transform.GetChild(i).GameObject.Name);
        if (!GameController.isCameraOnMainCafe) _reached.Add("away from the cafe");
    }

    /// <summary>The play reached beyond the cafe's bar: some panels and screens were opened.</summary>
    public void AssertScreensWereReached()
    {
        Assert.True(_reached.Count > 20, "the random play opened only: " + string.Join(", ", _reached));
    }
}
