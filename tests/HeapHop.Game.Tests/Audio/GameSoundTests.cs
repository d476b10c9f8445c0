/*
 * Checks the sounds requested through SoundManager.Play and those set off by a button tap or a
 * win. A SoundSink is installed before the game starts and records what is played; the tests then
 * look at the effect source's plays or the whole device's. Repeats within a short moment must
 * merge into one play, while the roller ride must not restart until its clip has ended.
 */
using HeapHop.Engine.Audio;
using HeapHop.Game.Tests.EndViews;
using HeapHop.Game.Audio;
using HeapHop.Game.Content.Sounds;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Audio;

public sealed class GameSoundTests
{
    public static TheoryData<GameSound> OneShots => new() { GameSound.Coin, GameSound.WallClimb, GameSound.Chest, GameSound.Button, GameSound.Celebration };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void EachOfTheOtherSoundsPlaysItsOwnClipOnTheEffectSourceOncePerMoment(GameSound sound)
    {
        using var sink = new SoundSink();
        using var host = new GameTestHost().StartMain();
        // Plays from start-up are counted here and skipped later.
        int before = sink.EffectPlays().Count;

        // Five coins taken in one step are one blip, not five stacked into a clipping one.
        for (int i = 0; i < 5; i++) SoundManager.Play(sound);
        // Converts the merging window to steps at 60 per second, rounded up with one to spare, so
        // the next request falls outside it. The five merged requests and this one make two plays.
        host.Step((int)MathF.Ceiling(SoundManager.SameMomentSeconds * 60f) + 1);
        SoundManager.Play(sound);

        var plays = sink.EffectPlays().Skip(before).ToList();
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.Contains(p.Clip, ClipsOf(sound)));
    }

    [Fact]
    public void TheRollerRideStartsOnceForAWholeTrainAndAgainOnlyWhenItHasRunOut()
    {
        using var sink = new SoundSink();
        using var host = new GameTestHost().StartMain();
        int before = sink.EffectPlays().Count;

        for (int car = 0; car < 4; car++) SoundManager.Play(GameSound.RollerRide);
        // A one-shot still plays over the ride.
        SoundManager.Play(GameSound.Coin);
        // Four ride requests give one play and the coin gives the other.
        Assert.Equal(2, sink.EffectPlays().Count - before);
        // Steps through the clip's full length plus two steps, so the ride has ended before it is
        // requested again.
        host.Step((int)(GameSounds.Shared.RollerRide.Length * 60f) + 2);
        SoundManager.Play(GameSound.RollerRide);

        var rides = sink.EffectPlays().Skip(before).Where(p => p.Clip == GameSounds.Shared.RollerRide).ToList();
        Assert.Equal(2, rides.Count);
    }

    [Fact]
    public void ATapOnAButtonPopsOnceOnTheEffectSource()
    {
        using var sink = new SoundSink();
        using var scene = new EndViewsScene();
        scene.EndInFailure();
        // Taken before the press, so the pop is compared with the source in place at the time of
        // the tap.
        var effects = sink.Effects;
        // Forgets everything played up to the failure screen.
        sink.Device.Clear();

        scene.Press("RetryButton", FailureView.Instance!);

        var pop = Assert.Single(sink.Device.Plays, p => p.Clip == GameSounds.Shared.Button);
        Assert.Same(effects, pop.Source);
    }

    [Fact]
    public void WinningALevelPlaysTheCelebration()
    {
        using var sink = new SoundSink();
        using var host = new GameTestHost().StartMain();
        GameManager.Instance!.OnPlay();
        host.Step();

        GameManager.Instance!.OnWin();

        Assert.Single(sink.EffectPlays(), p => p.Clip == GameSounds.Shared.Celebration);
    }

    /// <summary>
    /// The default arm returns the celebration clip, so a sound added to OneShots needs its own arm
    /// here or it is checked against the wrong clip.
    /// </summary>
    private static AudioClip[] ClipsOf(GameSound sound) => sound switch
    {
        GameSound.Coin => GameSounds.Shared.Coin,
        GameSound.WallClimb => new[] { GameSounds.Shared.WallClimb },
        GameSound.Chest => new[] { GameSounds.Shared.Chest },
        GameSound.Button => new[] { GameSounds.Shared.Button },
        _ => new[] { GameSounds.Shared.Celebration },
    };
}
