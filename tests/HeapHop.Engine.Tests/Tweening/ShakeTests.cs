/*
 * Checks TweenManager.Shake, which kicks a position about the point where it started and returns
 * it there at the end. Some tests read the position at chosen times; others sample a whole shake
 * through RecordPeakOffsets and test the offsets against limits. Kick directions are random but
 * follow from the seed given to the manager, so tests with a fixed seed see the same motion on
 * every run.
 */
using System.Numerics;
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public class ShakeTests
{
    /// <summary>
    /// No component is zero, so a shake that ended at the world origin and not at its start would
    /// be caught.
    /// </summary>
    private static readonly Vector3 Origin = new(3f, -1f, 0.5f);

    [Fact]
    public void Ends_exactly_on_the_start_position()
    {
        var manager = new TweenManager(shakeSeed: 11);
        Vector3 position = Origin;
        Tween shake = manager.Shake(() => position, v => position = v, 0.5f, new Vector3(1f, 2f, 0.5f));

        // Fifteen steps are a quarter second, the middle of the shake; the next fifteen reach its
        // end.
        manager.Step(15);
        Assert.NotEqual(Origin, position);

        manager.Step(15);
        Assert.Equal(Origin, position);
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void Shakes_about_the_position_it_had_when_it_started()
    {
        var manager = new TweenManager();
        Vector3 position = Vector3.Zero;
        manager.Shake(() => position, v => position = v, 0.5f, Vector3.One).SetDelay(0.25f);
        // The move happens after the shake is created but before its delay has passed, so the
        // centre has to be read when the shake starts.
        position = Origin;

        manager.Step(60);

        Assert.Equal(Origin, position);
    }

    [Theory]
    [InlineData(1, 1f, 2f, 0.5f)]
    [InlineData(2, 0.3f, 0.3f, 0.3f)]
    [InlineData(3, 5f, 0f, 0f)]
    public void Every_offset_stays_within_the_strength_on_each_axis(int seed, float x, float y, float z)
    {
        var strength = new Vector3(x, y, z);
        // Without fading, late kicks keep their full strength, which tests the limits over the
        // whole run. The small margin below allows for float rounding.
        Vector3 peak = RecordPeakOffsets(seed, strength, randomness: 90f, fadeOut: false, out _);

        Assert.InRange(peak.X, 0f, x + 1e-5f);
        Assert.InRange(peak.Y, 0f, y + 1e-5f);
        Assert.InRange(peak.Z, 0f, z + 1e-5f);

        // And it really shakes: the strongest axis gets a good share of its range.
        float strongest = MathF.Max(x, MathF.Max(y, z));
        Assert.True(MathF.Max(peak.X, MathF.Max(peak.Y, peak.Z)) > 0.4f * strongest);
    }

    [Fact]
    public void An_axis_with_no_strength_never_moves()
    {
        Vector3 peak = RecordPeakOffsets(4, new Vector3(1f, 1f, 0f), randomness: 90f, fadeOut: true, out _);

        Assert.Equal(0f, peak.Z);
        Assert.True(peak.X > 0.3f && peak.Y > 0.3f);
    }

    [Fact]
    public void Fading_shrinks_the_late_kicks()
    {
        RecordPeakOffsets(5, Vector3.One, randomness: 90f, fadeOut: true, out List<Vector3> offsets);

        // With 60 samples this compares numbers 0 to 11 with 48 to 59, the first and last fifth of
        // the shake.
        float early = PeakLength(offsets, 0, offsets.Count / 5);
        float late = PeakLength(offsets, offsets.Count * 4 / 5, offsets.Count);
        Assert.True(late < early * 0.5f, $"late peak {late} vs early {early}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Each_kick_strays_from_straight_back_by_at_most_the_randomness(float randomness)
    {
        // Seven kicks in a second split it into eight equal moves, so eighth-second steps land on every kick.
        var manager = new TweenManager(shakeSeed: 12);
        Vector3 position = Origin;
        manager.Shake(() => position, v => position = v, 1f, Vector3.One, vibrato: 7, randomness, fadeOut: false)
            .SetEase(Ease.Linear);
        var kicks = new List<Vector3>();
        // Only the seven kicks are read. The eighth move returns to the start, where the offset is
        // zero and has no direction to normalize.
        for (int i = 0; i < 7; i++)
        {
            manager.Step(1, ManagerStepping.Eighth);
            kicks.Add(position - Origin);
        }

        float widest = 0f;
        for (int i = 1; i < kicks.Count; i++)
        {
            Assert.Equal(1f, kicks[i].Length(), 4);
            // The previous kick is negated, so an angle of 0 means straight back through the
            // centre. Rounding can push the cosine just past 1, where Acos would return NaN, hence
            // the clamp.
            float cosine = Vector3.Dot(Vector3.Normalize(kicks[i]), -Vector3.Normalize(kicks[i - 1]));
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * 180f / MathF.PI);
        }

        // The lower limit makes sure that the randomness is really used: at 90 the widest turn
        // must be at least 27 degrees. At 0 only the rounding margin of 0.05 is left.
        Assert.InRange(widest, randomness * 0.3f, randomness + 0.05f);
    }

    [Fact]
    public void Same_seed_gives_the_same_shake_and_a_new_seed_a_different_one()
    {
        RecordPeakOffsets(7, Vector3.One, 90f, true, out List<Vector3> first);
        RecordPeakOffsets(7, Vector3.One, 90f, true, out List<Vector3> again);
        RecordPeakOffsets(8, Vector3.One, 90f, true, out List<Vector3> other);

        // The lists are compared element by element, so every sampled offset has to match, not
        // just the peaks.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Killing_with_completion_puts_it_back_at_the_start()
    {
        var manager = new TweenManager();
        Vector3 position = Origin;
        Tween shake = manager.Shake(() => position, v => position = v, 1f, Vector3.One);
        manager.Step(7);

        shake.Kill(complete: true);

        Assert.Equal(Origin, position);
    }

    /// <summary>
    /// Runs a one-second shake about Origin and returns the largest absolute offset per axis, with
    /// every sample in the out list. Motion between samples is not seen, so the true peak can be
    /// slightly higher.
    /// </summary>
    private static Vector3 RecordPeakOffsets(int seed, Vector3 strength, float randomness, bool fadeOut, out List<Vector3> offsets)
    {
        var manager = new TweenManager(seed);
        Vector3 position = Origin;
        manager.Shake(() => position, v => position = v, 1f, strength, vibrato: 12, randomness, fadeOut);
        var recorded = new List<Vector3>();
        Vector3 peak = Vector3.Zero;
        for (int i = 0; i < 60; i++)
        {
            // Four steps of 1/240 make one sample per 1/60 second, and 60 samples cover the whole
            // shake.
            manager.Step(4, 1f / 240f);
            Vector3 offset = position - Origin;
            recorded.Add(offset);
            peak = Vector3.Max(peak, Vector3.Abs(offset));
        }

        offsets = recorded;
        return peak;
    }

    /// <summary>
    /// The end index is exclusive, and an empty range gives 0.
    /// </summary>
    private static float PeakLength(List<Vector3> offsets, int from, int to)
    {
        float peak = 0f;
        for (int i = from; i < to; i++)
        {
            peak = MathF.Max(peak, offsets[i].Length());
        }

        return peak;
    }
}
