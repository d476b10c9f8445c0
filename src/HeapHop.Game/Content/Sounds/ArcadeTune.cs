using HeapHop.Engine.Audio;

namespace HeapHop.Game.Content.Sounds;

/// <summary>
/// The level's music: eight bars in C major at 128 beats a minute, a rounded square lead over a
/// bouncing triangle bass, a quiet sine arpeggio and a small drum kit. It loops without a seam.
/// </summary>
public static class ArcadeTune
{
    private const float Bpm = 128f;
    private const int Bars = 8;
    private const int Rest = -1;

    // The chord of each bar, as its root note and whether it is minor: C G Am F C G F G.
    private static readonly (int root, bool minor)[] Chords =
    {
        (48, false), (43, false), (45, true), (41, false), (48, false), (43, false), (41, false), (43, false),
    };

    // Eighth notes of the lead, bar by bar.
    private static readonly int[] Melody =
    {
        72, Rest, 76, 79, 76, Rest, 72, 74,
        74, Rest, 79, 83, 81, 79, Rest, 74,
        76, Rest, 72, 76, 81, Rest, 79, 76,
        77, Rest, 76, 74, 72, Rest, 74, Rest,
        72, 76, 79, 84, Rest, 79, 76, Rest,
        74, 79, 83, 86, Rest, 83, 79, Rest,
        81, Rest, 79, 77, 76, Rest, 77, 79,
        79, Rest, 77, 76, 74, Rest, 71, Rest,
    };

    public static AudioClip Create()
    {
        float beat = 60f / Bpm;
        float eighth = beat / 2f;
        float sixteenth = beat / 4f;
        var synth = new SoundSynth(Bars * 4 * beat, wraps: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * 4 * beat;
            var (root, minor) = Chords[bar];
            int third = minor ? 3 : 4;
            int[] chord = { 0, third, 7, 12 };

            for (int e = 0; e < 8; e++)
            {
                float at = barStart + e * eighth;
                int lead = Melody[bar * 8 + e];
                if (lead != Rest) synth.Tone(at, eighth * 1.6f, SoundSynth.Hz(lead), SoundSynth.Hz(lead), Waveform.SoftSquare, 0.32f, 0.16f);

                // The bass bounces between the root and its octave.
                int bass = root + (e % 2 == 0 ? 0 : 12);
                synth.Tone(at, eighth * 0.9f, SoundSynth.Hz(bass), SoundSynth.Hz(bass), Waveform.Triangle, 0.5f, 0.12f);

                // Hats on the off-beats.
                if (e % 2 == 1) synth.Noise(at, 0.05f, 0.1f, 0.015f, 0.9f);
            }

            for (int s = 0; s < 16; s++)
            {
                int note = root + 24 + chord[(s % 8) < 4 ? s % 4 : 3 - s % 4];
                synth.Tone(barStart + s * sixteenth, sixteenth * 1.5f, SoundSynth.Hz(note), SoundSynth.Hz(note), Waveform.Sine, 0.09f, 0.07f);
            }

            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                if (b % 2 == 0)
                {
                    synth.Tone(at, 0.16f, 150f, 45f, Waveform.Sine, 0.7f, 0.07f);
                }
                else
                {
                    synth.Noise(at, 0.14f, 0.22f, 0.05f, 0.6f);
                    synth.Tone(at, 0.08f, 220f, 160f, Waveform.Triangle, 0.15f, 0.04f);
                }
            }
        }

        return synth.ToClip("arcade-tune", SoundLevels.Music);
    }
}
