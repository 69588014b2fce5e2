/*
 * Covers small screen helpers: the sprite list to map conversion, the GladeEffect sweep, the shake
 * toggle of the debug panel and the removal of development objects. BuildShine and BuildShake each
 * load a tiny scene through the harness, and the tests then step frames and read the resulting
 * state. Shake tests queue one InputFrame per frame to be played, so the number of steps has to
 * exceed the number of queued frames.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

public sealed class ScreenHelperTests : IDisposable
{
    /// <summary>
    /// The reading of a phone at rest: a vector of length 1 pointing down.
    /// </summary>
    private static readonly Vector3 Gravity = new(0, -1, 0);

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_key_and_sprite_list_becomes_a_map_in_list_order_and_a_repeated_key_is_an_error()
    {
        var cake = new Sprite("cake", 8, 8);
        var cookie = new Sprite("cookie", 8, 8);
        var list = new List<StringSpriteKeyValuePair>
        {
            new() { Key = "strawberry_cake", Value = cake },
            new() { Key = "cookie", Value = cookie },
        };
        var map = list.ToDictionary();
        Assert.Equal(["strawberry_cake", "cookie"], map.Keys);
        Assert.Same(cake, map["strawberry_cake"]);

        list.Add(new StringSpriteKeyValuePair { Key = "strawberry_cake", Value = cookie });
        // The duplicate must throw instead of overwriting the first sprite, and the message has to
        // name the key so that the bad entry can be found.
        var error = Assert.Throws<ArgumentException>(() => list.ToDictionary());
        Assert.Contains("strawberry_cake", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a button whose shine travels from (-2, 0) to (2, 1). Both objects are created inside
    /// the load callback, which has run by the time Load returns.
    /// </summary>
    private (GladeEffect Effect, GameObject Shine) BuildShine()
    {
        GladeEffect effect = null!;
        GameObject shine = null!;
        _game.Load(_ =>
        {
            var button = new GameObject("PrizeButton");
            var start = new GameObject("ShineStart", button.Transform);
            start.Transform.LocalPosition = new Vector3(-2, 0, 0);
            var end = new GameObject("ShineEnd", button.Transform);
            end.Transform.LocalPosition = new Vector3(2, 1, 0);
            shine = new GameObject("Shine", button.Transform);
            effect = button.AddComponent(new GladeEffect { startPosition = start.Transform, endPosition = end.Transform, target = shine.Transform });
        });
        return (effect, shine);
    }

    [Fact]
    public void The_shine_sweeps_once_per_duration_with_flat_ends_and_jumps_back()
    {
        var (effect, shine) = BuildShine();
        Assert.True(shine.ActiveSelf);

        _game.StepSeconds(0.5);
        float t = effect.Time;
        float v = GladeEffect.SmoothStep(t);
        // The path is 4 wide and 1 high, so an eased value of 0.25 would put the shine at x = -1,
        // y = 0.25.
        Assert.Equal(-2 + 4 * v, shine.Transform.LocalPosition.X, 3);
        Assert.Equal(v, shine.Transform.LocalPosition.Y, 3);

        _game.StepUntil(() => effect.Time >= effect.duration, 2);
        Assert.Equal(2f, shine.Transform.LocalPosition.X, 2);
        _game.StepFrames(1);
        // One frame after the end the shine is back near the start; the flat beginning of the
        // curve keeps it within 0.01 of -2.
        Assert.InRange(shine.Transform.LocalPosition.X, -2f, -1.99f);
    }

    [Fact]
    public void A_shine_hidden_half_way_is_hidden_and_continues_from_the_time_reached_when_enabled_again()
    {
        var (effect, shine) = BuildShine();
        _game.StepSeconds(0.4);
        effect.Enabled = false;
        Assert.False(shine.ActiveSelf);
        // Noted after disabling, so the second that follows shows that a disabled effect does not
        // advance.
        float reached = effect.Time;
        _game.StepSeconds(1);
        Assert.Equal(reached, effect.Time);

        effect.Enabled = true;
        Assert.True(shine.ActiveSelf);
        _game.StepFrames(1);
        // Exactly one frame is added to the old time; a restart from zero would give just
        // FrameDelta.
        Assert.Equal(reached + _game.Host.FrameDelta, effect.Time, 4);
    }

    [Fact]
    public void A_shine_created_disabled_keeps_its_target_hidden()
    {
        GameObject shine = null!;
        _game.Load(_ =>
        {
            var pile = new GameObject("CoinPile");
            shine = new GameObject("Shine", pile.Transform);
            // Enabled is cleared before the component is added, so hiding the target cannot depend
            // on a change from enabled to disabled.
            pile.AddComponent(new GladeEffect { target = shine.Transform, Enabled = false });
        });
        _game.StepFrames(2);
        Assert.False(shine.ActiveSelf);
    }

    private (ScriptedInputSource Input, GameObject Panel) BuildShake()
    {
        var input = new ScriptedInputSource();
        // Set before the scene loads, so that the detector reads the scripted frames from its
        // first update.
        Engine.Input = input;
        GameObject panel = null!;
        _game.Load(_ =>
        {
            panel = new GameObject("DebugPanel");
            panel.SetActive(false);
            new GameObject("Debug").AddComponent(new ShakeDetection { _debugContainer = panel });
        });
        _game.StepFrames(2);
        return (input, panel);
    }

    private static InputFrame Felt(Vector3 acceleration) => new() { PointerInside = true, Acceleration = acceleration };

    [Fact]
    public void A_still_or_slowly_tilted_phone_never_toggles_the_debug_panel()
    {
        var (input, panel) = BuildShake();
        // Normalizing keeps each reading at length 1 while the direction tilts from straight down
        // to almost 45 degrees, so only the direction changes.
        for (int i = 0; i < 120; i++) input.Frame(Felt(Vector3.Normalize(new Vector3(i / 120f, -1, 0))));
        _game.StepFrames(200);
        Assert.False(panel.ActiveSelf);
        Assert.False(_game.Captured.Contains("Shake event detected"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_sharp_shake_toggles_the_panel_once_per_frame_beyond_the_threshold(int sharpFrames, bool shownAfter)
    {
        var (input, panel) = BuildShake();
        // A sideways 2.5 has to count as a shake and the 1.9 queued after it must not, which
        // places the threshold between the two readings.
        for (int i = 0; i < sharpFrames; i++) input.Frame(Felt(new Vector3(2.5f, -1, 0)));
        input.Frame(Felt(new Vector3(1.9f, -1, 0)));
        input.Frame(Felt(Gravity));
        // Two more frames than were queued, so all the input is consumed before the check.
        _game.StepFrames(sharpFrames + 4);
        // Each sharp frame flips the panel, which starts hidden: an odd number leaves it shown and
        // an even number hidden.
        Assert.Equal(shownAfter, panel.ActiveSelf);
        Assert.Equal(sharpFrames, _game.Captured.Entries.Count(l => l.Message.StartsWith("Shake event detected at time ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Development_objects_are_destroyed_in_production_builds_only(bool development, bool destroyed)
    {
        // Set before loading, so the component finds the chosen build kind when it starts.
        DestroyObjectOnProduction.IsDevelopmentBuild = development;
        GameObject debugButton = null!;
        _game.Load(_ =>
        {
            debugButton = new GameObject("DebugButton");
            debugButton.AddComponent<DestroyObjectOnProduction>();
        });
        _game.StepFrames(1);
        Assert.Equal(destroyed, debugButton.IsDestroyed);
    }
}
