/*
 * Checks how the part renderers of a road person give way to one baked mesh, and how the live
 * parts return. The bake has happened by the end of the first scene step, so tests change pose,
 * visibility or materials before that step and look at BakedRenderer after it. EnableAnimators and
 * EnableSkinnedMesh bring the parts back, while a runner keeps its parts and has no baked
 * renderer. People with the same skin in the same pose share one mesh object, wherever they stand.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.People;

public sealed class BodyBakeTests
{
    /// <summary>
    /// Inactive children are searched too and then filtered, so the result rests on
    /// IsActiveAndEnabled alone and takes in the baked renderer as well as the parts.
    /// </summary>
    private static List<MeshRenderer> EnabledRenderers(Human ball) =>
        ball.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.IsActiveAndEnabled).ToList();

    [Fact]
    public void ARoadPersonIsDrawnAsOneStillMeshFromTheStart()
    {
        using var scene = new PeopleScene();
        var ball = scene.RoadPerson(3);
        scene.Step();

        var drawn = Assert.Single(EnabledRenderers(ball));
        Assert.Same(ball.Me, drawn.SceneObject);
        Assert.Same(ball.BakedRenderer, drawn);
        Assert.All(ball.SkinnedRenderers, r => Assert.False(r.Enabled));
        // Equal vertex totals show that each part went into the bake once: one left out or added
        // twice would change the sum.
        int parts = ball.SkinnedRenderers.Sum(r => r.Mesh!.VertexCount);
        Assert.Equal(parts, drawn.Mesh!.VertexCount);
    }

    [Fact]
    public void TheBakedMeshLooksLikeThePartsItReplaces()
    {
        using var scene = new PeopleScene();
        var ball = scene.RoadPerson(7, new Vector3(3f, 0.5f, 40f));
        // Measured before the step that bakes, and away from the origin, so a bake that lost the
        // person's placement or applied it twice would give other bounds.
        var live = BodyBounds.Of(ball.SkinnedRenderers);
        scene.Step();

        var baked = BodyBounds.Of([ball.BakedRenderer!]);
        Assert.True(Vector3.Distance(live.min, baked.min) < 1e-4f && Vector3.Distance(live.max, baked.max) < 1e-4f);
    }

    [Fact]
    public void TheRunnerKeepsItsLiveBody()
    {
        using var scene = new PeopleScene();
        var ball = scene.Runner(3);
        scene.Step();

        Assert.Null(ball.BakedRenderer);
        Assert.Equal(ball.SkinnedRenderers.Count, EnabledRenderers(ball).Count);
        Assert.All(ball.SkinnedRenderers, r => Assert.True(r.IsActiveAndEnabled));
    }

    [Fact]
    public void APartWhoseObjectIsInactiveIsNeitherBakedNorSwitchedBackOn()
    {
        using var scene = new PeopleScene();
        var ball = scene.RoadPerson(4);
        var hidden = ball.SkinnedRenderers.First(r => r.SceneObject.Name == "head");
        hidden.SceneObject.SetActive(false);
        // Both the object and its renderer are switched off, so if Enabled is still false further
        // down, none of the three calls has switched this part back on.
        hidden.Enabled = false;
        scene.Step();

        int others = ball.SkinnedRenderers.Where(r => r != hidden).Sum(r => r.Mesh!.VertexCount);
        Assert.Equal(others, ball.BakedRenderer!.Mesh!.VertexCount);

        ball.EnableAnimators();
        Assert.False(hidden.Enabled);
        ball.EnableSkinnedMesh();
        Assert.False(hidden.Enabled);
        ball.EnableRagdoll();
        Assert.False(hidden.Enabled);
        Assert.All(ball.SkinnedRenderers.Where(r => r != hidden), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void EnablingTheAnimatorsBringsTheLiveBodyBack()
    {
        using var scene = new PeopleScene();
        var ball = scene.RoadPerson(9);
        scene.Step();

        ball.EnableAnimators();
        scene.Step();

        Assert.True(ball.Animator!.Enabled && ball.ParentAnimator!.Enabled);
        Assert.False(ball.BakedRenderer!.Enabled);
        Assert.Equal(ball.SkinnedRenderers.Count, EnabledRenderers(ball).Count);
    }

    [Fact]
    public void PeopleOfOneSkinInOnePoseShareOneBakedMesh()
    {
        using var scene = new PeopleScene();
        var a = scene.RoadPerson(11, new Vector3(0f, 0f, 5f));
        var b = scene.RoadPerson(11, new Vector3(-0.3f, 1.02f, 123.7f));
        // Position and heading belong to the transform, so b can share the mesh of a. The
        // stretched person has the same skin 11, but its turned foot bone moves vertices within
        // the body, which needs a mesh of its own.
        b.SceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.9f);
        var other = scene.RoadPerson(12);
        var stretched = scene.RoadPerson(11);
        stretched.LeftFoot!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        scene.Step();

        Assert.Same(a.BakedRenderer!.Mesh, b.BakedRenderer!.Mesh);
        Assert.NotSame(a.BakedRenderer.Mesh, other.BakedRenderer!.Mesh);
        Assert.NotSame(a.BakedRenderer.Mesh, stretched.BakedRenderer!.Mesh);
    }

    [Fact]
    public void TwoHundredRoadPeopleShareAHandfulOfMeshes()
    {
        using var scene = new PeopleScene();
        // The remainder deals 200 people over 27 skins: skins 0 to 10 come up eight times and the
        // others seven, so each skin has people to share with.
        var people = Enumerable.Range(0, 200).Select(i => scene.RoadPerson(i % 27, new Vector3(0f, 0f, i * 0.7f))).ToList();
        scene.Step();

        var renderers = people.SelectMany(p => p.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        var distinct = renderers.Select(r => r.Mesh).Distinct().Count();
        var baked = people.Select(p => p.BakedRenderer!.Mesh).Distinct().Count();
        var drawn = renderers.Count(r => r.IsActiveAndEnabled);

        Assert.Equal(27, baked);
        // Per skin: its part meshes (both sides of a limb share one) and one baked body.
        Assert.InRange(distinct, 27 * 2, 27 * 11);
        // At the upper bound of 297 meshes this asks for more than 2970 renderers, about 15 for
        // each of the 200 people.
        Assert.True(renderers.Count > 10 * distinct, $"{renderers.Count} renderers over {distinct} meshes");
        Assert.Equal(200, drawn);
    }

    [Fact]
    public void ShorterSkinnedMaterialsLeaveTheRestOfTheRenderersAlone()
    {
        using var scene = new PeopleScene();
        var ball = scene.RoadPerson(2);
        var original = ball.SkinnedRenderers.Select(r => r.Material).ToList();
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        // EnableSkinnedMesh pairs materials with renderers by index. Two materials cover indexes 0
        // and 1 only; from index 2 on there is nothing to assign, so those renderers must keep
        // what they had.
        ball.SkinnedMaterials = [red, blue];
        scene.Step();

        ball.EnableSkinnedMesh();

        Assert.Same(red, ball.SkinnedRenderers[0].Material);
        Assert.Same(blue, ball.SkinnedRenderers[1].Material);
        for (int i = 2; i < ball.SkinnedRenderers.Count; i++) Assert.Same(original[i], ball.SkinnedRenderers[i].Material);
        Assert.All(ball.SkinnedRenderers, r => Assert.True(r.Enabled));
        Assert.False(ball.BakedRenderer!.Enabled);
    }
}
