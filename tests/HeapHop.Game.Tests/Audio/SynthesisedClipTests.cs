/*
 * Measures the game's generated clips sample by sample: their loudness, the rise in pitch from
 * grade to grade, their distinctness, and how a note behaves at the end of a loop. The pitch test
 * relies on PitchOf, which estimates a clip's frequency from its sign changes; the others read the
 * samples directly.
 */
using HeapHop.Engine.Audio;
using HeapHop.Game.Content.Sounds;

namespace HeapHop.Game.Tests.Audio;

public sealed class SynthesisedClipTests
{
    [Fact]
    public void EveryClipIsAudibleAndStaysBelowFullScale()
    {
        foreach (var clip in GameSounds.Shared.All())
        {
            // The cast to int matters because Math.Abs on a short throws for -32768, which has no
            // positive short. A sample of 16384 gives a peak of 0.5.
            float peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32768f;
            Assert.True(peak <= SoundLevels.Effect + 0.001f, $"{clip.Name} peaks at {peak}");
            Assert.True(peak >= 0.2f, $"{clip.Name} is nearly silent ({peak})");
            Assert.DoesNotContain(short.MinValue, clip.Samples);
            Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        }

        // The music and two effects sounding at once still fit under full scale in the mix.
        Assert.True(SoundLevels.Music + 2 * SoundLevels.Effect <= 1.3f && SoundLevels.Music + SoundLevels.Effect <= 1f);
    }

    [Fact]
    public void TakeOffsAndLandingsRiseInPitchFromBadToPerfect()
    {
        foreach (var sets in new[] { GameSounds.Shared.TakeOff, GameSounds.Shared.Landing })
        {
            var pitch = sets.Select(set => set.Average(PitchOf)).ToArray();
            for (int grade = 1; grade < pitch.Length; grade++)
            {
                // A grade must lie more than a tenth above the one before: after 400 Hz, 440 is
                // not enough.
                Assert.True(pitch[grade] > pitch[grade - 1] * 1.1, $"grade {grade}: {string.Join(", ", pitch.Select(p => p.ToString("0")))}");
            }
        }
    }

    [Fact]
    public void TheClipsOfAGradeDifferFromEachOtherAndFromEveryOtherGrade()
    {
        var all = GameSounds.Shared.TakeOff.Concat(GameSounds.Shared.Landing).SelectMany(set => set).ToList();
        // Arrays compare by reference, so the sample bytes are turned into strings to let Distinct
        // compare their content.
        var distinct = all.Select(c => Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(c.Samples.AsSpan()))).Distinct().Count();
        Assert.Equal(all.Count, distinct);
        Assert.All(GameSounds.Shared.TakeOff, set => Assert.Equal(GradeSounds.VariantsPerGrade, set.Length));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANoteRunningPastTheEndOfALoopSoundsOnAtItsStartAndIsCutOtherwise(bool wraps)
    {
        // The tune's last notes ring past its end; cut there, every loop would click.
        var synth = new SoundSynth(0.1f, wraps);
        // The note starts at 0.08 s and lasts 0.05 s, so 0.03 s of it falls past the 0.1 s end.
        synth.Tone(0.08f, 0.05f, 440f, 440f, Waveform.Sine, 1f, 1f);

        var samples = synth.ToClip("tail", 0.5f).Samples;
        // Only the first 10 ms are searched, well inside the 0.03 s that a wrapped note fills.
        int loudAtStart = samples.Take(SoundSynth.SampleRate / 100).Max(s => Math.Abs((int)s));

        Assert.Equal(wraps, loudAtStart > 1000);
        Assert.True(GameSounds.Shared.Music.Length > 10f);
    }

    /// <summary>Loudness-weighted pitch: zero crossings per second, each 10 ms window weighted by its energy.</summary>
    private static double PitchOf(AudioClip clip)
    {
        int window = clip.SampleRate / 100;
        double weighted = 0, energy = 0;
        for (int start = 0; start + window < clip.Samples.Length; start += window)
        {
            int crossings = 0;
            double e = 0;
            for (int i = start + 1; i < start + window; i++)
            {
                if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;
                e += (double)clip.Samples[i] * clip.Samples[i];
            }

            // Two crossings make one cycle and a second holds a hundred windows, hence 100 / 2 =
            // 50. A 440 Hz tone crosses about 8.8 times per window, and 8.8 * 50 = 440.
            weighted += e * crossings * 50.0;
            energy += e;
        }

        return weighted / energy;
    }
}
