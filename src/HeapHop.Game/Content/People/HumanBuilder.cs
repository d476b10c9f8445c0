using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Obstacles;

namespace HeapHop.Game.Content.People;

/// <summary>
/// Builds one person under a template's root: the <see cref="Human"/> and state animator on the
/// root; the body model "me" with the body animator, the rig of bones with their part renderers
/// and the ragdoll; and the obstacle detector.
/// </summary>
public static class HumanBuilder
{
    public const string BodyName = "me";
    public const string DetectorName = "Detector";
    public const string DetectorTag = "Detector";

    public static void Build(SceneObject root, HumanSkin skin, float height)
    {
        var ball = root.AddComponent<Human>();
        ball.Id = skin.Id;
        ball.Height = height;
        root.AddComponent(new Animator(HumanGraphs.State));

        var me = new SceneObject(BodyName, root.Transform);
        ball.Me = me;
        var rig = me.AddComponent<HumanRig>();
        rig.Size = skin.Size;
        var body = me.AddComponent(new Animator(HumanGraphs.Body));
        body.PoseTarget = rig;
        rig.Animator = body;

        for (int i = 0; i < HumanSkeleton.BoneCount; i++)
        {
            var bone = (HumanBone)i;
            var parent = HumanSkeleton.Parent(bone) is { } p ? rig[p]! : me.Transform;
            var so = new SceneObject(HumanSkeleton.Name(bone), parent);
            so.Transform.LocalPosition = HumanSkeleton.Offset(bone) * skin.Size;
            so.Transform.LocalRotation = HumanSkeleton.RestRotation(bone);
            rig.SetBone(bone, so.Transform);
            if (skin.PartMeshes[i] is { } mesh)
            {
                var renderer = so.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = skin.Material;
                // Switched on at start for the live runner; road people are baked and never draw their parts.
                renderer.Enabled = false;
                ball.SkinnedRenderers.Add(renderer);
                ball.SkinnedMaterials.Add(skin.Material);
            }
        }

        ball.LeftShoulder = rig[HumanBone.LeftShoulder];
        ball.RightShoulder = rig[HumanBone.RightShoulder];
        ball.LeftFoot = rig[HumanBone.LeftFoot];
        ball.RightFoot = rig[HumanBone.RightFoot];
        ball.Pelvis = HumanRagdoll.Add(rig, skin.Size);
        ball.Detector = BuildDetector(root, height);
        root.AddComponent<PersonShadow>().SizedFor(height);
    }

    /// <summary>
    /// A trigger box around the body, switched on only while the person runs or follows. It
    /// carries a kinematic body so that it reports static obstacles too.
    /// </summary>
    private static SceneObject BuildDetector(SceneObject root, float height)
    {
        var detector = new SceneObject(DetectorName, root.Transform) { Tag = DetectorTag, Layer = GameKeys.Layers.Detector };
        detector.SetActive(false);
        var box = detector.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.Size = new Vector3(height * 0.45f, height, height * 0.45f);
        detector.AddComponent<Rigidbody>().IsKinematic = true;
        detector.AddComponent<Detector>();
        return detector;
    }
}
