/*
 * Measures the managed memory that animator updates allocate once everything is warm. The same
 * script of 120 steps runs twice on one fixture: the first pass pays for one-off allocations, and
 * the second is measured and must allocate nothing. The byte counter is per thread, so the steps
 * have to run on the test's own thread to be counted.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

public sealed class AllocationTests
{
    [Fact]
    public void UpdatesWithTransitionsBlendsAndClipsDoNotAllocate()
    {
        using var f = new TwoLayerFixture(record: false);
        // PoseRecorder clips return early for a target of another type, so with this one no
        // samples are added to a list during the measured pass.
        f.Animator.PoseTarget = new SilentPose();
        var system = AnimatorSystem.For(f.Engine);
        var go = f.Graph.GetParameterId("go");
        int jump = Animator.StringToHash("jump");

        void Cycle()
        {
            // Both layers change state, a blend runs and ends, and every access path is used.
            for (int i = 0; i < 120; i++)
            {
                // With i running to 119 each case is hit three times per pass; the level case, for
                // example, writes 2.5, 6.5 and 10.5.
                switch (i % 40)
                {
                    case 0: f.Animator.SetTrigger(go); break;
                    case 5: f.Animator.SetTrigger(jump); break;
                    case 10: f.Animator.SetTrigger("land"); break;
                    case 15: f.Animator.SetTrigger("glide"); break;
                    case 20: f.Animator.Play("idle", TwoLayerFixture.Movement); break;
                    case 25: f.Animator.SetFloat("level", 0.1f * i); break;
                }
                _ = f.Animator.GetCurrentAnimatorStateInfo(TwoLayerFixture.Jump).IsName("gliding");
                system.Step(TwoLayerFixture.Step, TwoLayerFixture.Step);
            }
        }

        Cycle(); // warm up: first calls, lazily built arrays
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two passes of 120 steps give 240 poses. Without this check, a system that never updated
        // the animator would also report zero bytes.
        Assert.True(((SilentPose)f.Animator.PoseTarget).Poses >= 240, "the cycle ran through the animator");
    }

    private sealed class SilentPose : IPoseReceiver
    {
        public int Poses { get; private set; }
        public void BeginPose() { }
        public void EndPose() => Poses++;
    }
}
