/*
 * Runs an engine for exact numbers of steps and checks its scaled and unscaled clocks, its frame
 * count and the time since the last scene load. Sixty steps make one second, so expected times are
 * the step count divided by 60, multiplied by the time scale for the scaled clocks.
 */
namespace HeapHop.Engine.Tests.Timing;

public sealed class GameTimeTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)] // time never runs backwards
    [InlineData(float.NaN, 0f)]
    public void TimeScaleMultipliesTheScaledDeltaOnly(float scale, float effective)
    {
        using var engine = new GameEngine();
        engine.Time.TimeScale = scale;

        engine.Run(30);

        // The property returns the value in effect, so -1 and NaN read back as 0.
        Assert.Equal(effective, engine.Time.TimeScale);
        Assert.Equal(30, engine.Time.FrameCount);
        Assert.Equal(GameTime.FixedDelta * effective, engine.Time.DeltaTime, 6);
        Assert.Equal(GameTime.FixedDelta, engine.Time.UnscaledDeltaTime, 6);
        // Thirty steps are half a second: a scale of 2 gives 1 second of scaled time while the
        // unscaled clock stays at 0.5.
        Assert.Equal(0.5f * effective, engine.Time.Time, 4);
        Assert.Equal(0.5f, engine.Time.UnscaledTime, 4);
    }

    [Fact]
    public void FrameCountCountsStepsFromOne()
    {
        using var engine = new GameEngine();
        var seen = new List<long>();
        // The count has already gone up when BeforeStep is raised, so the first callback sees 1
        // although the count was 0 before the run.
        engine.BeforeStep += () => seen.Add(engine.Time.FrameCount);

        Assert.Equal(0, engine.Time.FrameCount);
        engine.Run(3);

        Assert.Equal([1L, 2L, 3L], seen);
    }

    [Fact]
    public void ChangingTheScaleMidwayOnlyAffectsLaterSteps()
    {
        using var engine = new GameEngine();
        engine.Run(60);
        engine.Time.TimeScale = 0f;
        engine.Run(60);
        engine.Time.TimeScale = 3f;
        engine.Run(20);

        // One second at scale 1, nothing at scale 0, then 20 steps at scale 3 for another second
        // make 2 in total.
        Assert.Equal(2f, engine.Time.Time, 4);
        Assert.Equal(140f / 60f, engine.Time.UnscaledTime, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ScaledTimeDoesNotDriftOverALongSession(float scale)
    {
        using var engine = new GameEngine();
        engine.Time.TimeScale = scale;
        // That is 36000 steps. Adding a rounded 1/60 to a float that often could build up an error
        // larger than the two decimals checked here.
        const int tenMinutes = 60 * 60 * 10;

        engine.Run(tenMinutes);

        Assert.Equal(600f, engine.Time.UnscaledTime, 2);
        Assert.Equal(600f * scale, engine.Time.Time, 2);
        Assert.Equal(600f * scale, engine.Time.TimeSinceLevelLoad, 2);
    }

    [Fact]
    public void TimeSinceLevelLoadRestartsWithEachLoad()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("main", _ => { });
        engine.Run(60);

        engine.Scenes.LoadNow("main");
        engine.Run(30);

        // All 90 steps count towards Time, but only the 30 after the load count towards
        // TimeSinceLevelLoad.
        Assert.Equal(1.5f, engine.Time.Time, 4);
        Assert.Equal(0.5f, engine.Time.TimeSinceLevelLoad, 4);
    }

    [Fact]
    public void TheStaticShortcutsReadTheRunningEngine()
    {
        using var engine = new GameEngine();
        // Written through the static class and read back through the instance, which shows that
        // both reach the same clock.
        HeapHop.Engine.Time.TimeScale = 0.25f;
        engine.Run(4);

        Assert.Equal(0.25f, engine.Time.TimeScale);
        Assert.Equal(engine.Time.Time, HeapHop.Engine.Time.Now);
        Assert.Equal(engine.Time.DeltaTime, HeapHop.Engine.Time.DeltaTime);
        Assert.Equal(4, HeapHop.Engine.Time.FrameCount);
    }
}
