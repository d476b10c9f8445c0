using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game;

/// <summary>
/// The component on the root of every person: its skin, the person below it, its body model
/// and bones, and its ragdoll. People standing on the road are baked into still meshes at start.
/// </summary>
public sealed class Ball : Component
{
    /// <summary>The person directly below in its stack; null for the lowest.</summary>
    public Ball? next;

    /// <summary>The live runner the level starts with (not baked at start).</summary>
    public bool active;

    /// <summary>Template reference; no behaviour.</summary>
    public SceneObject? trail;

    /// <summary>The body model child; carries the body animator.</summary>
    public SceneObject? me;

    public Transform? leftShoulder, rightShoulder;
    public Transform? leftFoot, rightFoot;

    /// <summary>Root body of the ragdoll.</summary>
    public Rigidbody? pelvis;

    public AudioClip[] jumpSfx = Array.Empty<AudioClip>();
    public AudioClip[] dieSfx = Array.Empty<AudioClip>();

    /// <summary>The body's part renderers (what an engine with skinning would call skinned meshes).</summary>
    public List<MeshRenderer> skinnedRenderers = new();

    /// <summary>Material for the renderer of the same index when the body is drawn live; may be shorter.</summary>
    public List<Material> skinnedMaterials = new();

    /// <summary>Skin index of this person.</summary>
    public int id;

    /// <summary>Height of this person in world units.</summary>
    public float height = 0.34f;

    public Vector3 parkTargetPos;

    /// <summary>The body animator (on <see cref="me"/>).</summary>
    public Animator? m_Animator;

    /// <summary>The state animator (on the root).</summary>
    public Animator? m_ParentAnimator;

    /// <summary>Active only while this person is the runner or a following member.</summary>
    public SceneObject? m_Detector;
}
