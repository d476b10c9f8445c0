/*
 * Checks that pairs of layers can be told to ignore each other, and that this holds for solid
 * contacts, for triggers and for the table behind LayersMeet. The first two tests drop balls and
 * read the events a ContactRecorder collects, and the last one asks the world directly without
 * stepping. Rules are set before the bodies first step, so no contact exists yet when they take
 * effect.
 */
using System.Numerics;
using HeapHop.Engine.Physics;

namespace HeapHop.Engine.Tests.Physics;

public sealed class LayerTests
{
    private const int Props = 3;
    private const int Ghosts = 7;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABallFallsThroughGroundOnALayerItIgnores(bool ignore, bool landed)
    {
        using var scene = new PhysicsScene();
        if (ignore) scene.World.IgnoreLayerCollision(Props, Ghosts);
        var ground = scene.Ground();
        ground.SceneObject.Layer = Props;
        var ball = scene.Ball(new Vector3(0f, 2f, 0f), radius: 0.25f);
        ball.SceneObject.Layer = Ghosts;
        var onBall = ball.SceneObject.AddComponent<ContactRecorder>();

        scene.Run(120);

        // The slab's top is at 0, so after 120 steps a ball that landed is still above it and one
        // that passed through is below. The same flag gives the expected number of enters, 1 or 0.
        Assert.Equal(landed, ball.Transform.Position.Y > 0f);
        Assert.Equal(landed ? 1 : 0, onBall.Count("collision-enter"));
    }

    [Fact]
    public void ATriggerOnAnIgnoredLayerReportsNothing()
    {
        using var scene = new PhysicsScene();
        // A layer can ignore itself: the zone and the ghost are both on this one.
        scene.World.IgnoreLayerCollision(Ghosts, Ghosts);
        var zone = new SceneObject("zone") { Layer = Ghosts };
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 1f, 2f);
        trigger.IsTrigger = true;
        var onTrigger = zone.AddComponent<ContactRecorder>();
        var ghost = scene.Ball(new Vector3(0f, 3f, 0f), radius: 0.25f, name: "ghost");
        ghost.SceneObject.Layer = Ghosts;
        // The control: it keeps its default layer and falls through the same zone, whose depth
        // reaches from z = -1 to 1. Its event shows that the trigger works and that the ghost's
        // silence comes from the layer rule.
        var other = scene.Ball(new Vector3(0f, 3f, 0.5f), radius: 0.25f, name: "other");

        scene.Run(120);

        Assert.DoesNotContain(onTrigger.Events, e => e.StartsWith("trigger-enter ghost@", StringComparison.Ordinal));
        Assert.Contains(onTrigger.Events, e => e.StartsWith("trigger-enter other@", StringComparison.Ordinal));
    }

    [Fact]
    public void LayersMeetUntilToldOtherwiseAndAgainWhenAllowed()
    {
        using var scene = new PhysicsScene();
        var world = scene.World;
        Assert.True(world.LayersMeet(0, 31));
        world.IgnoreLayerCollision(2, 5);
        Assert.False(world.LayersMeet(2, 5));
        // The rule has no direction, so either order of the two layers gives the same answer.
        Assert.False(world.LayersMeet(5, 2));
        Assert.True(world.LayersMeet(2, 2));
        // Allowing the pair again with the layers swapped must undo the rule set as (2, 5).
        world.IgnoreLayerCollision(5, 2, ignore: false);
        Assert.True(world.LayersMeet(2, 5));
        // Layers run from 0 to 31, so 32 is the first value out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.IgnoreLayerCollision(0, 32));
    }
}
