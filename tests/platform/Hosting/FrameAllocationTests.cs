/*
 * Checks that a running scene allocates nothing per frame after a warm-up of 120 frames. Spinners
 * exercise the fixed, normal and late updates, a Walker keeps three endless routines going, and a
 * Blinker switches a small tree on and off. The allocation counter is read around 1000 further
 * frames. The counts checked afterwards prove that the work really ran, since an idle scene would
 * also allocate nothing.
 */
using System.Collections;
using System.Numerics;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Platform.Tests.Hosting;

public sealed class FrameAllocationTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    private sealed class Spinner : Component
    {
        public int Steps, Frames, Lates;
        protected internal override void OnFixedStep() => Steps++;
        protected internal override void OnUpdate()
        {
            Frames++;
            Transform.LocalRotation += 90 * GameTime.DeltaTime;
        }
        protected internal override void OnLateUpdate() => Lates++;
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// One shared instance: a new WaitForSeconds in each lap would be an allocation and fail
        /// the test.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.1f);
        public int Laps;

        protected internal override void OnStart()
        {
            StartRoutine(EveryFrame());
            StartRoutine(Pausing());
            StartRoutine(EveryStepAndFrameEnd());
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Transform.LocalPosition += new Vector3(GameTime.DeltaTime, 0, 0);
                yield return null;
            }
        }

        private IEnumerator Pausing()
        {
            while (true)
            {
                yield return Pause;
                Laps++;
            }
        }

        /// <summary>
        /// Alternates between two kinds of wait, so the routine keeps moving between the fixed-step
        /// and end-of-frame queues.
        /// </summary>
        private IEnumerator EveryStepAndFrameEnd()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                yield return Wait.EndOfFrame;
            }
        }
    }

    private sealed class Blinker : Component
    {
        public GameObject? Target;
        protected internal override void OnUpdate()
        {
            // Toggles on every tenth frame, which makes 100 switches within the 1000 measured
            // frames.
            if (GameTime.FrameCount % 10 == 0) Target!.SetActive(!Target.ActiveSelf);
        }
    }

    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_once_warmed_up()
    {
        Spinner[] spinners = new Spinner[50];
        Walker walker = null!;
        _game.Load(_ =>
        {
            var root = new GameObject("root");
            for (int i = 0; i < spinners.Length; i++)
            {
                // Builds ten chains of five under the root: spinner 5 hangs from the root, 6 from
                // 5, and so on to 9.
                var parent = i % 5 == 0 ? root.Transform : spinners[i - 1].Transform;
                spinners[i] = new GameObject($"spinner {i}", parent).AddComponent<Spinner>();
            }
            walker = new GameObject("walker").AddComponent<Walker>();
            var blinking = new GameObject("blinking");
            for (int i = 0; i < 5; i++) new GameObject($"blinking child {i}", blinking.Transform).AddComponent<Spinner>();
            new GameObject("blinker").AddComponent<Blinker>().Target = blinking;
        });
        _game.StepFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.StepFrames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 120 warm-up frames plus 1000 measured ones; spinner 49 is the deepest of the last chain.
        Assert.Equal(1120, spinners[49].Frames);
        Assert.Equal(1120, spinners[0].Lates);
        // The bounds fit 60 frames and 50 fixed steps a second: 1120 / 60 * 50 is about 933. The
        // same 18.7 seconds hold at most 186 pauses of 0.1.
        Assert.InRange(spinners[0].Steps, 930, 935);
        Assert.InRange(walker.Laps, 180, 187);
        Assert.Equal(3, Engine.Routines.Count);
        Assert.Empty(_game.Errors);
    }
}
