using HeapHop.Engine.Audio;

namespace HeapHop.Game.Content.Sounds;

/// <summary>The short sounds of the moments around the jumps: coins, walls, chest, roller, buttons, celebration.</summary>
public static class EffectSounds
{
    /// <summary>The two-note blip of a coin; the second clip sits a tone higher.</summary>
    public static AudioClip[] Coin()
    {
        var clips = new AudioClip[2];
        for (int v = 0; v < clips.Length; v++)
        {
            var synth = new SoundSynth(0.3f);
            synth.Tone(0f, 0.06f, SoundSynth.Hz(83 + v * 2), SoundSynth.Hz(83 + v * 2), Waveform.SoftSquare, 0.35f, 0.05f);
            synth.Tone(0.055f, 0.22f, SoundSynth.Hz(88 + v * 2), SoundSynth.Hz(88 + v * 2), Waveform.SoftSquare, 0.35f, 0.08f);
            clips[v] = synth.ToClip($"coin-{v}", SoundLevels.Effect * 0.8f);
        }

        return clips;
    }

    /// <summary>Scrambling over a tier wall: three quick steps up with a scuff on each.</summary>
    public static AudioClip WallClimb()
    {
        var synth = new SoundSynth(0.4f);
        int[] steps = { 62, 66, 69 };
        for (int i = 0; i < steps.Length; i++)
        {
            float at = i * 0.08f;
            synth.Tone(at, 0.1f, SoundSynth.Hz(steps[i]), SoundSynth.Hz(steps[i] + 2), Waveform.Triangle, 0.6f, 0.05f);
            synth.Noise(at, 0.04f, 0.25f, 0.015f, 0.4f);
        }

        return synth.ToClip("wall-climb", SoundLevels.Effect);
    }

    /// <summary>The chest opening: a wooden knock, then a sparkle running up a chord.</summary>
    public static AudioClip Chest()
    {
        var synth = new SoundSynth(1.0f);
        synth.Tone(0f, 0.12f, 180f, 90f, Waveform.Sine, 0.8f, 0.05f);
        synth.Noise(0f, 0.08f, 0.3f, 0.03f, 0.2f);
        int[] sparkle = { 84, 88, 91, 96, 100 };
        for (int i = 0; i < sparkle.Length; i++)
        {
            synth.Tone(0.1f + i * 0.06f, 0.5f, SoundSynth.Hz(sparkle[i]), SoundSynth.Hz(sparkle[i]), Waveform.Sine, 0.35f, 0.15f);
        }

        return synth.ToClip("chest", SoundLevels.Effect);
    }

    /// <summary>The roller car setting off: a whoosh that rises with a climbing hum under it.</summary>
    public static AudioClip RollerRide()
    {
        var synth = new SoundSynth(1.4f);
        synth.Noise(0f, 1.4f, 0.3f, 0.9f, 0.12f);
        synth.Tone(0f, 1.4f, 110f, 330f, Waveform.Triangle, 0.45f, 0.8f);
        synth.Tone(0f, 1.4f, 220f, 660f, Waveform.Sine, 0.15f, 0.6f);
        return synth.ToClip("roller-ride", SoundLevels.Effect * 0.8f);
    }

    /// <summary>A button press: a short round pop.</summary>
    public static AudioClip Button()
    {
        var synth = new SoundSynth(0.12f);
        synth.Tone(0f, 0.1f, SoundSynth.Hz(81), SoundSynth.Hz(76), Waveform.Sine, 0.7f, 0.03f);
        synth.Noise(0f, 0.01f, 0.15f, 0.005f, 0.8f);
        return synth.ToClip("button", SoundLevels.Effect * 0.7f);
    }

    /// <summary>The celebration: a fanfare up the C major chord, ending on the chord held.</summary>
    public static AudioClip Celebration()
    {
        var synth = new SoundSynth(1.5f);
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++)
        {
            synth.Tone(i * 0.11f, 0.16f, SoundSynth.Hz(run[i]), SoundSynth.Hz(run[i]), Waveform.SoftSquare, 0.3f, 0.1f);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            synth.Tone(0.33f, 1.1f, SoundSynth.Hz(note), SoundSynth.Hz(note), Waveform.SoftSquare, 0.2f, 0.4f);
            synth.Tone(0.33f, 1.1f, SoundSynth.Hz(note + 12), SoundSynth.Hz(note + 12), Waveform.Sine, 0.08f, 0.3f);
        }

        synth.Noise(0.33f, 0.6f, 0.12f, 0.2f, 0.9f);
        return synth.ToClip("celebration", SoundLevels.Effect);
    }
}
