/*
 * Checks that the saved sound setting, and a switch made during play, reach the music source, the
 * sound manager's effect source and the level's own source alike. SoundSink lists the plays and
 * the loops still sounding while a scene or host runs a level against it. The sink is created
 * first so that it already listens when the level starts its music, and being declared first it is
 * disposed last.
 */
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Audio;
using HeapHop.Game.Content.Sounds;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Audio;

public sealed class SoundSwitchTests
{
    [Fact]
    public void WithSoundOffALevelPlaysNoMusicAndNoEffectAndSwitchingItOnStartsTheMusic()
    {
        using var sink = new SoundSink();
        using var run = new RunScene(1, seedDataFolder: SoundSink.SaveSoundOff);
        Assert.True(GameSession.Current.Record.SoundMuted);
        int stack = run.FirstStack(people: 3);
        run.TapBefore(stack, 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.Landings.Count > 0, 900));
        SoundManager.Play(GameSound.Coin);

        // The recorded jump and the landing awaited above show that the level really ran, so the
        // empty play list below cannot come from a level that never started.
        Assert.Equal(new[] { EJumpState.PERFECT }, run.Jumps);
        Assert.Empty(sink.Device.Plays);
        Assert.Empty(sink.Device.SoundingLoops);
        Assert.True(sink.Music.Mute);
        Assert.True(sink.Effects.Mute);
        Assert.True(sink.LevelSource.Mute);

        // What the settings' sound switch does.
        GameSession.Current.Record.SoundMuted = false;
        GameBehaviour.Instance!.ApplySoundSetting();
        sink.Manager.MuteBgm(false);

        var music = Assert.Single(sink.Device.SoundingLoops);
        Assert.Same(sink.Music, music.Source);
        Assert.Same(GameSounds.Shared.Music, music.Clip);
        Assert.False(sink.Effects.Mute);
        Assert.False(sink.LevelSource.Mute);
        // Unmuting music that already plays does not start it a second time.
        sink.Manager.MuteBgm(false);
        // The one entry is the music's start just above; a restart would make it two.
        Assert.Single(sink.Device.Plays);
    }

    [Fact]
    public void WithSoundOnTheMusicStartsWithTheLevelAndSoundOffSilencesTheMusicAndBothEffectSources()
    {
        using var sink = new SoundSink();
        using var run = new RunScene(1);
        var music = Assert.Single(sink.Device.SoundingLoops);
        Assert.Same(sink.Music, music.Source);
        Assert.True(music.Loop);

        GameSession.Current.Record.SoundMuted = true;
        GameBehaviour.Instance!.ApplySoundSetting();
        sink.Manager.MuteBgm(true);
        // The music's start is already in the list, so this count is the baseline that the jump,
        // button and chest sounds must leave unchanged once muted.
        int played = sink.Device.Plays.Count;
        run.TapBefore(run.FirstStack(people: 3), 0f);
        run.Play();
        Assert.True(run.StepUntil(() => run.Landings.Count > 0, 900));
        sink.LevelSource.PlayOneShot(GameSounds.Shared.Button);
        SoundManager.Play(GameSound.Chest);

        Assert.Single(run.Jumps);
        Assert.Empty(sink.Device.SoundingLoops);
        Assert.Equal(played, sink.Device.Plays.Count);
        Assert.True(sink.Music.Mute && sink.Effects.Mute && sink.LevelSource.Mute);
    }

    [Fact]
    public void TheLevelStartMutesTheSoundManagersEffectsFromTheSavedRecord()
    {
        // A level singleton that muted only its own source would leave the take-off sounds on.
        using var sink = new SoundSink();
        using var host = new GameTestHost(SoundSink.SaveSoundOff).StartMain();

        // Calling the manager directly leaves the level's own source out of it, so the empty list
        // depends on the manager's side.
        sink.Manager.OnHumanJump(EJumpState.GOOD);
        sink.Manager.OnHumanLanding(ELandingState.GOOD);

        Assert.Empty(sink.Device.Plays);
    }
}
