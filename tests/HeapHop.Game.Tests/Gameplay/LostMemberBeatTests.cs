/*
 * Covers the short slow-down that follows a loss, which works by lowering the global
 * Time.TimeScale, and the camera shake that comes with it. Some tests cause the loss in a wall
 * run; others start a beat or a defeat in a full game host and then disturb it with a stopped
 * clock, a scene load or a further hit. The clock is shared by the whole game, so several tests
 * end by checking that it is back at 1.
 */
using HeapHop.Engine;
using HeapHop.Game.Tests.Walls;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Gameplay;

/// <summary>Losing members kicks the camera and slows the game for a beat, and the clock always comes back.</summary>
public sealed class LostMemberBeatTests
{
    private const int LowWallLevel = 4;

    /// <summary>
    /// Looked up anew on each use, since the component belongs to whichever engine and scene are
    /// current.
    /// </summary>
    private static LostMemberBeat Beat => Engine.GameEngine.Current!.FindObjectOfType<LostMemberBeat>()!;

    private static float Clock => Time.TimeScale;

    [Fact]
    public void MembersKnockedOffAtATierWallSlowTheGameForABeatAndKickTheCamera()
    {
        using var wall = new WallRun(LowWallLevel, 8);
        wall.Play();
        Assert.True(wall.Run.StepUntil(() => wall.Level.Run.CurrentTier >= 1, 4000));
        Assert.True(wall.Level.Run.Tower.Count < 8);
        Assert.True(wall.Level.GetCameraEffect!.IsShaking);

        // The slow-down may begin a few steps after the loss, so up to five are allowed.
        Assert.True(wall.Run.StepUntil(() => Clock < 1f, 5));
        Assert.Equal(Beat.SlowScale, Clock);
        int slowed = 0;
        // The limit of 120 steps keeps a clock that stays slow from hanging the test.
        while (Clock < 1f && slowed < 120)
        {
            wall.Run.Step();
            slowed++;
        }
        Assert.Equal(1f, Clock);
        // The beat's length counts in unslowed time, 60 steps to a second of BeatSeconds, with two
        // steps of leeway either way.
        Assert.InRange(slowed, (int)(Beat.BeatSeconds * 60f) - 2, (int)(Beat.BeatSeconds * 60f) + 2);
    }

    public static TheoryData<string, bool> Departures => new()
    {
        { "knocked off as a ragdoll", true },
        { "gone on its feet, as into a roller car", false },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void OnlyAMemberWhoLeavesTheTowerAsARagdollIsALoss(string departure, bool lost)
    {
        using var wall = new WallRun(LowWallLevel, 4);
        wall.Run.Step(2);
        var top = wall.Level.Run.Tower[0];
        // Both cases take the top member out of the tower by hand; they differ only in whether
        // that person is a ragdoll when the loss is looked for.
        if (lost) top.GetComponent<Human>()!.EnableRagdoll();
        else top.Transform.SetParent(null, true);
        wall.Level.Run.Tower.RemoveAt(0);
        wall.Run.Step(6);

        Assert.True((lost ? Beat.SlowScale : 1f) == Clock, $"{departure}: the clock runs at {Clock}");
        Assert.Equal(lost, wall.Level.GetCameraEffect!.IsShaking);
    }

    public static TheoryData<string, float, float> Interruptions => new()
    {
        // A pause stops the clock and gives back what it found: the beat waits, then ends as usual.
        { "a pause", 0f, -1f },
        // A guide stops the clock and then sets full speed: the beat is over.
        { "a guide", 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AStoppedClockHoldsTheBeatAndTheGameEndsAtFullSpeed(string by, float stopped, float after)
    {
        using var host = new GameTestHost().StartMain();
        Beat.Beat();
        host.Step(5);
        float slow = Clock;
        Assert.True(slow < 1f);

        Time.TimeScale = stopped;
        // Two seconds would outlast a running beat, so finding it still on after the pause shows
        // that it was held.
        host.Step(120);
        Assert.Equal(stopped, Clock);
        // A negative value stands for giving back the slow scale found before the stop; otherwise
        // the value itself is set.
        Time.TimeScale = after < 0f ? slow : after;
        host.Step(5);
        Assert.True(Beat.IsSlowing == after < 0f, $"after {by} the beat is {(Beat.IsSlowing ? "on" : "over")}");
        host.Step(60);
        Assert.Equal(1f, Clock);
        Assert.False(Beat.IsSlowing);
    }

    [Fact]
    public void ALevelLeftInTheMiddleOfABeatLeavesTheNextOneAtFullSpeed()
    {
        using var host = new GameTestHost().StartMain();
        Beat.Beat();
        host.Step(5);
        Assert.True(Clock < 1f);

        // Only the scene is replaced while the engine runs on, so a slowed clock would carry over
        // unless the beat gave it back.
        host.Engine.Scenes.LoadNow(GameKeys.Scenes.Main);
        host.Step(2);
        Assert.Equal(1f, Clock);
    }

    [Fact]
    public void AfterTheDefeatWhatBefallsTheRemainsIsNoBlow()
    {
        using var host = new GameTestHost().StartMain();
        GameManager.Instance!.OnPlay();
        host.Step();
        Pause.RaiseWallHit();
        host.Step(5);
        Assert.True(Clock < 1f, "the defeat itself slows the game");
        // Lets the defeat's own beat run out, so that a slow-down seen later could come only from
        // the second event.
        host.Step(60);
        Assert.Equal(1f, Clock);

        // The fallen tower hits something more while the revive offer waits.
        Jump.RaiseFallInHole();
        host.Step(5);
        Assert.Equal(1f, Clock);
    }
}
