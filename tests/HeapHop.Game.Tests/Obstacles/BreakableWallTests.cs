/*
 * Checks how a breakable obstacle gives way to its broken copy, and what it takes to break it. One
 * test calls Break directly and follows the copy's pieces through their flight until the copy is
 * destroyed. The other throws a ragdoll or a crate at the wall and leaves the outcome to the
 * physics and the cohort. Both build the level through RunScene and take target 0 as the wall.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class BreakableWallTests
{
    // Level 7 opens with an obstacle (target 0), made breakable by the level build.
    private const int ObstacleFirstLevel = 7;

    [Fact]
    public void ABreakSwapsTheWallForItsBrokenCopyWhosePiecesFlyAwayFromTheBreakerAndVanish()
    {
        using var run = new RunScene(ObstacleFirstLevel, "BreakableWall");
        var gb = run.Level;
        var wall = gb.Objects.Targets[0].GetComponent<OnBreakWall>()!;
        var copy = wall.BreakWall!;
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(wall.Transform.Position, copy.Transform.Position);
        var breaker = run.Runner.Transform;
        // The resting places have to be read before Break, because the pieces are moving by the
        // time they are compared.
        var before = new Vector3[copy.PartContent.Length];
        for (int k = 0; k < before.Length; k++) before[k] = copy.PartContent[k].Transform.Position;

        wall.Break(breaker);
        run.Step(10);

        Assert.False(wall.SceneObject.ActiveSelf);
        Assert.True(copy.SceneObject.ActiveSelf);
        Assert.True(gb.CameraEffect!.IsShaking);
        var away = Vector3.Normalize(copy.Transform.Position - breaker.Position);
        // Adding up each piece's travel along the away direction lets single pieces fly sideways
        // or back: +0.5 and -0.2 still make +0.3.
        float moved = 0f;
        for (int k = 0; k < before.Length; k++)
        {
            Assert.False(copy.PartContent[k].IsKinematic);
            moved += Vector3.Dot(copy.PartContent[k].Transform.Position - before[k], away);
        }
        Assert.True(moved > 0f, "the pieces move away from the breaker");
        // Lifetime is in seconds and a second is 60 steps; the 10 steps already run carry the
        // scene past the end.
        run.Step((int)(BreakWall.Lifetime * 60f));
        Assert.True(copy.IsDestroyed);
    }

    /// <summary>Only a person knocking into the wall breaks it, and only in the cohort with breakable walls.</summary>
    [Theory]
    [InlineData("BreakableWall", true, true)]
    [InlineData(null, true, false)]
    [InlineData("BreakableWall", false, false)]
    public void APersonThrownAtTheWallBreaksItInTheBreakableCohort(string? cohort, bool person, bool breaks)
    {
        using var run = new RunScene(ObstacleFirstLevel, cohort);
        var gb = run.Level;
        var wall = gb.Objects.Targets[0].GetComponent<OnBreakWall>()!;
        var t = wall.Transform;
        // From 0.8 behind the wall, a speed of 8 closes the gap in about 0.1 s, well within the 40
        // steps given.
        var start = t.Position - t.Forward * 0.8f + t.Up * 0.05f;
        var bodies = new List<Rigidbody>();
        if (person)
        {
            var thrown = gb.Templates.BallPrefabs[1].Instantiate(start, t.Rotation).GetComponent<Human>()!;
            thrown.EnableRagdoll();
            bodies.AddRange(thrown.Pelvis!.SceneObject.GetComponentsInChildren<Rigidbody>());
        }
        else
        {
            var crate = new SceneObject("Crate");
            crate.Transform.Position = start + t.Up * 0.1f;
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            bodies.Add(crate.AddComponent<Rigidbody>());
        }
        run.Step();
        foreach (var body in bodies) body.Velocity = t.Forward * 8f;
        run.Step(40);

        Assert.Equal(!breaks, wall.SceneObject.ActiveSelf);
        // The pattern fails for a null copy as well as a destroyed one, so the rows that expect no
        // break pass either way.
        Assert.Equal(breaks, wall.BreakWall is { IsDestroyed: false } copy && copy.SceneObject.ActiveSelf);
    }
}
