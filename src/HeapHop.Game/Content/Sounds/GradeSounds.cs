using HeapHop.Engine.Audio;

namespace HeapHop.Game.Content.Sounds;

/// <summary>
/// The take-off and landing clips of each grade. The grades speak in pitch: a failed hop is a
/// low drop, and each better grade starts higher and climbs further, PERFECT ending in a
/// bright chord. The few clips of a grade differ in their last interval, so repeats don't drone.
/// </summary>
public static class GradeSounds
{
    // The note each grade is built on: C4 for BAD, then G4, C5 and G5 (note numbers).
    private static readonly int[] GradeRoot = { 60, 67, 72, 79 };

    // The variants of a grade end a third, a fourth or a fifth above where they start.
    private static readonly int[] VariantLeap = { 4, 5, 7 };

    public const int VariantsPerGrade = 3;

    /// <summary>The take-off clips of a grade (0 BAD to 3 PERFECT).</summary>
    public static AudioClip[] TakeOff(int grade)
    {
        var clips = new AudioClip[VariantsPerGrade];
        for (int v = 0; v < clips.Length; v++) clips[v] = MakeTakeOff(grade, v);
        return clips;
    }

    /// <summary>The landing clips of a grade (0 BAD to 3 PERFECT).</summary>
    public static AudioClip[] Landing(int grade)
    {
        var clips = new AudioClip[VariantsPerGrade];
        for (int v = 0; v < clips.Length; v++) clips[v] = MakeLanding(grade, v);
        return clips;
    }

    private static AudioClip MakeTakeOff(int grade, int variant)
    {
        int root = GradeRoot[grade];
        var synth = new SoundSynth(0.45f);
        if (grade == 0)
        {
            // A hop that found nothing: a short slide down.
            synth.Tone(0f, 0.22f, SoundSynth.Hz(root + variant), SoundSynth.Hz(root - 7 + variant), Waveform.Triangle, 0.8f, 0.09f);
            synth.Noise(0f, 0.05f, 0.25f, 0.02f, 0.3f);
            return synth.ToClip($"jump-bad-{variant}", SoundLevels.Effect);
        }

        // A spring upwards, then one note per grade above it: GOOD one, GREAT two, PERFECT three.
        synth.Tone(0f, 0.12f, SoundSynth.Hz(root - 5), SoundSynth.Hz(root + VariantLeap[variant]), Waveform.SoftSquare, 0.45f, 0.08f);
        int[] steps = { 0, VariantLeap[variant], 12 };
        for (int n = 0; n < grade; n++)
        {
            float at = 0.07f + n * 0.06f;
            int note = root + steps[n] + 12;
            synth.Tone(at, 0.3f, SoundSynth.Hz(note), SoundSynth.Hz(note), Waveform.Sine, 0.6f, 0.09f);
            synth.Tone(at, 0.3f, SoundSynth.Hz(note + 12), SoundSynth.Hz(note + 12), Waveform.Sine, 0.15f, 0.05f);
        }

        return synth.ToClip($"jump-{GradeName(grade)}-{variant}", SoundLevels.Effect);
    }

    private static AudioClip MakeLanding(int grade, int variant)
    {
        int root = GradeRoot[grade];
        var synth = new SoundSynth(0.5f);
        // Feet on something: a soft thump under every landing.
        synth.Tone(0f, 0.14f, 140f - variant * 10f, 55f, Waveform.Sine, 0.9f, 0.05f);
        synth.Noise(0f, 0.06f, 0.35f, 0.025f, 0.15f);
        if (grade == 0) return synth.ToClip($"land-bad-{variant}", SoundLevels.Effect);

        // Then a chime that grows with the grade: a note, a third, a full chord.
        int[] chord = { 0, VariantLeap[variant], 12 };
        for (int n = 0; n < grade; n++)
        {
            int note = root + chord[n] + 12;
            synth.Tone(0.02f + n * 0.035f, 0.45f, SoundSynth.Hz(note), SoundSynth.Hz(note), Waveform.Triangle, 0.4f, 0.14f);
        }

        return synth.ToClip($"land-{GradeName(grade)}-{variant}", SoundLevels.Effect);
    }

    private static string GradeName(int grade) => grade switch
    {
        1 => "good",
        2 => "great",
        3 => "perfect",
        _ => "bad",
    };
}
