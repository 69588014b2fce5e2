/*
 * Checks that async game code resumes on the main loop, in the expected frame, and that its
 * failures are logged instead of stopping the game. A test hands a flow to RunInFrame, which
 * starts it in frame 1 through OnStartRunner; nothing moves until the test steps frames. Mark
 * records an event with its frame number and notes when it ran on another thread, so the expected
 * strings check order, timing and thread together.
 */
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Tests.Support;
using Pellora.Platform.Threading;
using Pellora.Platform.Timing;

namespace Pellora.Platform.Tests.Threading;

public sealed class MainLoopTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed delays end on a predictable frame
    /// without rounding drift.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly GameHarness _game = new(frameDelta: Frame);
    /// <summary>
    /// Taken on the test's thread, which is also the one that steps the frames and so runs the main
    /// loop.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly List<string> _log = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// On the main thread an entry reads "next 2"; elsewhere " off the main thread" is added, which
    /// would break the exact comparisons.
    /// </summary>
    private void Mark(string what) => _log.Add($"{what} {GameTime.FrameCount}{(Environment.CurrentManagedThreadId == _mainThread ? "" : " off the main thread")}");

    /// <summary>Starts <paramref name="flow"/> from a component's start during frame 1.</summary>
    private void RunInFrame(Func<Task> flow) => _game.Load(OnStartRunner.Scene(() => GameTask.Run(flow)));

    [Fact]
    public void NextFrame_resumes_on_the_main_loop_one_frame_later_each_time()
    {
        RunInFrame(async () =>
        {
            Mark("begin");
            await GameTask.NextFrame();
            Mark("next");
            await GameTask.NextFrame();
            Mark("next");
        });
        _game.StepFrames(5);
        Assert.Equal(["begin 1", "next 2", "next 3"], _log);
    }

    [Fact]
    public void Work_finished_on_another_thread_resumes_on_the_main_loop()
    {
        RunInFrame(async () =>
        {
            await Task.Run(() => Thread.Sleep(5));
            Mark("after pool work");
            // The result is set on a pool thread, yet the code awaiting it must come back to the
            // main loop.
            var tcs = GameTask.CompletionSource<int>();
            _ = Task.Run(() => tcs.SetResult(7));
            Mark($"got {await tcs.Task} at");
        });
        // Pool work takes real time, which is not tied to the number of frames stepped, so the
        // limit is very large and no exact frame is expected.
        _game.StepUntil(() => _log.Count == 2, maxSeconds: 1e6, what: "flow done");
        Assert.DoesNotContain(_log, l => l.Contains("off the main thread"));
    }

    [Fact]
    public void Delay_counts_game_time_and_honours_the_time_scale()
    {
        GameTime.TimeScale = 0.5f;
        RunInFrame(async () =>
        {
            Mark("begin");
            await GameTask.Delay(0.5f);
            Mark("half a second of game time");
        });
        _game.StepFrames(12);
        // 0.0625 s of game time a frame: 0.5 s after frame 1 is frame 9.
        Assert.Equal(["begin 1", "half a second of game time 9"], _log);
    }

    [Fact]
    public void A_zero_delay_in_a_loop_yields_once_a_frame_instead_of_hanging()
    {
        int turns = 0;
        RunInFrame(async () =>
        {
            while (true)
            {
                // If Delay(0) completed at once, this loop would never give control back and
                // StepFrames would not return.
                turns++;
                await GameTask.Delay(0);
            }
        });
        _game.StepFrames(5);
        // One turn runs in frame 1 and one in each later frame, which makes 5; a sixth is
        // tolerated.
        Assert.InRange(turns, 5, 6);
    }

    [Fact]
    public void A_cancelled_delay_ends_its_flow_with_a_cancellation()
    {
        using var cts = new CancellationTokenSource();
        RunInFrame(async () =>
        {
            try { await GameTask.Delay(10, cts.Token); Mark("not cancelled"); }
            catch (OperationCanceledException) { Mark("cancelled"); }
        });
        _game.StepFrames(2);
        // Cancelled between frames 2 and 3, so the flow sees it in frame 3. The 10 s delay would
        // need 80 frames and cannot end first.
        cts.Cancel();
        _game.StepFrames(1);
        Assert.Equal(["cancelled 3"], _log);
    }

    [Fact]
    public void WhenAll_WhenAny_and_WaitUntil_resume_on_the_main_loop()
    {
        bool ready = false;
        RunInFrame(async () =>
        {
            // WhenAll waits for the slower part: 0.25 s is two frames, so it resumes in frame 3.
            // WhenAny then takes the next frame, 4, over the 100 s delay. ready is set after frame
            // 6, so WaitUntil notices it in frame 7.
            await GameTask.WhenAll(GameTask.Delay(0.25f), GameTask.NextFrame());
            Mark("all");
            var first = await GameTask.WhenAny(GameTask.Delay(100), GameTask.NextFrame());
            Mark("any");
            await GameTask.WaitUntil(() => ready);
            Mark("until");
        });
        _game.StepFrames(6);
        ready = true;
        _game.StepFrames(2);
        Assert.Equal(["all 3", "any 4", "until 7"], _log);
    }

    public static TheoryData<string> FaultingFlows => new() { "async void", "forgotten task", "flow throwing before its first await", "flow throwing after an await" };

    [Theory]
    [MemberData(nameof(FaultingFlows))]
    public void An_exception_in_a_fire_and_forget_flow_is_logged_and_the_game_goes_on(string kind)
    {
        RunInFrame(() =>
        {
            switch (kind)
            {
                case "async void": AsyncVoid(); break;
                case "forgotten task": Faulting().Forget("forgotten"); break;
                case "flow throwing before its first await": GameTask.Run(() => throw new InvalidOperationException("oops"), "eager"); break;
                default: GameTask.Run(Faulting, "late"); break;
            }
            // The outer flow ends normally, so an error in the log can only come from the inner
            // one.
            return Task.CompletedTask;
        });
        _game.StepUntil(() => _game.Errors.Count > 0, maxSeconds: 1e6, what: "error logged");
        // The extra frames show that the loop still runs and that the error is logged once, not
        // again each frame.
        _game.StepFrames(3);
        Assert.Single(_game.Errors);
        Assert.Contains("oops", _game.Errors[0]);

        // No task exists here to carry the exception; it goes to the synchronization context, so
        // the main loop has to catch and log it.
        async void AsyncVoid()
        {
            await GameTask.NextFrame();
            throw new InvalidOperationException("oops");
        }

        static async Task Faulting()
        {
            await Task.Yield();
            throw new InvalidOperationException("oops");
        }
    }

    [Fact]
    public void A_forgotten_cancelled_task_is_not_an_error()
    {
        // The task is already cancelled when it is forgotten, so no frame is needed before the
        // check.
        Task.FromCanceled(new CancellationToken(true)).Forget();
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_throwing_posted_callback_is_logged_and_the_rest_of_the_queue_runs()
    {
        // Both callbacks are queued before the first frame and run in it, in order; the throw must
        // not cost the second its turn.
        Engine.MainLoop.Post(_ => throw new InvalidOperationException("posted"), null);
        Engine.MainLoop.Post(_ => Mark("second"), null);
        _game.StepFrames(1);
        Assert.Equal(["second 1"], _log);
        Assert.Contains(_game.Errors, e => e.Contains("posted"));
    }

    [Fact]
    public void An_asynchronous_scene_load_can_be_awaited_on_the_main_loop()
    {
        _game.WithScene(3, "next", _ => new GameObject("b"));
        RunInFrame(async () =>
        {
            var scene = await Engine.Scenes.LoadSceneAsync(3);
            _log.Add($"loaded {scene.Name}, active {Engine.Scenes.ActiveScene?.Name}, live {scene.IsLive}");
        });
        // Frame 1 only starts the load. The flow resumes in frame 2, when the new scene must
        // already be active and live.
        _game.StepFrames(1);
        Assert.Empty(_log);
        _game.StepFrames(1);
        Assert.Equal(["loaded next, active next, live True"], _log);
    }

    [Fact]
    public void Waits_asked_for_on_another_thread_complete_on_the_main_loop()
    {
        RunInFrame(async () =>
        {
            // The inner waits are asked for on a pool thread and, with ConfigureAwait(false), do
            // not ask to return to a context. The outer await has no such call, so Mark must run
            // on the main loop again.
            await Task.Run(async () =>
            {
                await GameTask.Delay(0.25f).ConfigureAwait(false);
                await GameTask.NextFrame().ConfigureAwait(false);
            });
            Mark("back");
        });
        _game.StepUntil(() => _log.Count == 1, maxSeconds: 1e6, what: "flow done");
        Assert.DoesNotContain("off the main thread", _log[0]);
    }
}
