/*
 * Checks how take-off markers react to distance from the runner. One test places markers in the
 * running main scene and compares their materials and sizes after a few steps. The other samples
 * the static MarkerApproach functions directly, without a scene.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Content;

/// <summary>A waiting take-off marker answers the runner's approach, each marker on its own.</summary>
public sealed class MarkerApproachTests
{
    [Fact]
    public void AMarkerUnderTheRunnerGlowsWhileOneFarAheadKeepsItsWaitingColour()
    {
        using var host = new GameTestHost().StartMain();
        host.Step(2);
        var runner = GameBehaviour.Instance!.Run.Runner!;
        var template = LevelContent.Shared.GuidePrefab[2];
        var near = template.Instantiate();
        near.Transform.Position = runner.Transform.Position;
        var far = template.Instantiate();
        // Three and five ranges ahead, both markers lie well outside the distance at which the
        // approach has any effect.
        far.Transform.Position = runner.Transform.Position + new Vector3(0f, 0f, 3f * MarkerApproach.Range);
        var farther = LevelContent.Shared.GuidePrefab[0].Instantiate();
        farther.Transform.Position = runner.Transform.Position + new Vector3(0f, 0f, 5f * MarkerApproach.Range);
        host.Step(3);

        var nearGlow = near.GetComponent<GuideGlow>()!;
        var farGlow = far.GetComponent<GuideGlow>()!;
        Assert.Equal(PropColors.MarkerGlow, nearGlow.GlowRenderer!.Materials[0].Color);
        Assert.Equal(PropColors.MarkerIdle, farGlow.GlowRenderer!.Materials[0].Color);
        // The near marker needs a material of its own, or its glow would tint the waiting ones
        // too.
        Assert.NotSame(nearGlow.GlowRenderer.Materials[0], farGlow.GlowRenderer.Materials[0]);
        // Markers waiting far off share their material, so the renderer draws them together.
        Assert.Same(farGlow.GlowRenderer.Materials[0], farther.GetComponent<GuideGlow>()!.GlowRenderer!.Materials[0]);
        Assert.True(nearGlow.Visual!.LocalScale.X > farGlow.Visual!.LocalScale.X + 0.3f);
    }

    [Fact]
    public void TheMarkerGrowsAndGlowsOnlyOnTheWayIn()
    {
        // Infinity lets the first sample, at distance 0, pass the strict comparison.
        float previous = float.PositiveInfinity;
        for (float d = 0f; d <= MarkerApproach.Range + 1f; d += 0.25f)
        {
            // A fixed beat of 0 takes the pulse out, so size depends on distance alone. It must
            // shrink strictly up to Range and be 1 from there on.
            float scale = MarkerApproach.Scale(d, beat: 0f);
            if (d < MarkerApproach.Range) Assert.True(scale < previous, $"size at {d} is not below the size nearer in");
            else Assert.Equal(1f, scale, 4);
            previous = scale;
            if (d >= MarkerApproach.GlowRadius) Assert.Equal(0f, MarkerApproach.Glow(d));
        }
        Assert.Equal(1f, MarkerApproach.Glow(0f));
        Assert.True(MarkerApproach.BeatRate(1f) > 3f * MarkerApproach.BeatRate(0f));
    }
}
