/*
 * Builds short input scripts by chaining calls on a ScriptedInputSource, then polls it by hand and
 * checks what each frame reports, with no scene or game loop running. Each poll takes the next
 * scripted frame, so the polls in a test must line up with its script. Polling past the end still
 * works: position and held button stay as they were, while presses, releases, text and wheel steps
 * are gone.
 */
using System.Numerics;
using Pellora.Platform.Input;

namespace Pellora.Platform.Tests.Input;

public sealed class ScriptedInputSourceTests
{
    private static readonly Vector2 A = new(100, 200), B = new(500, 900);

    [Fact]
    public void A_tap_presses_on_one_frame_and_releases_on_the_next_then_rests()
    {
        var input = new ScriptedInputSource().Tap(A);

        var down = input.Poll();
        var up = input.Poll();
        var rest = input.Poll();

        Assert.Equal((true, true, false), (down.ButtonPressed, down.ButtonHeld, down.ButtonReleased));
        Assert.Equal((false, false, true), (up.ButtonPressed, up.ButtonHeld, up.ButtonReleased));
        Assert.Equal((false, false, false), (rest.ButtonPressed, rest.ButtonHeld, rest.ButtonReleased));
        Assert.Equal(A, rest.PointerPosition);
        Assert.Equal("", rest.TypedText);
        Assert.Equal(new Vector3(0, -1, 0), rest.Acceleration);
    }

    [Fact]
    public void A_drag_holds_through_every_step_and_ends_where_it_was_sent()
    {
        var input = new ScriptedInputSource().Drag(A, B, steps: 4);
        var frames = new List<InputFrame>();
        while (input.Pending > 0) frames.Add(input.Poll());

        Assert.Equal(6, frames.Count);
        Assert.True(frames[0].ButtonPressed);
        Assert.All(frames.Take(5), f => Assert.True(f.ButtonHeld));
        Assert.All(frames.Skip(1).Take(4), f => Assert.False(f.ButtonPressed || f.ButtonReleased));
        // Frame 0 is the press and frames 1 to 4 are the moves, so frames[2] is the second of
        // four: halfway from (100, 200) to (500, 900), which is (300, 550).
        Assert.Equal(Vector2.Lerp(A, B, 0.5f), frames[2].PointerPosition);
        Assert.True(frames[5].ButtonReleased);
        Assert.Equal(B, frames[5].PointerPosition);
    }

    [Fact]
    public void A_press_never_released_stays_held_after_the_script_ends()
    {
        var input = new ScriptedInputSource().Press(A).Wait(2);
        // The press takes one frame and the wait two, so these polls use up the script and the
        // next one reads past its end.
        input.Poll(); input.Poll(); input.Poll();

        var later = input.Poll();

        Assert.True(later.ButtonHeld);
        Assert.False(later.ButtonPressed);
    }

    [Fact]
    public void A_wheel_turn_lasts_one_frame_where_it_was_sent_and_keeps_the_button_as_it_was()
    {
        var input = new ScriptedInputSource().Press(A).Wheel(B, -2, sideways: 0.5f);
        input.Poll();

        var turn = input.Poll();
        var rest = input.Poll();

        // WheelSteps holds the sideways tilt in X and the roll in Y. The button is still held
        // because the script pressed it and never released it.
        Assert.Equal((new Vector2(0.5f, -2), B, true, true), (turn.WheelSteps, turn.PointerPosition, turn.PointerInside, turn.ButtonHeld));
        Assert.False(turn.ButtonPressed || turn.ButtonReleased);
        Assert.Equal((Vector2.Zero, B, true), (rest.WheelSteps, rest.PointerPosition, rest.ButtonHeld));
    }

    [Fact]
    public void Typing_keys_and_leaving_the_area_each_last_one_frame()
    {
        var input = new ScriptedInputSource().MoveTo(A).Type("hi").Keys(EditKeys.Backspace | EditKeys.Enter).Leave();
        // Takes the MoveTo frame, so that the next three polls match Type, Keys and Leave.
        input.Poll();

        var typed = input.Poll();
        var keys = input.Poll();
        var left = input.Poll();

        Assert.Equal("hi", typed.TypedText);
        Assert.Equal(EditKeys.None, typed.KeysPressed);
        Assert.Equal(EditKeys.Backspace | EditKeys.Enter, keys.KeysPressed);
        Assert.Equal("", keys.TypedText);
        Assert.False(left.PointerInside);
        Assert.True(typed.PointerInside);
    }

    [Fact]
    public void Negative_waits_and_stepless_drags_are_refused()
    {
        var input = new ScriptedInputSource();
        Assert.Throws<ArgumentOutOfRangeException>(() => input.Wait(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.Drag(A, B, steps: 0));
        // A refused call must queue nothing: a Drag that added its press before checking the steps
        // would leave a frame pending here.
        Assert.Equal(0, input.Pending);
    }
}
