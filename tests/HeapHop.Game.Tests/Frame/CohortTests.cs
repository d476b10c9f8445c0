/*
 * Checks how the publisher's cohort name turns into the switches in the session, and how the
 * manager behind them behaves across scene reloads. The name is set on the host before StartMain,
 * so it is in place when the scene starts. A reload takes OnRestart followed by one step.
 */
using HeapHop.Engine;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.Frame;

public sealed class CohortTests
{
    /// <summary>
    /// The order must match the indices in the theory below, which identify a switch by its
    /// position here.
    /// </summary>
    private static bool[] Switches() => new[]
    {
        GameSession.Current.Cohort.CounterVersion, GameSession.Current.Cohort.BreakableWall, GameSession.Current.Cohort.MoreEnvironment,
        GameSession.Current.Cohort.Faster, GameSession.Current.Cohort.HardLevels,
    };

    [Theory]
    [InlineData("CounterVersion", 0)]
    [InlineData("BreakableWall", 1)]
    [InlineData("MoreEnvironment", 2)]
    [InlineData("Faster", 3)]
    [InlineData("HardLevels", 4)]
    [InlineData("faster", -1)]
    [InlineData("Faster ", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void OnlyAnExactCohortNameSetsItsOneSwitch(string? cohort, int expectedIndex)
    {
        using var host = new GameTestHost();
        host.Publisher.Cohort = cohort;
        host.StartMain();

        var on = Switches();
        // An expected index of -1 equals no position, so the same comparison demands that all
        // switches are off for a wrong case, a trailing space, an empty name or null.
        for (int i = 0; i < on.Length; i++) Assert.Equal(i == expectedIndex, on[i]);
    }

    [Fact]
    public void TheManagerSurvivesReloadsWithoutPilingUp()
    {
        using var host = new GameTestHost();
        host.Publisher.Cohort = "Faster";
        host.StartMain();
        var kept = ABTestManager.Instance!;
        for (int i = 0; i < 3; i++)
        {
            GameManager.Instance!.OnRestart(false);
            host.Step();
        }
        Assert.Same(kept, ABTestManager.Instance);
        // Inactive objects are searched too, so a disabled duplicate left by a reload would also
        // be found.
        Assert.Single(host.Engine.FindObjectsOfType<ABTestManager>(includeInactive: true));
        Assert.True(GameSession.Current.Cohort.Faster);
        Assert.Equal(0, host.CountLog("more than one manager"));
    }

    [Fact]
    public void ASwitchOnceSetStaysSetWhenTheCohortChanges()
    {
        using var host = new GameTestHost();
        host.Publisher.Cohort = "HardLevels";
        host.StartMain();
        host.Publisher.Cohort = "Faster";
        GameManager.Instance!.OnRestart(false);
        host.Step();
        // The second cohort does not clear the first one's switch, so a session can carry switches
        // from an earlier name.
        Assert.True(GameSession.Current.Cohort.HardLevels);
    }
}
