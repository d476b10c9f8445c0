/*
 * Checks the staircase finale as built, without a tower climbing it: steps, doors, platform,
 * chest, coin labels and colours. Each test makes a fresh scene, calls BuildStairs with a step
 * count and compares the parts with positions worked out from the goal. The lists are in building
 * order, so step i and door i belong together, and platform part 0 is the top slab with the four
 * posts after it. One person's height is the unit for everything vertical.
 */
using System.Numerics;
using Xunit;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.Stairs;

namespace HeapHop.Game.Tests.Finales;

public sealed class StairsBuildTests
{
    /// <summary>
    /// A step rises by the height of one person, so each step passed matches one member of the
    /// tower.
    /// </summary>
    private const float S = LevelContent.BallHeight;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void EveryStepIsAColumnOneStepHigherAndOneStepFurther(int n)
    {
        using var scene = new StairsScene();
        var stairs = scene.Stairs;
        stairs.BuildStairs(n);
        var goal = stairs.Goal!.Transform;
        float w = stairs.StepWidth;
        // The point from which the stairs are measured: a quarter of the goal's depth beyond its
        // centre, at the goal's height.
        var b = goal.Position + new Vector3(0f, 0f, goal.LocalScale.Z / 4f);

        Assert.Equal(n, stairs.Steps.Count);
        Assert.Equal(n, stairs.Doors.Count);
        for (int i = 0; i < n; i++)
        {
            var step = stairs.Steps[i].Transform;
            // A column is placed by its centre, so its height is halved: step 1 is 2 S tall and
            // centred S above the goal.
            AssertNear(b + new Vector3(0f, S * (i + 1) / 2f, i * w), step.Position);
            AssertNear(new Vector3(1f, S * (i + 1), w), step.LocalScale);
            // The step stands on the goal's height, and its front face is half a width before its centre.
            Assert.Equal(goal.Position.Y, step.Position.Y - step.LocalScale.Y / 2f, 4);
            // The front face is 0.5 widths before the step's centre; the other 0.015 keeps the
            // door just in front of it. Door i stands on the top of the step before.
            AssertNear(b + new Vector3(0f, i * S, i * w - 0.515f * w), stairs.Doors[i].Transform.Position);
            // The step has to hold the animator of its own door, not of a neighbour's.
            Assert.Same(stairs.Doors[i].GetComponent<HeapHop.Engine.Animation.Animator>(), stairs.Steps[i].GetComponent<StepBehaviour>()!.Door);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void ThePlatformMeetsTheLastStepAndCarriesTheChest(int n)
    {
        using var scene = new StairsScene();
        var stairs = scene.Stairs;
        stairs.BuildStairs(n);
        var last = stairs.Steps[^1].Transform;
        var top = stairs.PlatformParts[0].Transform;

        Assert.Equal(5, stairs.PlatformParts.Count);
        // Tops are compared rather than centres, because the last column and the slab differ in
        // thickness.
        Assert.Equal(last.Position.Y + last.LocalScale.Y / 2f, top.Position.Y + top.LocalScale.Y / 2f, 4);
        // The far face of the last step has to touch the near face of the slab, leaving no gap to
        // cross.
        Assert.Equal(last.Position.Z + last.LocalScale.Z / 2f, top.Position.Z - top.LocalScale.Z / 2f, 4);
        AssertNear(top.Position + new Vector3(0f, 0.1f, 0f), stairs.ChestPosition);
        Assert.Equal(0.5f, stairs.Chest!.Transform.LocalScale.X, 4);
        // The chest faces back down the stairs.
        Assert.True(stairs.Chest.Transform.Forward.Z < -0.99f);
    }

    [Theory]
    [InlineData(4, 4 / 2)]
    [InlineData(5, 5 / 2)]
    public void PostsAreCentredOnWholeHalfStepCounts(int n, int halfSteps)
    {
        using var scene = new StairsScene();
        var stairs = scene.Stairs;
        stairs.BuildStairs(n);
        float goalY = stairs.Goal!.Transform.Position.Y;

        // Part 0 is the slab, so the posts start at 1.
        for (int i = 1; i < 5; i++)
        {
            var post = stairs.PlatformParts[i].Transform;
            Assert.Equal(goalY + S * halfSteps, post.Position.Y, 4);
            Assert.Equal(n * S, post.LocalScale.Y, 4);
        }
        // Left-back, right-back, left-front, right-front.
        Assert.True(stairs.PlatformParts[1].Transform.Position.X < stairs.PlatformParts[2].Transform.Position.X);
        Assert.True(stairs.PlatformParts[2].Transform.Position.Z < stairs.PlatformParts[3].Transform.Position.Z);
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(2, "1")]
    [InlineData(3, "2")]
    [InlineData(5, "2")]
    [InlineData(6, "3")]
    [InlineData(9, "4")]
    public void DoorsShowTheCoinsTheirStepPays(int step, string label)
    {
        using var scene = new StairsScene();
        // Ten steps, so that the highest index tested, 9, has a door.
        scene.Stairs.BuildStairs(10);
        Assert.Equal(label, scene.Stairs.Doors[step].GetComponent<DoorBehaviour>()!.Label);
    }

    [Fact]
    public void StepHuesWalkRoundTheWheelFromHalfWay()
    {
        using var scene = new StairsScene();
        scene.Stairs.BuildStairs(7);
        // The hue starts at 0.5 and grows by 0.1 a step, wrapping at 1, so step 5 is back at 0.
        float[] expected = [0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 0f, 0.1f];
        for (int i = 0; i < expected.Length; i++)
        {
            var step = scene.Stairs.Steps[i].GetComponent<StepBehaviour>()!;
            // Rounding can leave the wrapped hue just under 1, which is the same colour as 0 and
            // is counted as such.
            Assert.Equal(expected[i], step.H < 0.999f ? step.H : 0f, 3);
            Assert.Equal(HsvColor.ToRgb(expected[i], 1f, 1f), step.Material!.Color);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-6)]
    public void NoStepsBuildNothing(int n)
    {
        using var scene = new StairsScene();
        scene.Stairs.BuildStairs(n);
        Assert.Empty(scene.Stairs.Steps);
        Assert.Empty(scene.Stairs.Doors);
        Assert.Empty(scene.Stairs.PlatformParts);
        Assert.Null(scene.Stairs.Chest);
        // The count is kept as given, even when negative, though nothing is built for it.
        Assert.Equal(n, scene.Stairs.StepCount);
    }

    [Fact]
    public void RebuildingReplacesTheStaircase()
    {
        using var scene = new StairsScene();
        scene.Stairs.BuildStairs(6);
        scene.Stairs.BuildStairs(2);
        // The old steps must be gone from the whole scene a step later, not just from the list.
        scene.Step(1);
        Assert.Equal(2, scene.Stairs.Steps.Count);
        Assert.Equal(2, HeapHop.Engine.GameEngine.Current!.FindObjectsOfType<StepBehaviour>().Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheFloorIsTheTopOfTheLastStepPassed(int passed)
    {
        using var scene = new StairsScene();
        scene.Stairs.BuildStairs(4);
        // Set directly, so the height is tested without a tower climbing. With three passed the
        // floor is 3 S above the goal.
        scene.Stairs.CurStep = passed;
        // Before the first step the floor is the goal's height; each step passed raises it by one person.
        Assert.Equal(scene.Stairs.Goal!.Transform.Position.Y + S * passed, scene.Stairs.HeightAtCurrentStep(), 4);
    }

    /// <summary>
    /// Compares by distance, so small float errors in the computed positions do not fail a test.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
