/*
 * Checks the breakable walls: an intact obstacle prepares a hidden copy made of pieces, and a
 * smash swaps the copy in and throws its pieces. InitBreakWall has to run before Smash, because
 * Smash uses the copy it leaves in BreakWall. PlacedObstacle and Smash do by hand what gameplay
 * does, and each test runs them inside its own GameTestHost. The last tests step the physics to
 * check direction, clean-up and repeatability.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Scenery;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.Content;

public sealed class BreakWallTests
{
    /// <summary>
    /// Both the place and the turn differ from the defaults, so a copy left at the origin or
    /// unrotated fails the pose check.
    /// </summary>
    private static readonly Vector3 WallAt = new(0.4f, 0.17f, 12f);
    private static readonly Quaternion WallTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

    /// <summary>
    /// Leaves InitBreakWall to the caller, so a test can still change the material or CopyMaterial
    /// before the copy is made.
    /// </summary>
    private static OnBreakWall PlacedObstacle()
    {
        var obstacle = LevelContent.Shared.ObsPrefab[0].Instantiate(WallAt, WallTurn);
        obstacle.Transform.LocalScale = new Vector3(0.6f, 0.34f, 0.05f);
        var breakable = obstacle.GetComponent<OnBreakWall>()!;
        breakable.EnvWall = obstacle;
        return breakable;
    }

    /// <summary>What gameplay does at a smash: the intact obstacle stops colliding, its copy shows and breaks.</summary>
    private static BreakWall Smash(OnBreakWall wall, Transform by)
    {
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        wall.GetComponent<MeshRenderer>()!.Enabled = false;
        var copy = wall.BreakWall!;
        // The copy starts inactive, so it is switched on before its pieces are pushed.
        copy.SceneObject.SetActive(true);
        copy.OnCollide(by);
        return copy;
    }

    public static TheoryData<string> BreakableTemplates()
    {
        // The rows carry names, not templates, and ByName turns each name back into its template
        // inside the test.
        var data = new TheoryData<string> { "obstacle" };
        foreach (var t in ThemedObstacles.All) data.Add(t.Name);
        return data;
    }

    private static Template ByName(string name) =>
        name == "obstacle" ? LevelContent.Shared.ObsPrefab[0] : ThemedObstacles.All.First(t => t.Name == name);

    [Theory]
    [MemberData(nameof(BreakableTemplates))]
    public void InitBreakWallLeavesAnInactiveCopyAtTheWallsPose(string name)
    {
        using var host = new GameTestHost();
        var wall = ByName(name).Instantiate(WallAt, WallTurn).GetComponent<OnBreakWall>()!;
        wall.InitBreakWall();

        var copy = wall.BreakWall;
        Assert.NotNull(copy);
        Assert.False(copy.SceneObject.ActiveSelf);
        // With no parent, the copy does not depend on the intact wall's own object being active.
        Assert.Null(copy.Transform.Parent);
        Assert.True(Vector3.Distance(WallAt, copy.Transform.Position) < 1e-5f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(WallTurn, copy.Transform.Rotation)) > 0.99999f);
        Assert.NotEmpty(copy.PartContent);
        // Kinematic pieces hold their places until the collision releases them.
        Assert.All(copy.PartContent, p => Assert.True(p.IsKinematic));
        // The template stays a template: a second wall gets its own copy.
        var other = ByName(name).Instantiate().GetComponent<OnBreakWall>()!;
        other.InitBreakWall();
        Assert.NotSame(copy, other.BreakWall);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCopyTakesTheIntactWallsMaterialOnlyWhenAsked(bool copy)
    {
        using var host = new GameTestHost();
        var wall = PlacedObstacle();
        var painted = new Material("painted", Color.FromRgb(10, 200, 30));
        // The new material and the flag are both set before InitBreakWall. With the flag off, no
        // piece may carry this very object, which is why references are compared.
        wall.GetComponent<MeshRenderer>()!.Material = painted;
        wall.CopyMaterial = copy;
        wall.InitBreakWall();
        foreach (var part in wall.BreakWall!.PartContent)
            Assert.Equal(copy, ReferenceEquals(painted, part.GetComponent<MeshRenderer>()!.Material));
    }

    [Fact]
    public void SetupMaterialsStopsAtTheFirstPieceWithoutARenderer()
    {
        using var host = new GameTestHost();
        var wall = new SceneObject("Wall").AddComponent<BreakWall>();
        var pieces = new Rigidbody[3];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = new SceneObject("Piece" + i, wall.Transform);
            // Piece 1 alone gets no renderer. Piece 0 must then receive the material while piece
            // 2, which has a renderer, stays without one: the walk stops at the gap and does not
            // skip over it.
            if (i != 1) piece.AddComponent<MeshRenderer>();
            pieces[i] = piece.AddComponent<Rigidbody>();
        }
        wall.PartContent = pieces;
        var mat = new Material("m");
        wall.SetupMaterials(mat);
        Assert.Same(mat, pieces[0].GetComponent<MeshRenderer>()!.Material);
        Assert.Null(pieces[2].GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void OnCollideThrowsEveryPieceAwayFromWhatHitItAndClearsUpAfterwards()
    {
        using var host = new GameTestHost();
        var wall = PlacedObstacle();
        wall.InitBreakWall();
        var runner = new SceneObject("Runner");
        // The runner stands one unit before the wall along Z, so the direction away from it works
        // out as (0, 0, 1) and each piece needs a forward speed above 0.5.
        runner.Transform.Position = WallAt - new Vector3(0f, 0f, 1f);
        var copy = Smash(wall, runner.Transform);
        host.Step(3);

        var away = Vector3.Normalize(WallAt - runner.Transform.Position);
        Assert.All(copy.PartContent, p =>
        {
            Assert.True(p.SceneObject.ActiveInHierarchy);
            Assert.False(p.IsKinematic);
            Assert.True(Vector3.Dot(p.Velocity, away) > 0.5f, $"{p.Name} moves {p.Velocity}");
        });
        // Not all alike: the scatter gives each piece its own push and spin.
        Assert.True(copy.PartContent.Select(p => p.Velocity).Distinct().Count() > 1);
        Assert.True(copy.PartContent.Select(p => p.AngularVelocity.Length()).Max() > 1f);

        // Converts the lifetime from seconds to steps at 60 a second, with five to spare: two
        // seconds would give 125 steps.
        host.Step((int)(BreakWall.Lifetime * 60f) + 5);
        Assert.True(copy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheScatterIsTheSameEachTimeAndLeavesTheLevelsGeneratorAlone()
    {
        Vector3[] Break()
        {
            using var host = new GameTestHost();
            GameRandom.InitState(77);
            var wall = PlacedObstacle();
            wall.InitBreakWall();
            var runner = new SceneObject("Runner");
            runner.Transform.Position = WallAt - Vector3.UnitZ;
            var copy = Smash(wall, runner.Transform);
            host.Step(5);
            // The value is drawn before the generator is seeded again. It equals the first value
            // after seed 77 only if building and smashing the wall drew nothing from it.
            float next = GameRandom.Value;
            GameRandom.InitState(77);
            Assert.Equal(GameRandom.Value, next);
            return copy.PartContent.Select(p => p.Transform.Position).ToArray();
        }

        // The arrays are compared element by element, so both runs must put every piece in exactly
        // the same place.
        Assert.Equal(Break(), Break());
    }
}
