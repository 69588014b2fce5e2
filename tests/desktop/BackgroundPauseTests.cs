/*
 * Checks that BackgroundPause turns the real frame time into zero while the game should stand
 * still. The first test goes through the combinations of setting, focus and minimising; the second
 * feeds the resulting delta into a running game and watches its clock and a routine timer. Frames
 * go on being stepped during the hold, only with no time in them.
 */
using System.Collections;
using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Testing;

namespace Pellora.Desktop.Tests;

public sealed class BackgroundPauseTests
{
    [Theory]
    [InlineData(true, false, false, 0.016f)]   // running in the background: an unfocused window plays on
    [InlineData(true, true, true, 0.016f)]
    [InlineData(false, true, false, 0.016f)]   // in front
    [InlineData(false, false, false, 0f)]      // another window has the focus
    [InlineData(false, true, true, 0f)]        // minimised (some systems keep the focus flag)
    [InlineData(false, false, true, 0f)]
    public void The_clock_stands_still_only_when_background_running_is_off_and_the_window_is_away(
        bool runInBackground, bool focused, bool minimised, float expected)
    {
        var pause = new BackgroundPause();
        Assert.Equal(expected, pause.FrameDelta(0.016f, runInBackground, focused, minimised));
        Assert.Equal(expected == 0f, pause.Holding);
    }

    /// <summary>
    /// Waits two seconds of game time, not of real time, so it shows whether routines are held
    /// along with the clock.
    /// </summary>
    private sealed class Timer : Component
    {
        public bool Done;
        protected override void OnStart() => StartRoutine(Run());
        private IEnumerator Run()
        {
            yield return Wait.Seconds(2);
            Done = true;
        }
    }

    [Fact]
    public void After_start_up_an_unfocused_window_holds_the_game_clock_and_its_timers_until_it_is_in_front_again()
    {
        using var game = new GameHarness(frameDelta: 0.02f);
        BuildList.Register(Engine.Scenes);
        game.Load(BuildList.StartupScene);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The main scene loads over several frames, so the test steps until it is active; the
        // deadline turns a stuck load into a failure instead of a hang.
        while (game.ActiveScene?.Name != "Main")
        {
            Assert.True(DateTime.UtcNow < deadline, "the main scene did not load");
            game.StepFrames(1);
            Thread.Sleep(1);
        }
        // Start-up itself turns running in the background off.
        Assert.False(Vendors.Device.RunInBackground);

        var timer = new GameObject("Timer").AddComponent(new Timer());
        var pause = new BackgroundPause();
        void Frames(int count, bool focused)
        {
            for (int i = 0; i < count; i++) game.Host.Step(pause.FrameDelta(0.02f, Vendors.Device.RunInBackground, focused, minimised: false));
        }
        Frames(5, focused: true);
        double before = Engine.Time.Time;
        long frames = game.Host.FramesRun;

        // 500 frames of 0.02 s would be 10 s, five times the timer's wait, if they counted.
        Frames(500, focused: false);
        Assert.Equal(before, Engine.Time.Time);
        Assert.False(timer.Done);
        Assert.Equal(frames + 500, game.Host.FramesRun);

        // 110 frames of 0.02 s give 2.2 s, just past the timer's two seconds.
        Frames(110, focused: true);
        Assert.True(timer.Done);
        Assert.Empty(game.Errors);
    }
}
