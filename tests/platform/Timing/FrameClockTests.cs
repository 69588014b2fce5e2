/*
 * Drives the game loop in small host frames and checks how frame time turns into fixed steps and
 * game time. The constructor loads a scene holding one StepCounter, which counts fixed steps and,
 * at each update, writes the count for that frame into the shared _stepsPerFrame list. The tests
 * then advance frames through the harness and compare the counter, the list and the GameTime
 * readings.
 */
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Platform.Tests.Timing;

public sealed class FrameClockTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly List<int> _stepsPerFrame = new();
    private StepCounter _counter = null!;

    public FrameClockTests() => _game.Load(_ => _counter = new GameObject("c").AddComponent(new StepCounter(_stepsPerFrame)));
    public void Dispose() => _game.Dispose();

    private sealed class StepCounter(List<int> perFrame) : Component
    {
        public int Steps;
        public int ThisFrame;
        public readonly List<(double Time, float Delta)> Seen = new();
        protected internal override void OnFixedStep()
        {
            Steps++;
            ThisFrame++;
            Seen.Add((Engine.Time.Time, GameTime.DeltaTime));
        }
        protected internal override void OnUpdate()
        {
            // Closes the frame's tally, so it relies on fixed steps running before the update;
            // with the opposite order the list would start 0, 0, 1.
            perFrame.Add(ThisFrame);
            ThisFrame = 0;
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(6, 5)]
    [InlineData(60, 50)]
    [InlineData(601, 500)]
    [InlineData(6000, 5000)]
    public void Steps_of_a_fiftieth_accumulate_exactly_from_sixtieth_frames(int frames, int steps)
    {
        // Frames of 1/60 s fill steps of 1/50 s at a ratio of 5 to 6, rounded down: 601 frames
        // hold 500.83 steps, so 500 run.
        _game.StepFrames(frames);
        Assert.Equal(steps, _counter.Steps);
        Assert.Equal(steps, Engine.Time.FixedStepCount);
        Assert.Equal(frames, GameTime.FrameCount);
        if (frames >= 6) Assert.Equal([0, 1, 1, 1, 1, 1], _stepsPerFrame.Take(6));
    }

    [Fact]
    public void Inside_a_step_the_clock_reads_the_fixed_time_and_delta()
    {
        _game.StepFrames(12);
        Assert.Equal(10, _counter.Seen.Count);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(0.02 * (i + 1), _counter.Seen[i].Time, 1e-6);
            Assert.Equal(0.02f, _counter.Seen[i].Delta);
        }
        Assert.Equal(1f / 60f, GameTime.DeltaTime);
        Assert.Equal(0.2, GameTime.TimeAsDouble, 1e-6);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(1000f)]
    public void A_stall_takes_at_most_eight_steps_and_the_next_frames_do_not_catch_up(float stall)
    {
        // Six frames are exactly five steps, so no remainder carries into the stall. A 0.5 s stall
        // would owe 25 steps; the sum of 5 over the next six frames shows the excess was dropped.
        _game.StepFrames(6);
        _stepsPerFrame.Clear();
        _game.Host.Step(stall);
        _game.StepFrames(6);
        Assert.Equal(FrameClock.MaxStepsPerFrame, _stepsPerFrame[0]);
        Assert.Equal(5, _stepsPerFrame.Skip(1).Sum());
        Assert.Equal(stall + 12 / 60.0, GameTime.TimeAsDouble, 1e-3); // game time itself is not clipped
    }

    [Fact]
    public void Game_time_stops_at_scale_zero_while_real_time_runs()
    {
        GameTime.TimeScale = 0;
        _game.StepFrames(60);
        Assert.Equal(0, _counter.Steps);
        Assert.Equal(0, GameTime.TimeAsDouble);
        Assert.Equal(1f, GameTime.RealtimeSinceStartup, 1e-4f);
        Assert.Equal(1f / 60f, GameTime.UnscaledDeltaTime);
    }

    [Fact]
    public void Time_since_the_scene_loaded_restarts_with_each_load()
    {
        _game.WithScene(5, "later", _ => { });
        _game.StepFrames(30);
        Engine.Scenes.LoadSceneAsync(5);
        // The load comes after 0.5 s, so 15 more frames give 0.25 s since the load but 0.75 s in
        // total.
        _game.StepFrames(15);
        Assert.Equal(0.25f, GameTime.TimeSinceLevelLoad, 1e-4f);
        Assert.Equal(0.75f, GameTime.Time, 1e-4f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_bad_frame_delta_counts_as_no_time(float delta)
    {
        _game.Host.Step(delta);
        Assert.Equal(0, GameTime.TimeAsDouble);
        Assert.Equal(1, GameTime.FrameCount);
    }
}
