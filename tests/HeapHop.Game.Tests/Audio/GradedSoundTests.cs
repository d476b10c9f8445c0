/*
 * Checks that take-offs and landings play a clip from the set of their grade. One test drives a
 * real run and matches the sound to the frame of the jump event; others call the manager's
 * handlers directly to go through many grades quickly. The rest check that choosing a clip leaves
 * the level's random state alone and that a reloaded scene answers an event once.
 */
using HeapHop.Engine;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Audio;
using HeapHop.Game.Content.Sounds;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Audio;

public sealed class GradedSoundTests
{
    /// <summary>Offsets from the ideal point on level 1 that give each grade (see the take-off tests).</summary>
    [Theory]
    [InlineData(0f, EJumpState.PERFECT)]
    [InlineData(0.2f, EJumpState.GREAT)]
    [InlineData(0.4f, EJumpState.GOOD)]
    [InlineData(0.8f, EJumpState.BAD)]
    public void ATakeOffPlaysAClipOfItsGradesSetAtFullVolumeOnTheFrameOfTheTap(float offset, EJumpState grade)
    {
        using var sink = new SoundSink();
        using var run = new RunScene(1);
        long jumpFrame = -1;
        // Records the frame of the jump, by which its sound is found among all the effect plays.
        GameSession.Current.Events.EventOnJump += _ => jumpFrame = Time.FrameCount;
        run.TapBefore(run.FirstStack(people: 3), offset);
        // A softer sound just before must not leave its volume behind.
        sink.Manager.PlaySoundOneShot(GameSounds.Shared.Button, 0.2f);
        run.Play();
        Assert.True(run.StepUntil(() => run.Jumps.Count > 0, 900));

        Assert.Equal(new[] { grade }, run.Jumps);
        // Single also fails if a second effect plays in the jump's frame. The button sound was
        // played before the run started, so it is not matched.
        var takeOff = sink.EffectPlays().Single(p => p.Frame == jumpFrame);
        Assert.Contains(takeOff.Clip, GameSounds.Shared.TakeOff[(int)grade]);
        Assert.Equal(1f, takeOff.Volume);
    }

    [Fact]
    public void APerfectStreakDrawsOnlyFromThePerfectSetsAndUsesMoreThanOneOfTheirClips()
    {
        using var sink = new SoundSink();
        using var host = new GameTestHost().StartMain();
        int before = sink.EffectPlays().Count;

        for (int i = 0; i < 40; i++)
        {
            sink.Manager.OnHumanJump(EJumpState.PERFECT);
            sink.Manager.OnHumanLanding(ELandingState.PERFECT);
        }

        var plays = sink.EffectPlays().Skip(before).ToList();
        // Each round plays a take-off and then a landing, so even positions are take-offs and odd
        // ones landings. No step passes between the 40 rounds, yet all 80 plays must be present:
        // these sounds are not merged as SoundManager.Play merges repeats.
        var takeOffs = plays.Where((_, i) => i % 2 == 0).Select(p => p.Clip).ToList();
        var landings = plays.Where((_, i) => i % 2 == 1).Select(p => p.Clip).ToList();
        Assert.Equal(80, plays.Count);
        Assert.All(plays, p => Assert.Equal(1f, p.Volume));
        Assert.All(takeOffs, c => Assert.Contains(c, GameSounds.Shared.TakeOff[3]));
        Assert.All(landings, c => Assert.Contains(c, GameSounds.Shared.Landing[3]));
        // Asks only for variety, not for particular clips, so the test does not depend on which
        // ones are picked.
        Assert.True(takeOffs.Distinct().Count() > 1);
        Assert.True(landings.Distinct().Count() > 1);
    }

    [Fact]
    public void EveryGradeGameplayRaisesHasATakeOffAndALandingSet()
    {
        using var sink = new SoundSink();
        using var host = new GameTestHost().StartMain();
        foreach (var grade in Enum.GetValues<EJumpState>())
        {
            int before = sink.EffectPlays().Count;
            sink.Manager.OnHumanJump(grade);
            // The cast relies on both enums giving a grade the same number, which also indexes the
            // landing sets.
            sink.Manager.OnHumanLanding((ELandingState)grade);
            var plays = sink.EffectPlays().Skip(before).ToList();
            Assert.Equal(2, plays.Count);
            Assert.Contains(plays[0].Clip, GameSounds.Shared.TakeOff[(int)grade]);
            Assert.Contains(plays[1].Clip, GameSounds.Shared.Landing[(int)grade]);
        }
    }

    [Fact]
    public void ChoosingAClipDrawsNothingFromTheLevelsSeededGenerator()
    {
        using var sink = new SoundSink();
        using var host = new GameTestHost().StartMain();
        GameRandom.InitState(5);
        // Any draw from GameRandom would change this state, and with it whatever the level draws
        // next.
        var untouched = GameRandom.State;

        sink.Manager.OnHumanJump(EJumpState.GREAT);
        sink.Manager.OnHumanLanding(ELandingState.GREAT);
        SoundManager.Play(GameSound.Coin);

        Assert.Equal(untouched, GameRandom.State);
    }

    [Fact]
    public void AReloadedSceneAnswersATakeOffOnceTheOldManagerHavingLetGo()
    {
        using var sink = new SoundSink();
        using var host = new GameTestHost().StartMain();
        host.Engine.Scenes.LoadNow(GameKeys.Scenes.Main);
        host.Step();
        // Drops the plays of both scene loads, so only the answer to the event remains.
        sink.Device.Clear();

        // Raised as gameplay raises it, through the event, so every subscriber answers.
        RaiseTakeOff(EJumpState.GOOD);

        // A manager from the first scene that was still subscribed would add a second play.
        Assert.Single(sink.Device.Plays);
    }

    /// <summary>
    /// Raises the event on the current session instead of calling a manager, so a leftover
    /// subscriber would be heard too.
    /// </summary>
    private static void RaiseTakeOff(EJumpState grade)
    {
        GameSession.Current.Events.RaiseEventOnJump(grade);
    }
}
