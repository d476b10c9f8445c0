/*
 * Drives iterator routines through an engine and checks when they run within a step, how they nest
 * and wait for each other, and how they end. Most tests start a routine on a component, run a
 * known number of steps and look at what the iterator recorded in captured locals. The part up to
 * the first yield runs inside StartRoutine, so expected counts include one run before the first
 * step. A routine ends by finishing, by being stopped, or when its owner is disabled, deactivated
 * or destroyed.
 */
using System.Collections;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Timing;

public sealed class RoutineTests
{
    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstYieldAndResumesOncePerStep()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        var frames = new List<long>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                frames.Add(engine.Time.FrameCount);
                yield return null;
            }
        }

        var routine = host.StartRoutine(Body());
        // Frame 0 is recorded before any step has run, which shows that the first part ran inside
        // StartRoutine.
        Assert.Equal([0L], frames);

        // Steps 1 and 2 each add a frame, step 3 leaves the loop and finishes the routine, and
        // step 4 has nothing left to resume.
        engine.Run(4);

        Assert.Equal([0L, 1L, 2L], frames);
        Assert.True(routine.IsDone);
    }

    [Theory]
    // A plain yield started during an update resumes in the next step's updates.
    [InlineData("null")]
    // A wait for the end of the frame resumes after the late updates of the same step.
    [InlineData("end of frame")]
    public void ARoutineStartedDuringAnUpdateResumesWhereItsYieldSays(string yielded)
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        log.MarkSteps(engine);
        var rec = new SceneObject("a").AddComponent(new HookRecorder(log, "a"));
        IEnumerator PlainYields()
        {
            log.Add("routine first part");
            yield return null;
            log.Add("routine second part");
        }
        IEnumerator EndOfFrameYields()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
            yield return null;
            log.Add("next step");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame again");
        }
        rec.WhenUpdate = self =>
        {
            // The frame check starts the routine once; without it the update of step 2 would start
            // a second one.
            if (engine.Time.FrameCount == 1) self.StartRoutine(yielded == "null" ? PlainYields() : EndOfFrameYields());
        };

        engine.Run(2);

        // A plain yield resumes between the updates and the late updates of the next step. In the
        // end-of-frame case the routine moves from after the late update of step 1 to the middle
        // of step 2, then to the end of that same step.
        string[] expected = yielded == "null"
            ?
            [
                HookLog.StepMarker, "a:start", "a:update", "routine first part", "a:late",
                HookLog.StepMarker, "a:update", "routine second part", "a:late",
            ]
            :
            [
                HookLog.StepMarker, "a:start", "a:update", "a:late", "end of frame",
                HookLog.StepMarker, "a:update", "next step", "a:late", "end of frame again",
            ];
        // The first two entries are logged before the first step marker and are not the subject of
        // this test.
        Assert.Equal(expected, log.Entries.Skip(2));
    }

    [Fact]
    public void AYieldedIteratorRunsInsideTheRoutineToItsEnd()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add(name + " begins @" + engine.Time.FrameCount);
            yield return null;
            log.Add(name + " ends @" + engine.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("outer begins @" + engine.Time.FrameCount);
            // A yielded iterator starts at once and hands back control in the step in which it
            // ends. So "inner" ends and "second" begins in step 1, and no step is lost between
            // them.
            yield return Inner("inner");
            yield return Inner("second");
            log.Add("outer ends @" + engine.Time.FrameCount);
        }

        var routine = host.StartRoutine(Outer());
        engine.Run(3);

        Assert.Equal(["outer begins @0", "inner begins @0", "inner ends @1", "second begins @1", "second ends @2", "outer ends @2"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherToFinish()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        long waitedUntil = -1;
        IEnumerator Slow()
        {
            yield return new WaitForSeconds(0.5f);
        }
        var slow = host.StartRoutine(Slow());
        IEnumerator Waiter()
        {
            // Yielding a routine waits until it is done. The slow one takes half a second, which
            // is 30 steps, and the waiter goes on in that same step.
            yield return slow;
            waitedUntil = engine.Time.FrameCount;
        }

        var waiter = host.StartRoutine(Waiter());
        engine.Run(40);

        Assert.True(slow.IsDone);
        Assert.True(waiter.IsDone);
        Assert.Equal(30, waitedUntil);
    }

    [Fact]
    public void StopRoutineEndsItForGood()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Tick());
        var other = host.StartRoutine(Tick());
        engine.Run(2);

        host.StopRoutine(routine);
        engine.Run(3);

        Assert.True(routine.IsDone);
        Assert.False(other.IsDone);
        // Two ticks at the start, two routines over two steps, then only the other routine for
        // three steps: 2 + 4 + 3 = 9.
        Assert.Equal(2 + 2 * 2 + 3, ticks);
    }

    [Fact]
    public void ARoutineCanStopItselfFromInside()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        int ticks = 0;
        // The variable is still null during the first part of the body, which runs before
        // StartRoutine returns. The stop comes at the third tick, in step 2, when it has been
        // assigned.
        Routine? self = null;
        IEnumerator Body()
        {
            while (true)
            {
                if (++ticks == 3) host.StopRoutine(self);
                yield return null;
            }
        }

        self = host.StartRoutine(Body());
        engine.Run(5);

        // The body still reaches its yield after stopping itself, but it is not resumed from
        // there, so the later steps add no ticks.
        Assert.Equal(3, ticks);
        Assert.True(self.IsDone);
    }

    [Fact]
    public void StoppedRoutinesDoNotPileUpOnTheirOwner()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        IEnumerator Forever()
        {
            while (true) yield return null;
        }

        // The rounds alternate between stopping through the host and stopping through the routine,
        // since both ways must clear the owner's list and the engine's. The step before the stop
        // lets the routine run, and the step after it gives the engine a chance to drop it.
        for (int i = 0; i < 50; i++)
        {
            var r = host.StartRoutine(Forever());
            engine.Step();
            if (i % 2 == 0) host.StopRoutine(r);
            else r.Stop();
            engine.Step();
        }

        // A null list on the host counts as holding no routines.
        Assert.Equal(0, host.Routines?.Count ?? 0);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    public void RoutinesStopWhenTheirOwnerStops(string how)
    {
        using var engine = new GameEngine();
        var so = new SceneObject("host");
        var host = so.AddComponent<Inert>();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Tick());
        // One tick came from the start and one from this step, so the count is 2 when the owner
        // stops.
        engine.Step();

        switch (how)
        {
            case "component disabled": host.Enabled = false; break;
            case "object deactivated": so.SetActive(false); break;
            default: SceneObject.Destroy(so); break;
        }
        engine.Run(3);

        Assert.True(routine.IsDone);
        Assert.Equal(how == "object destroyed" ? 3 : 2, ticks); // a deferred destroy lets the current step finish
    }

    [Fact]
    public void StartingARoutineOnAnInactiveComponentThrows()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("host");
        var host = so.AddComponent<Inert>();
        so.SetActive(false);

        // The iterator does nothing, so the exception can only come from the attempt to start it.
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Empty()));

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void AnOwnerlessRoutineRunsOnTheEngine()
    {
        using var engine = new GameEngine();
        int ticks = 0;
        IEnumerator Tick()
        {
            // The routine ends by its own condition, well within the ten steps run below.
            while (ticks < 4)
            {
                ticks++;
                yield return null;
            }
        }

        // Started on the engine's own set of routines instead of on a component, which is why the
        // owner is null.
        var routine = engine.Routines.Start(Tick());
        engine.Run(10);

        Assert.Null(routine.Owner);
        Assert.True(routine.IsDone);
        Assert.Equal(4, ticks);
    }
}
