/*
 * Checks in which step a routine goes on after waiting for scaled time, real time or a condition.
 * Each body stores the frame count right after its yield, and the tests compare it with a step
 * number worked out at 60 steps per second. Steps count from 1, so a stored 0 means that the
 * routine has not resumed.
 */
using System.Collections;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Timing;

public sealed class RoutineWaitTests
{
    /// <summary>
    /// A wait yielded before the first step; expected is the step in which the routine goes on,
    /// or 0 when it is still waiting after <c>120</c> steps.
    /// </summary>
    [Theory]
    [InlineData("scaled", 1f, 0.5f, 30)]
    [InlineData("scaled", 2f, 0.5f, 15)]
    [InlineData("scaled", 0.5f, 0.5f, 60)]
    [InlineData("scaled", 0f, 0.5f, 0)]
    [InlineData("realtime", 1f, 0.5f, 30)]
    [InlineData("realtime", 2f, 0.5f, 30)]
    [InlineData("realtime", 0f, 0.5f, 30)]
    [InlineData("realtime", 0f, 1f, 60)]
    [InlineData("scaled", 1f, 0f, 1)]
    [InlineData("realtime", 1f, 0f, 1)]
    public void WaitsForSecondsCountScaledOrRealTime(string clock, float timeScale, float seconds, int expectedStep)
    {
        using var engine = new GameEngine();
        // Half a second takes 30 steps at scale 1, 15 at scale 2 and 60 at scale 0.5, and does not
        // pass at scale 0. The realtime rows ignore the scale.
        engine.Time.TimeScale = timeScale;
        var host = new SceneObject("host").AddComponent<Inert>();
        long resumedAt = 0;
        IEnumerator Body()
        {
            yield return clock == "scaled" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
            resumedAt = engine.Time.FrameCount;
        }

        // The body runs up to its wait here. Even a wait of zero seconds does not go on at once
        // but in step 1.
        host.StartRoutine(Body());
        engine.Run(120);

        Assert.Equal(expectedStep, resumedAt);
    }

    [Fact]
    public void AFrozenScaledWaitGoesOnOnceTimeRunsAgain()
    {
        using var engine = new GameEngine();
        engine.Time.TimeScale = 0f;
        var host = new SceneObject("host").AddComponent<Inert>();
        long resumedAt = 0;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(0.25f);
            resumedAt = engine.Time.FrameCount;
        }
        host.StartRoutine(Body());
        engine.Run(100);
        Assert.Equal(0, resumedAt);

        engine.Time.TimeScale = 1f;
        engine.Run(20);

        // The 100 frozen steps add nothing to the wait, and 0.25 seconds then take 15 steps, which
        // gives 115.
        Assert.Equal(115, resumedAt);
    }

    [Fact]
    public void WaitUntilAndWaitWhileCheckTheirConditionEachStep()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        bool open = false;
        long untilAt = 0, whileAt = 0;
        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            untilAt = engine.Time.FrameCount;
        }
        IEnumerator While()
        {
            yield return new WaitWhile(() => !open);
            whileAt = engine.Time.FrameCount;
        }
        host.StartRoutine(Until());
        host.StartRoutine(While());

        engine.Run(5);
        // The flag changes between steps 5 and 6, so both conditions first see it in step 6.
        open = true;
        engine.Run(2);

        Assert.Equal(6, untilAt);
        Assert.Equal(6, whileAt);
    }

    [Fact]
    public void OneWaitObjectCanBeSharedByManyRoutines()
    {
        using var engine = new GameEngine();
        var host = new SceneObject("host").AddComponent<Inert>();
        // Progress must be kept per routine and not in the shared object: the routine started at
        // step 0 resumes at 30 and the one started at step 10 resumes at 40.
        var shared = new WaitForSeconds(0.5f);
        var resumed = new List<long>();
        IEnumerator Body()
        {
            yield return shared;
            resumed.Add(engine.Time.FrameCount);
        }

        host.StartRoutine(Body());
        engine.Run(10);
        host.StartRoutine(Body());
        engine.Run(60);

        Assert.Equal([30L, 40L], resumed);
    }
}
