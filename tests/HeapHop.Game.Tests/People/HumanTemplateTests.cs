/*
 * Spawns people from the templates, 27 shop skins and two specials, and checks the parts other
 * code looks up: bones by name, references held by the person, the ragdoll, the height and the
 * meshes shared per skin. The theories run over one flat index that TemplateAt turns back into a
 * template, so an added template is covered by them without a change. The later facts compare the
 * skin data itself: ids, names, colours, part shapes and vertex counts.
 */
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.People;

public sealed class HumanTemplateTests
{
    /// <summary>
    /// Counts through the skins and then the specials: with 27 and 2 of them it yields 0 to 28.
    /// </summary>
    public static TheoryData<int> AllTemplates()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < PeopleScene.Skins.Length + PeopleScene.Specials.Length; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Undoes the numbering of AllTemplates: 5 gives Skins[5], 27 gives Specials[0] and 28 gives
    /// Specials[1]. A higher index runs past the end of Specials and throws.
    /// </summary>
    private static Template TemplateAt(int index) =>
        index < PeopleScene.Skins.Length ? PeopleScene.Skins[index] : PeopleScene.Specials[index - PeopleScene.Skins.Length];

    /// <summary>
    /// Names of transforms that must exist somewhere below "me". The test looks them up by string,
    /// so a renamed bone has to be renamed here too.
    /// </summary>
    private static readonly string[] BoneNames =
    [
        "pelvis", "spine", "chest", "neck", "head",
        "leftShoulder", "leftUpperArm", "leftForearm", "leftHand",
        "rightShoulder", "rightUpperArm", "rightForearm", "rightHand",
        "leftHip", "leftThigh", "leftShin", "leftFoot",
        "rightHip", "rightThigh", "rightShin", "rightFoot",
    ];

    /// <summary>
    /// The eleven bones that carry a rigidbody. Spine, neck, shoulders, hands, hips and feet have
    /// none, so a joint may reach across such a bone to the next body.
    /// </summary>
    private static readonly string[] RagdollBones =
        ["pelvis", "chest", "head", "leftUpperArm", "leftForearm", "rightUpperArm", "rightForearm", "leftThigh", "leftShin", "rightThigh", "rightShin"];

    [Theory]
    [MemberData(nameof(AllTemplates))]
    public void EveryPersonHasItsBodyModelBonesAndFields(int index)
    {
        using var scene = new PeopleScene();
        var template = TemplateAt(index);
        var ball = PeopleScene.Spawn(template);
        var root = ball.SceneObject;

        Assert.Equal(template.Name, root.Name);
        Assert.Same(HumanGraphs.State, root.GetComponent<Animator>()!.Graph);
        var me = Assert.IsType<SceneObject>(ball.Me);
        Assert.Equal("me", me.Name);
        Assert.Same(root.Transform, me.Transform.Parent);
        Assert.Same(HumanGraphs.Body, me.GetComponent<Animator>()!.Graph);
        // A person has two animators that are easy to mix up: Animator is the one on "me" and
        // plays the body clips, while ParentAnimator sits on the root and runs the state graph.
        Assert.Same(me.GetComponent<Animator>(), ball.Animator);
        Assert.Same(root.GetComponent<Animator>(), ball.ParentAnimator);

        foreach (var name in BoneNames) Assert.True(me.Transform.FindDeep(name) is not null, $"{root.Name} has no bone '{name}'");
        Assert.Same(me.Transform.FindDeep("pelvis"), me.Transform.Find("pelvis"));
        Assert.Same(me.Transform.FindDeep("leftShoulder"), ball.LeftShoulder);
        Assert.Same(me.Transform.FindDeep("rightShoulder"), ball.RightShoulder);
        Assert.Same(me.Transform.FindDeep("leftFoot"), ball.LeftFoot);
        Assert.Same(me.Transform.FindDeep("rightFoot"), ball.RightFoot);
        Assert.Equal("pelvis", ball.Pelvis!.SceneObject.Name);

        Assert.NotEmpty(ball.SkinnedRenderers);
        // The two lists run in parallel, so a part added to one needs its entry at the same index
        // in the other.
        Assert.Equal(ball.SkinnedRenderers.Count, ball.SkinnedMaterials.Count);
        for (int i = 0; i < ball.SkinnedRenderers.Count; i++)
        {
            var r = ball.SkinnedRenderers[i];
            Assert.True(r.Transform.IsChildOf(me.Transform));
            Assert.NotNull(r.Mesh);
            Assert.Same(ball.SkinnedMaterials[i], r.Material);
        }

        var detector = Assert.IsType<SceneObject>(ball.Detector);
        Assert.False(detector.ActiveSelf);
        Assert.Equal("Detector", detector.Tag);
        Assert.True(detector.GetComponent<BoxCollider>()!.IsTrigger);
        // Kept outside the pelvis subtree, so the detector does not move with the bones or the
        // ragdoll.
        Assert.False(detector.Transform.IsChildOf(ball.Pelvis.Transform));
    }

    [Theory]
    [MemberData(nameof(AllTemplates))]
    public void TheRagdollIsInertAndJoinedBoneToBone(int index)
    {
        using var scene = new PeopleScene();
        var ball = PeopleScene.Spawn(TemplateAt(index));
        var bodies = ball.Pelvis!.SceneObject.GetComponentsInChildren<Rigidbody>();

        // Both sides are sorted because the bodies come in hierarchy order. Comparing the
        // sequences catches a missing body as well as an extra or doubled one.
        Assert.Equal(RagdollBones.Order(), bodies.Select(b => b.SceneObject.Name).Order());
        // Kinematic bodies are not moved by forces, and without collision detection they push
        // nothing, so the ragdoll cannot disturb an animated person.
        Assert.All(bodies, b => Assert.True(b.IsKinematic && !b.DetectCollisions, $"{b.SceneObject.Name} starts inert"));
        Assert.All(bodies, b => Assert.NotNull(b.SceneObject.GetComponent<Collider>()));
        // The pelvis is the top of the chain and has no body above it to be joined to.
        foreach (var body in bodies.Where(b => b != ball.Pelvis))
        {
            var joint = body.SceneObject.GetComponent<CharacterJoint>()!;
            var connected = Assert.IsType<Rigidbody>(joint.ConnectedBody);
            // Joined to the nearest body up the bone chain.
            var up = body.Transform.Parent;
            while (up!.SceneObject.GetComponent<Rigidbody>() is null) up = up.Parent;
            // For the head, the climb passes the neck, which has no body, and stops at the chest.
            // For a shin it stops at the thigh at once.
            Assert.Same(up.SceneObject.GetComponent<Rigidbody>(), connected);
            Assert.InRange(joint.SwingLimit, 10f, 120f);
            // The limits lie on either side of zero, so the pose at rest is strictly inside the
            // twist range and the joint has play both ways.
            Assert.True(joint.LowTwistLimit < 0f && joint.HighTwistLimit > 0f && joint.HighTwistLimit <= 90f);
        }
    }

    [Theory]
    [MemberData(nameof(AllTemplates))]
    public void PeopleStandOnTheirFeetAsTallAsTheyAre(int index)
    {
        using var scene = new PeopleScene();
        var ball = PeopleScene.Spawn(TemplateAt(index));
        var (min, max) = BodyBounds.Of(ball.SkinnedRenderers);

        // The tolerance grows with the person: at a height of 0.34 the lowest vertex may be
        // 0.00136 above or below the ground, and the top must lie between 0.306 and 0.425.
        Assert.InRange(min.Y, -0.004f * ball.Height, 0.004f * ball.Height);
        // Hats may stick out a little above the head.
        Assert.InRange(max.Y, 0.9f * ball.Height, 1.25f * ball.Height);
    }

    [Fact]
    public void TheShopSkinsAreIdsZeroToTwentySixNamedAfterTheirIds()
    {
        using var scene = new PeopleScene();
        var balls = PeopleScene.Skins.Select(t => PeopleScene.Spawn(t)).ToList();

        // Comparing sequences fixes the order as well: Skins[5] must have id 5 and the name
        // Human05, so an index into Skins can stand for an id.
        Assert.Equal(Enumerable.Range(0, 27), balls.Select(b => b.Id));
        Assert.Equal(Enumerable.Range(0, 27).Select(i => $"Human{i:00}"), balls.Select(b => b.SceneObject.Name));
        Assert.All(balls, b => Assert.Equal(0.34f, b.Height));
    }

    [Fact]
    public void TheSpecialPeopleAreTheBigOneAndTheHero()
    {
        using var scene = new PeopleScene();
        var big = PeopleScene.Spawn(PeopleScene.Specials[0]);
        var hero = PeopleScene.Spawn(PeopleScene.Specials[1]);

        Assert.Equal(2, PeopleScene.Specials.Length);
        Assert.Contains("hans", big.SceneObject.Name);
        Assert.Equal(HumanTemplates.HansHeight, big.Height);
        Assert.Equal(100, hero.Id);
        Assert.Equal(0.34f, hero.Height);
        // Id 100 lies outside the shop range of 0 to 26 and has to single out the hero.
        Assert.NotEqual(100, big.Id);
    }

    [Fact]
    public void EverySkinLooksDifferentFromEveryOther()
    {
        // A look is the set of colours its parts are painted in plus the shapes (vertex counts) of its parts.
        var fingerprints = HumanTemplates.Skins.Concat(HumanTemplates.Specials).Select(skin =>
        {
            // Sorted and without repeats, so neither paint order nor the amount of a colour
            // counts. Two skins that only swap the same colours between equally shaped parts would
            // count as the same look.
            var colours = skin.PartMeshes.Where(m => m is not null).SelectMany(m => m!.Colors!).Distinct().Select(c => c.ToString()).Order();
            // Part order is kept here, and a part without a mesh counts as 0 to hold its place, so
            // a hat on one skin and none on the other makes the strings differ.
            var shapes = skin.PartMeshes.Select(m => m?.VertexCount ?? 0);
            return string.Join(",", colours) + "|" + string.Join(",", shapes);
        }).ToList();

        // Starting b at a + 1 compares each pair once and no skin with itself: 29 looks make 406
        // pairs.
        for (int a = 0; a < fingerprints.Count; a++)
            for (int b = a + 1; b < fingerprints.Count; b++)
                Assert.True(fingerprints[a] != fingerprints[b], $"skins {a} and {b} look the same");
    }

    [Fact]
    public void MeshesAndMaterialsAreSharedPerSkinAndNeverRebuilt()
    {
        using var scene = new PeopleScene();
        // A second call builds the templates again. Entry 5 must still lead to the meshes and
        // materials that the first set uses, or people made from different calls would not share
        // them.
        var again = HumanTemplates.CreateSkins();
        var a = PeopleScene.Spawn(PeopleScene.Skins[5]);
        var b = PeopleScene.Spawn(again[5]);
        var other = PeopleScene.Spawn(PeopleScene.Skins[6]);

        Assert.Equal(a.SkinnedRenderers.Select(r => r.Mesh), b.SkinnedRenderers.Select(r => r.Mesh));
        Assert.Equal(a.SkinnedRenderers.Select(r => r.Material), b.SkinnedRenderers.Select(r => r.Material));
        // The sharing ends at the skin: skins 5 and 6 may not have a single mesh in common.
        Assert.Empty(a.SkinnedRenderers.Select(r => r.Mesh).Intersect(other.SkinnedRenderers.Select(r => r.Mesh)));
        Assert.NotSame(a.SkinnedMaterials[0], other.SkinnedMaterials[0]);
    }

    [Fact]
    public void TheNewHumansWearMoreThanTheEverydaySkins()
    {
        // Distinct counts a mesh used for both sides of the body once, so the sum measures
        // modelled detail rather than the number of parts.
        static int Detail(HumanSkin skin) => skin.PartMeshes.Where(m => m is not null).Distinct().Sum(m => m!.VertexCount);
        var everyday = HumanTemplates.Skins.Take(HumanLooks.FirstNewHuman).Select(Detail).ToList();
        var dressedUp = HumanTemplates.Skins.Skip(HumanLooks.FirstNewHuman).Select(Detail).ToList();

        // With 27 skins in all, nine here puts FirstNewHuman at 18.
        Assert.Equal(9, dressedUp.Count);
        // Averages are compared because the groups differ in size, 18 against 9. A single
        // dressed-up skin may still have fewer vertices than some everyday one.
        Assert.True(dressedUp.Average() > everyday.Average(), $"dressed-up {dressedUp.Average():0} vs everyday {everyday.Average():0} vertices");
    }
}
