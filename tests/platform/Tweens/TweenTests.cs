/*
 * Exercises the tween engine from creation to completion, kill or destruction of the target, along
 * with easing curves, loops, sequences and pooling. Each test starts with a loaded scene holding
 * one object, _coin, starts tweens on it and advances the host by chosen frame lengths through
 * Step. Results are read from the transform or colour, from callback counters and logs, and from
 * the handle's IsPlaying. Some tests also ask TweenSystem for its active count, to see that
 * finished or killed work has left the system.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;
using Pellora.Platform.Tweens;

namespace Pellora.Platform.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly GameHarness _game = new();
    private GameObject _coin = null!;

    public TweenTests() => _game.Load(_ => _coin = new GameObject("coin"));
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The four channels start at different values, so a fade that touched anything but alpha would
    /// show up in the comparison.
    /// </summary>
    private sealed class Tint : Component, IColored
    {
        public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    /// <summary>
    /// Passes the frame length straight to the host, so a test can land exactly on a tween's
    /// halfway point or end instead of being tied to sixtieths.
    /// </summary>
    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++) _game.Host.Step(seconds);
    }

    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(1 / 60f, 60)]
    [InlineData(0.1f, 10)]
    [InlineData(0.02f, 50)]
    public void A_tween_completes_on_the_frame_that_reaches_its_duration_with_the_exact_end_value(float frame, int frames)
    {
        int completed = 0;
        var tween = _coin.Transform.MoveTo(new Vector3(4, -2, 1), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Stops one frame short of one second. Lengths such as 1/60 s and 0.1 s are not exact in
        // binary, so their sums may miss 1 slightly; the tween must still finish neither a frame
        // early nor a frame late.
        Step(frame, frames - 1);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);
        Assert.True(_coin.Transform.Position.X < 4);
        Step(frame);
        Assert.Equal(new Vector3(4, -2, 1), _coin.Transform.Position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsPlaying);
        // Running past the end shows that the completion callback does not fire again.
        Step(frame, 5);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Builds the cases from the enum itself, so a newly added ease is tested without editing a
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases() { var d = new TheoryData<Ease>(); foreach (var e in Enum.GetValues<Ease>()) d.Add(e); return d; }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_its_out_form_mirrors_its_in_form(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1 - 1e-4f), 0.99f, 1.01f);
        var name = ease.ToString();
        // InOut has to be tested first because those names also start with "In". An InOut curve is
        // its own mirror, while an In curve is compared with its partner: InQuad becomes "Out"
        // plus "Quad". Out curves are thus covered through their In form, and other names get only
        // the end checks above.
        if (name.StartsWith("InOut"))
            Assert.Equal(1 - Easing.Evaluate(ease, 0.3f), Easing.Evaluate(ease, 0.7f), 4);
        else if (name.StartsWith("In"))
            Assert.Equal(1 - Easing.Evaluate(ease, 0.3f), Easing.Evaluate(Enum.Parse<Ease>("Out" + name[2..]), 0.7f), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack, 1f, 1.2f)]   // overshoots
    [InlineData(Ease.InQuad, 0f, 0.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 1f)]
    public void Eases_have_their_shapes_in_between(Ease ease, float low, float high)
    {
        // InQuad is sampled at 0.5, where its square is 0.25, the inclusive upper bound; the other
        // eases are sampled at 0.8.
        Assert.InRange(Easing.Evaluate(ease, ease == Ease.InQuad ? 0.5f : 0.8f), low, high);
    }

    [Fact]
    public void A_yoyo_plays_back_to_the_start_and_a_restart_jumps_back()
    {
        int done = 0;
        _coin.Transform.ScaleTo(3f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        var other = new GameObject("other");
        other.Transform.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3);
        float[] scales = new float[5], xs = new float[5];
        for (int i = 0; i < 5; i++)
        {
            // Half-second frames over one-second legs hit each midpoint and end. The yoyo goes 1
            // to 3 and back in two legs, then rests at 1. The restarting move shows its end value
            // 4 on the boundary frame, not the start 0, and is at 2 again half a second later.
            Step(0.5f);
            scales[i] = _coin.Transform.LocalScale.X;
            xs[i] = other.Transform.Position.X;
        }
        Assert.Equal([2f, 3f, 2f, 1f, 1f], scales);
        Assert.Equal([2f, 4f, 2f, 4f, 2f], xs);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_loop_keeps_playing_until_killed_where_it_stands()
    {
        var start = _coin.Transform.LocalScale;
        var attention = _coin.Transform.ScaleTo(start + new Vector3(1.2f, 1.2f, 0), 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        // 101 frames of 0.1 s make 25.25 legs of 0.4 s, so the kill catches the scale partway
        // through a leg and away from its start value.
        Step(0.1f, 101);
        Assert.True(attention.IsPlaying);
        var at = _coin.Transform.LocalScale;
        Assert.NotEqual(start, at);
        attention.Kill();
        Step(0.1f, 3);
        Assert.Equal(at, _coin.Transform.LocalScale);
        Assert.False(attention.IsPlaying);
    }

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 4f, 1)]
    public void Kill_stops_in_place_or_completes_to_the_end_value(bool complete, float expectedX, int expectedCallbacks)
    {
        int done = 0;
        var tween = _coin.Transform.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Step(0.5f);
        tween.Kill(complete);
        Assert.False(tween.IsPlaying);
        // A second kill on the finished handle must change nothing: with complete set, the
        // callback count stays at 1. The extra frames then show that X stays at 2, the halfway
        // point, or at the end value 4.
        tween.Kill(complete);
        Step(0.5f, 3);
        Assert.Equal(expectedX, _coin.Transform.Position.X);
        Assert.Equal(expectedCallbacks, done);
    }

    [Fact]
    public void KillAll_kills_every_tween_of_a_target_and_an_object_covers_its_components()
    {
        var tint = _coin.AddComponent<Tint>();
        var other = new GameObject("other");
        var a = _coin.Transform.MoveTo(Vector3.One, 1);
        var b = _coin.Transform.RotateTo(90, 1);
        var fade = tint.FadeTo(0, 1);
        var elsewhere = other.Transform.MoveTo(Vector3.One, 1);
        Assert.True(Tween.IsTweening(_coin.Transform));
        // Only the move and the rotation have the transform as their target, so two are killed.
        // The fade belongs to the Tint component and survives until the kill on the whole object
        // below, which completes it to alpha 0.
        Assert.Equal(2, Tween.KillAll(_coin.Transform));
        Assert.False(a.IsPlaying || b.IsPlaying);
        Assert.True(fade.IsPlaying && elsewhere.IsPlaying);
        Assert.Equal(1, Tween.KillAll(_coin, complete: true));
        Assert.Equal(0f, tint.Color.A);
        Assert.True(elsewhere.IsPlaying);
    }

    [Fact]
    public void A_destroyed_target_takes_its_tweens_with_it_without_callbacks()
    {
        var child = new GameObject("child", _coin.Transform);
        var tint = child.AddComponent<Tint>();
        int callbacks = 0;
        child.Transform.MoveTo(Vector3.One, 1).OnComplete(() => callbacks++);
        tint.FadeTo(0, 1).OnComplete(() => callbacks++);
        // The sequence is a third case next to the two plain tweens: its first callback is already
        // due when the target dies, and its last one must never run.
        Tween.Sequence().AppendCallback(() => { }).Append(child.Transform.ScaleTo(2, 1)).AppendCallback(() => callbacks++);
        Step(0.25f);
        // Destroys the parent, not the tweened child, so the tweens must end through the
        // hierarchy. The two seconds that follow outlast each duration, so a surviving tween would
        // have fired its callback.
        _coin.Destroy();
        Step(0.25f, 8);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, Engine.Systems.Get<TweenSystem>()!.ActiveCount);
        Assert.Throws<InvalidOperationException>(() => child.Transform.MoveTo(Vector3.Zero, 1));
    }

    [Fact]
    public void A_sequence_runs_appended_joined_inserted_items_and_callbacks_in_time_order()
    {
        var log = new List<string>();
        var other = new GameObject("other");
        // The timeline is: "begin" at 0, move from 0 to 1, joined scale from 0 to 0.5, pause from
        // 1 to 1.5, "after pause" at 1.5, move back from 1.5 to 2. The pause starts after the
        // longer of the joined pair. The inserted callback uses an absolute time, 0.25, so it runs
        // early although it is declared near the end.
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(_coin.Transform.MoveTo(new Vector3(2, 0, 0), 1).SetEase(Ease.Linear).OnComplete(() => log.Add("moved")))
            .Join(other.Transform.ScaleTo(2, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("scaled")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after pause"))
            .Append(_coin.Transform.MoveTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("inserted"))
            .OnComplete(() => log.Add("done"));
        // One frame covers 0 to 0.5, so three entries come due together and must be logged by
        // their time, not by declaration.
        Step(0.5f);
        Assert.Equal(1f, _coin.Transform.Position.X);
        Assert.Equal(["begin", "inserted", "scaled"], log);
        Step(0.5f);
        Assert.Equal(2f, _coin.Transform.Position.X);
        // Reaches 1.5 s, where the return move is only at its start, so X still reads 2.
        Step(0.5f);
        Assert.Equal(["begin", "inserted", "scaled", "moved", "after pause"], log);
        Assert.Equal(2f, _coin.Transform.Position.X);
        Step(0.25f);
        Assert.Equal(1f, _coin.Transform.Position.X);
        Step(0.25f);
        Assert.Equal(0f, _coin.Transform.Position.X);
        Assert.Equal("done", log[^1]);
        Assert.False(seq.IsPlaying);
        Step(0.25f, 4);
        Assert.Equal(6, log.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Killing_a_sequence_midway_completes_the_rest_or_leaves_it(bool complete)
    {
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Append(_coin.Transform.MoveTo(new Vector3(2, 0, 0), 1).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("landed"))
            .Append(_coin.Transform.ScaleTo(3, 1).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Step(0.5f);
        // At 0.5 s the move is halfway and the scale has not begun. Completing takes X to 2 and
        // the scale to 3 and runs both callbacks in order; a plain kill leaves X at 1 and the
        // scale at 1. Either way the active count must drop to 0, nested tweens included.
        seq.Kill(complete);
        Step(0.5f, 4);
        Assert.Equal(complete ? ["landed", "done"] : [], log);
        Assert.Equal(complete ? 2f : 1f, _coin.Transform.Position.X);
        Assert.Equal(complete ? 3f : 1f, _coin.Transform.LocalScale.X);
        Assert.Equal(0, Engine.Systems.Get<TweenSystem>()!.ActiveCount);
    }

    [Fact]
    public void Fade_changes_only_alpha_colour_changes_everything_and_jump_lands_on_its_end()
    {
        var tint = _coin.AddComponent<Tint>();
        tint.FadeTo(0.5f, 1).SetEase(Ease.Linear);
        Step(1);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), tint.Color);
        tint.ColorTo(Color.White, 1);
        Step(1);
        Assert.Equal(Color.White, tint.Color);

        _coin.Transform.JumpTo(new Vector3(2, 0, 0), power: 1.5f, jumps: 1, duration: 1).SetEase(Ease.Linear);
        // Halfway through a single linear jump, X is midway and Y is at the peak, which equals the
        // power of 1.5.
        Step(0.5f);
        Assert.Equal(new Vector3(1, 1.5f, 0), _coin.Transform.Position);
        Step(0.5f);
        Assert.Equal(new Vector3(2, 0, 0), _coin.Transform.Position);
    }

    [Fact]
    public void Negative_or_invalid_durations_fail_at_once()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _coin.Transform.MoveTo(Vector3.One, -0.1f));
        // NaN needs its own case because a comparison such as NaN < 0 is false, so a plain check
        // for negatives would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => _coin.Transform.ScaleTo(2, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => _coin.Transform.RotateTo(2, 1).SetDelay(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Sequence().AppendInterval(-1));
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_the_next_update()
    {
        int done = 0;
        _coin.Transform.MoveTo(new Vector3(3, 3, 0), 0).OnComplete(() => done++);
        // The duration is zero, so any frame is long enough; the object must land exactly and call
        // back once.
        Step(0.02f);
        Assert.Equal(new Vector3(3, 3, 0), _coin.Transform.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_are_pooled_stale_handles_stay_inert_and_frames_without_new_tweens_allocate_nothing()
    {
        var first = _coin.Transform.MoveTo(Vector3.One, 0.1f);
        Step(0.1f);
        var second = _coin.Transform.MoveTo(Vector3.Zero, 1f); // reuses the pooled tween
        Assert.False(first.IsPlaying);
        // The first tween finished and its object went back to the pool, so this old handle must
        // not reach the tween now using it. Kill is ignored, while changing settings throws.
        first.Kill();
        Assert.True(second.IsPlaying);
        Assert.Throws<InvalidOperationException>(() => first.SetEase(Ease.Linear));

        for (int i = 0; i < 50; i++)
            new GameObject("c" + i).Transform.ScaleTo(2, 0.3f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic);
        var system = Engine.Systems.Get<TweenSystem>()!;
        // Runs some frames before measuring, so that one-time allocations are not counted.
        Step(0.02f, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the tween system directly to leave the rest of the frame out of the measurement.
        // The one-second move ends along the way, so only the 50 endless loops remain active.
        for (int i = 0; i < 1000; i++) system.OnAfterUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, system.ActiveCount);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        var other = new GameObject("other");
        GameTime.TimeScale = 0;
        _coin.Transform.MoveTo(Vector3.One, 1).SetUnscaled();
        other.Transform.MoveTo(Vector3.One, 1);
        Step(0.5f, 2);
        Assert.Equal(Vector3.One, _coin.Transform.Position);
        Assert.Equal(Vector3.Zero, other.Transform.Position);
    }
}
