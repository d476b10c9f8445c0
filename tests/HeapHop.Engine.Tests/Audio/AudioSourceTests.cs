/*
 * Checks what AudioSource sends to its backend and when it counts as playing, with a recording
 * backend in place of a sound device. The constructor installs the recorder in the static
 * AudioSource.Backend and Dispose clears it, so the class joins the collection for process-wide
 * state. NewSource makes speakers that share one short clip, and stepping the engine moves the
 * clock that ends it.
 */
using HeapHop.Engine.Audio;

namespace HeapHop.Engine.Tests.Audio;

[Collection(ProcessStateCollection.Name)]
public sealed class AudioSourceTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly RecordingAudioBackend _sink = new();
    // A tenth of a second at 1 kHz: six steps long.
    private readonly AudioClip _clip = new("tick", new short[100], 1000);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// engine and an empty recorder.
    /// </summary>
    public AudioSourceTests() => AudioSource.Backend = _sink;

    public void Dispose()
    {
        AudioSource.Backend = null;
        _engine.Dispose();
    }

    private AudioSource NewSource(bool loop = false, bool mute = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Loop = loop;
        source.Mute = mute;
        return source;
    }

    [Fact]
    public void APlayedClipIsPlayingUntilItRunsOutInRealTimeAndALoopNeverDoes()
    {
        var once = NewSource();
        var loop = NewSource(loop: true);
        once.Play();
        loop.Play();
        // Frozen game time must not hold a sound: the clip runs on the real clock.
        _engine.Time.TimeScale = 0f;
        // Three steps are 0.05 seconds, half of the clip. The five that follow make 0.133 seconds,
        // past its end at 0.1.
        _engine.Run(3);
        Assert.True(once.IsPlaying);

        _engine.Run(5);

        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.True(_sink.IsLooping(loop));
    }

    [Fact]
    public void AMutedSourceSendsNothingToTheDeviceButKeepsItsPlaceInTheLoop()
    {
        var loop = NewSource(loop: true, mute: true);
        loop.Play();
        loop.PlayOneShot(_clip);

        Assert.Empty(_sink.Plays);
        Assert.True(loop.IsPlaying);

        loop.Mute = false;

        // Single also shows that the one-shot asked for while muted is dropped and not sent late:
        // only the loop reaches the device.
        var started = Assert.Single(_sink.Plays);
        Assert.Same(loop, started.Source);
        Assert.True(started.Loop);
    }

    [Fact]
    public void MutingSilencesWhatTheSourceIsSoundingAtOnce()
    {
        var loop = NewSource(loop: true);
        var other = NewSource(loop: true);
        loop.Play();
        other.Play();

        // Both sources use the same clip and backend, so the mute has to silence by source and not
        // by clip.
        loop.Mute = true;

        Assert.False(_sink.IsLooping(loop));
        Assert.True(_sink.IsLooping(other));
        // Unmuting a source that was never played starts nothing.
        var idle = NewSource(loop: true, mute: true);
        idle.Mute = false;
        Assert.False(_sink.IsLooping(idle));
    }

    [Fact]
    public void AOneShotLeavesTheSourcesOwnPlayStateAloneAndScalesItsVolume()
    {
        var source = NewSource();
        source.Volume = 0.5f;

        source.PlayOneShot(_clip, 0.5f);

        Assert.False(source.IsPlaying);
        // The source volume and the one-shot scale multiply: 0.5 times 0.5 gives 0.25, which a
        // float holds exactly.
        Assert.Equal(0.25f, Assert.Single(_sink.Plays).Volume);
    }
    [Fact]
    public void PlayingAgainAfterTheClipRanOutLeavesTheOneShotsSoundingOverIt()
    {
        var source = NewSource();
        var loopingShot = new AudioClip("hum", new short[10000], 1000);
        source.Play();
        // Eight steps outlast the 0.1 second clip, so the source has ended by itself and the next
        // Play has nothing of its own to cut off.
        _engine.Run(8);
        Assert.False(source.IsPlaying);
        source.Loop = false;
        _sink.Clear();
        // A long one-shot, recorded as a loop by the sink only so that a cut would show.
        _sink.Play(source, loopingShot, 1f, true);

        // If Play stopped the source's sounds on the device first, the recorded loop would
        // disappear and IsLooping would turn false.
        source.Play();

        Assert.True(_sink.IsLooping(source));
        Assert.True(source.IsPlaying);
    }
}
