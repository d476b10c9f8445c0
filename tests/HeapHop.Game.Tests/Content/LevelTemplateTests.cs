/*
 * Instantiates the templates of LevelContent.Shared and checks the components, flags and start-up
 * state that the level build and gameplay rely on. Templates maps short keys to the templates, and
 * the theories pass only those keys and look the template up again. Each test opens a GameTestHost
 * before it instantiates anything. Tests of behaviour over time also step the host, so that
 * start-up, physics and particles get to run.
 */
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Content;

/// <summary>What the level build and gameplay find on each template of <see cref="LevelContent"/>.</summary>
public sealed class LevelTemplateTests
{
    /// <summary>
    /// Must stay above Templates: static field initialisers run in textual order, and that table
    /// reads Content while it is being built.
    /// </summary>
    private static readonly LevelContent Content = LevelContent.Shared;

    private static readonly Dictionary<string, Template> Templates = new()
    {
        ["guide1"] = Content.GuidePrefab[0],
        ["guide2"] = Content.GuidePrefab[1],
        ["guide3"] = Content.GuidePrefab[2],
        ["checkpoint"] = Content.CheckpointPrefab,
        ["wall"] = Content.WallPrefab,
        ["obstacle"] = Content.ObsPrefab[0],
        ["coin"] = Content.CoinPrefab,
        ["foam"] = Content.FoamPrefab,
        ["bolt"] = Content.BoltPrefab,
        ["car"] = Content.BoxPrefab,
        ["tallLine"] = Content.TallLinePrefab,
        ["feverTrail"] = Content.FeverTrailPrefab,
        ["speedTrail"] = Content.SpeedTrailPrefab,
        ["roadSegment"] = Content.RoadSegment,
        ["track"] = Content.Track,
        ["confetti"] = Content.ConfettiStream,
        ["ground"] = Content.GroundPrefab,
    };

    /// <summary>
    /// Built from the table's keys, so a template added there is also run through the first-frames
    /// test.
    /// </summary>
    public static TheoryData<string> AllTemplates => new(Templates.Keys);

    [Theory]
    [MemberData(nameof(AllTemplates))]
    public void EveryTemplateBuildsAndLivesThroughItsFirstFrames(string key)
    {
        using var host = new GameTestHost();
        var o = Templates[key].Instantiate();
        host.Step(3);
        Assert.False(o.IsDestroyed);
        Assert.True(o.GetComponentsInChildren<Component>(includeInactive: true).Length > 0);
        // A component may log a problem instead of throwing, so a warning or anything more severe
        // also fails the template.
        Assert.DoesNotContain(host.LogLines, l => l.level >= LogLevel.Warning);
    }

    /// <summary>
    /// The type is read straight after instantiation, with no step, so it has to come from the
    /// template itself and not from start-up code.
    /// </summary>
    [Theory]
    [InlineData("checkpoint", ETargetType.CHECKPOINT)]
    [InlineData("wall", ETargetType.WALL)]
    [InlineData("obstacle", ETargetType.OBSTACLE)]
    [InlineData("bolt", ETargetType.BOLT)]
    [InlineData("roadSegment", ETargetType.HOLE)]
    public void TargetsCarryTheirDefaultType(string key, ETargetType type)
    {
        using var host = new GameTestHost();
        var target = Templates[key].Instantiate().GetComponent<Target>();
        Assert.NotNull(target);
        Assert.Equal(type, target.Type);
    }

    [Theory]
    [InlineData("checkpoint", typeof(BoxCollider), false)]
    [InlineData("wall", typeof(BoxCollider), false)]
    [InlineData("obstacle", typeof(BoxCollider), false)]
    [InlineData("foam", typeof(BoxCollider), false)]
    [InlineData("car", typeof(BoxCollider), false)]
    [InlineData("coin", typeof(SphereCollider), true)]
    [InlineData("bolt", typeof(SphereCollider), true)]
    [InlineData("roadSegment", typeof(MeshCollider), false)]
    [InlineData("ground", typeof(MeshCollider), false)]
    public void CollidersAreOnTheRootAndTriggersWhereThingsArePickedUp(string key, Type colliderType, bool trigger)
    {
        using var host = new GameTestHost();
        var collider = Templates[key].Instantiate().GetComponent<Collider>();
        Assert.NotNull(collider);
        // IsType demands the exact class, so a collider of a derived type would fail here.
        Assert.IsType(colliderType, collider);
        Assert.Equal(trigger, collider.IsTrigger);
    }

    [Fact]
    public void TheObstacleHoldsInactiveDebrisBodiesAndABrokenCopy()
    {
        using var host = new GameTestHost();
        var obstacle = Content.ObsPrefab[0].Instantiate();
        var parts = obstacle.GetComponent<Target>()!.Parts;
        // The count may vary between 6 and 12, but each part must be a direct child of the
        // obstacle, switched off, and carry its own box collider and renderer.
        Assert.InRange(parts.Length, 6, 12);
        Assert.All(parts, p =>
        {
            Assert.Same(obstacle.Transform, p.Transform.Parent);
            Assert.False(p.SceneObject.ActiveSelf);
            Assert.NotNull(p.GetComponent<BoxCollider>());
            Assert.NotNull(p.GetComponent<MeshRenderer>());
        });
        var breakable = obstacle.GetComponent<OnBreakWall>();
        // The null-conditional covers two failures at once: no OnBreakWall on the obstacle, or one
        // without a prefab.
        Assert.NotNull(breakable?.BreakWallPrefab);
        Assert.NotNull(breakable.BreakWallPrefab.Instantiate().GetComponent<BreakWall>());
    }

    [Fact]
    public void FoamWaitsAsATaggedKinematicBodyWithItsBaseOnItsOrigin()
    {
        using var host = new GameTestHost();
        var foam = Content.FoamPrefab.Instantiate();
        Assert.Equal(FoamTemplate.FoamTag, foam.Tag);
        Assert.True(foam.GetComponent<Rigidbody>()!.IsKinematic);
        var bounds = foam.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // Mesh bounds are in local space, so a lowest Y of 0 means the foam rests on whatever
        // height its origin is placed at. Its top is at 0.2.
        Assert.Equal(0f, bounds.Min.Y, 3);
        Assert.Equal(0.2f, bounds.Max.Y, 3);
    }

    [Fact]
    public void ARunnerPassingThroughWakesFoamButACoinDoesNot()
    {
        using var host = new GameTestHost();
        var foam = Content.FoamPrefab.Instantiate(new System.Numerics.Vector3(0f, 0f, 0f), System.Numerics.Quaternion.Identity);
        var body = foam.GetComponent<Rigidbody>()!;
        // At a height of 0.1 the coin sits midway up the 0.2 high foam, so the two overlap from
        // the start. Three steps of contact must still leave the foam kinematic.
        Content.CoinPrefab.Instantiate(new System.Numerics.Vector3(0f, 0.1f, 0f), System.Numerics.Quaternion.Identity);
        host.Step(3);
        Assert.True(body.IsKinematic);

        var runner = new SceneObject("Runner");
        runner.AddComponent<Human>();
        // The trigger that touches the foam is on this child, while Human sits on its parent, so
        // the runner has to be recognised across that split.
        var detector = new SceneObject("Detector", runner.Transform);
        var trigger = detector.AddComponent<SphereCollider>();
        trigger.Radius = 0.2f;
        trigger.IsTrigger = true;
        // Kinematic keeps the detector from falling, so it stays where the next line puts it,
        // inside the foam.
        detector.AddComponent<Rigidbody>().IsKinematic = true;
        detector.Transform.Position = new System.Numerics.Vector3(0f, 0.1f, 0f);
        host.Step(3);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void TheRoadSegmentsAnimatorIsOffUntilTheBuildMakesItRise()
    {
        using var host = new GameTestHost();
        var segment = Content.RoadSegment.Instantiate();
        // Checked before any step, so the template itself must hold the Animator disabled rather
        // than rely on a script to switch it off.
        Assert.False(segment.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void TheConfettiAndTheFeverTrailWaitUntilTheGamePlaysThem()
    {
        using var host = new GameTestHost();
        var confetti = Content.ConfettiStream.Instantiate().GetComponent<ParticleSystem>()!;
        var fever = Content.FeverTrailPrefab.Instantiate().GetComponent<ParticleSystem>()!;
        // Two frames pass before the check, so a system that starts playing by itself would be
        // caught here. Looping is tested apart from playing, because both effects must loop once
        // started.
        host.Step(2);
        Assert.False(confetti.IsPlaying);
        Assert.True(confetti.Looping);
        Assert.False(fever.IsPlaying);
        Assert.True(fever.Looping);
        confetti.Play();
        fever.Play();
        // Emission takes time, so thirty frames pass before the particles are counted.
        host.Step(30);
        Assert.True(confetti.ParticleCount > 0);
        Assert.True(fever.ParticleCount > 0);
    }
}
