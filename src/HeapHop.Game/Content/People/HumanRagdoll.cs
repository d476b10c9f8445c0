using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Content.People;

/// <summary>
/// Puts a ragdoll on a person's bones: eleven bodies (pelvis, chest, head, arms, legs), inert
/// until the person is knocked off. Shapes are a little slimmer than the body so that parts
/// not joined to each other start apart; hands and feet ride on the forearm and shin shapes.
/// Masses add up to about 5 kg for a standard person and grow with the cube of its size.
/// </summary>
/// <remarks>
/// A ragdoll starts dormant (its bodies, shapes and joints switched off, so it costs the physics
/// world nothing): a road holds a hundred people or more that never move until they join the
/// tower. <see cref="Human"/> wakes it when the person comes alive or falls apart.
/// </remarks>
public static class HumanRagdoll
{
    private readonly record struct Part(HumanBone Bone, HumanBone? JoinedTo, float Mass, float Swing, float Twist);

    private static readonly Part[] Parts =
    [
        new(HumanBone.Pelvis, null, 1.0f, 0f, 0f),
        new(HumanBone.Chest, HumanBone.Pelvis, 1.0f, 30f, 25f),
        new(HumanBone.Head, HumanBone.Chest, 0.8f, 40f, 50f),
        new(HumanBone.LeftUpperArm, HumanBone.Chest, 0.25f, 100f, 45f),
        new(HumanBone.LeftForearm, HumanBone.LeftUpperArm, 0.2f, 80f, 15f),
        new(HumanBone.RightUpperArm, HumanBone.Chest, 0.25f, 100f, 45f),
        new(HumanBone.RightForearm, HumanBone.RightUpperArm, 0.2f, 80f, 15f),
        new(HumanBone.LeftThigh, HumanBone.Pelvis, 0.35f, 65f, 25f),
        new(HumanBone.LeftShin, HumanBone.LeftThigh, 0.3f, 70f, 8f),
        new(HumanBone.RightThigh, HumanBone.Pelvis, 0.35f, 65f, 25f),
        new(HumanBone.RightShin, HumanBone.RightThigh, 0.3f, 70f, 8f),
    ];

    /// <summary>Adds bodies, shapes and joints under the rig's bones; returns the pelvis body.</summary>
    public static Rigidbody Add(HumanRig rig, float size)
    {
        var bodies = new Rigidbody?[HumanSkeleton.BoneCount];
        foreach (var part in Parts)
        {
            var so = rig[part.Bone]!.SceneObject;
            so.Layer = GameKeys.Layers.Ragdoll;
            AddShape(so, part.Bone, size);
            var body = so.AddComponent<Rigidbody>();
            body.Mass = part.Mass * size * size * size;
            body.IsKinematic = true;
            body.DetectCollisions = false;
            body.AngularDrag = 0.5f;
            bodies[(int)part.Bone] = body;
            if (part.JoinedTo is { } parent)
            {
                var joint = so.AddComponent<CharacterJoint>();
                joint.ConnectedBody = bodies[(int)parent];
                joint.Anchor = Vector3.Zero;
                joint.Axis = part.Bone is HumanBone.Chest or HumanBone.Head ? Vector3.UnitY : -Vector3.UnitY;
                joint.SwingLimit = part.Swing;
                joint.LowTwistLimit = -part.Twist;
                joint.HighTwistLimit = part.Twist;
            }
        }
        var pelvis = bodies[(int)HumanBone.Pelvis]!;
        SetAwake(pelvis, false);
        // Built now, in the level's build, so that knocking the person off allocates nothing.
        foreach (var part in Parts) bodies[(int)part.Bone]!.BuildAhead();
        return pelvis;
    }

    /// <summary>Puts the bodies, shapes and joints from the pelvis down into the physics world, or takes them out.</summary>
    public static void SetAwake(Rigidbody pelvis, bool awake)
    {
        var components = Scratch;
        components.Clear();
        pelvis.SceneObject.GetComponentsInChildren(components, includeInactive: true);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody or Collider or Joint) components[i].Enabled = awake;
        }
        components.Clear();
    }

    // Waking and laying ragdolls down happens on the game's one thread, never nested.
    // One per thread: games side by side each fill their own.
    [ThreadStatic] private static List<Component>? t_scratch;

    private static List<Component> Scratch => t_scratch ??= new List<Component>();

    /// <summary>Whether the pelvis body is in play (the whole ragdoll wakes and sleeps together).</summary>
    public static bool IsAwake(Rigidbody pelvis) => pelvis.Enabled;

    private static void AddShape(SceneObject so, HumanBone bone, float size)
    {
        switch (bone)
        {
            case HumanBone.Pelvis:
                Box(so, new Vector3(0f, 0.006f, 0f), new Vector3(0.082f, 0.044f, 0.062f), size);
                break;
            case HumanBone.Chest:
                Box(so, new Vector3(0f, 0.018f, 0f), new Vector3(0.094f, 0.066f, 0.068f), size);
                break;
            case HumanBone.Head:
                var head = so.AddComponent<SphereCollider>();
                head.Center = HeadShape.Center * size;
                head.Radius = 0.058f * size;
                break;
            case HumanBone.LeftUpperArm or HumanBone.RightUpperArm:
                Capsule(so, new Vector3(0f, -0.021f, 0f), 0.014f, 0.05f, size);
                break;
            case HumanBone.LeftForearm or HumanBone.RightForearm:
                Capsule(so, new Vector3(0f, -0.026f, 0f), 0.013f, 0.062f, size);
                break;
            case HumanBone.LeftThigh or HumanBone.RightThigh:
                Capsule(so, new Vector3(0f, -0.021f, 0f), 0.018f, 0.05f, size);
                break;
            default:
                Capsule(so, new Vector3(0f, -0.0255f, 0.004f), 0.016f, 0.064f, size);
                break;
        }
    }

    private static void Box(SceneObject so, Vector3 center, Vector3 extent, float size)
    {
        var box = so.AddComponent<BoxCollider>();
        box.Center = center * size;
        box.Size = extent * size;
    }

    private static void Capsule(SceneObject so, Vector3 center, float radius, float height, float size)
    {
        var capsule = so.AddComponent<CapsuleCollider>();
        capsule.Center = center * size;
        capsule.Radius = radius * size;
        capsule.Height = height * size;
        capsule.Direction = CapsuleDirection.Y;
    }
}
