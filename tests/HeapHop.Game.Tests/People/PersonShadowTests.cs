/*
 * Checks which people cast a blob shadow, where it lands and how large it is. The first test
 * builds the real main scene and goes through its PersonShadow casters; the others place people on
 * a flat slab with PeopleScene. Each case queries TryGetShadow through one helper, after physics
 * has stepped, and compares the result with the person's own transform, pelvis or height.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.People;

public sealed class PersonShadowTests
{
    /// <summary>
    /// Passes the same fixed vectors and scale on each call, so two results differ by caster and
    /// physics state alone and their radii can be compared.
    /// </summary>
    private static bool Shadow(PhysicsWorld physics, BlobShadowCaster caster, out BlobShadow shadow) =>
        caster.TryGetShadow(physics, new Vector3(0f, 3f, -5f), Vector3.UnitZ, 1000f, out shadow);

    [Fact]
    public void Every_stack_on_the_road_casts_one_shadow_at_its_lowest_persons_feet()
    {
        using var host = new GameTestHost().StartMain();
        var physics = host.Engine.GetPhysics();
        var casters = host.Engine.Drawables.ShadowCasters.OfType<PersonShadow>().ToList();
        int lowest = 0;

        foreach (var caster in casters)
        {
            var ball = caster.GetComponent<Human>()!;
            bool cast = Shadow(physics, caster, out var shadow);
            // Next being null marks the lowest person of a stack; a person standing alone
            // qualifies too.
            Assert.Equal(ball.Next is null, cast);
            if (!cast) continue;
            lowest++;
            var feet = caster.Transform.Position;
            Assert.Equal(feet.X, shadow.Center.X, 3);
            Assert.Equal(feet.Z, shadow.Center.Z, 3);
            // The shadow may lie up to 0.06 below the feet, but no more than 0.001 above them.
            Assert.InRange(feet.Y - shadow.Center.Y, -0.001f, 0.06f);
        }

        // The level has stacks of several people, so some casters must have stayed dark.
        Assert.True(lowest >= 3 && lowest < casters.Count, $"{lowest} of {casters.Count} cast");
    }

    [Fact]
    public void A_person_falling_apart_casts_from_its_pelvis_onto_the_ground_not_onto_its_own_limbs()
    {
        using var scene = new PeopleScene();
        scene.Ground();
        var ball = scene.Runner(5, new Vector3(0f, 1.2f, 0f));
        var caster = ball.GetComponent<PersonShadow>()!;
        scene.Step();
        ball.EnableRagdoll();
        // The sideways push carries the pelvis away from the root, so the assertions below can
        // tell a shadow under one from a shadow under the other.
        ball.Pelvis!.AddForce(new Vector3(1.5f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step(20);

        Assert.True(Shadow(scene.World, caster, out var shadow));
        var pelvis = ball.Pelvis.Transform.Position;
        Assert.True(Vector3.Distance(pelvis, ball.Transform.Position) > 0.1f, "the body has left its root behind");
        Assert.Equal(pelvis.X, shadow.Center.X, 3);
        Assert.Equal(pelvis.Z, shadow.Center.Z, 3);
        // The slab's top is at y = 0, so a ray stopped by a limb would give a greater height.
        Assert.Equal(0f, shadow.Center.Y, 3);
    }

    [Fact]
    public void The_big_special_person_casts_a_shadow_as_much_bigger_as_it_is_taller()
    {
        using var scene = new PeopleScene();
        scene.Ground();
        var standard = PeopleScene.Spawn(PeopleScene.Skins[0], new Vector3(-2f, 0f, 0f));
        var big = PeopleScene.Spawn(PeopleScene.Specials[0], new Vector3(2f, 0f, 0f));
        scene.Step();

        Assert.True(Shadow(scene.World, standard.GetComponent<PersonShadow>()!, out var small));
        Assert.True(Shadow(scene.World, big.GetComponent<PersonShadow>()!, out var large));
        Assert.Equal(big.Height / standard.Height, large.Radius / small.Radius, 3);
        // Without a clear height difference, equal radii would satisfy the ratio above.
        Assert.True(big.Height > 2f * standard.Height);
    }
}
