using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// The component on the root of every person: its skin, the person below it, its body model
/// and bones, and its ragdoll. People standing on the road are baked into still meshes at start.
/// </summary>
/// <remarks>
/// The desktop has no animation instancing (no id is drawn through it), so the operations here
/// only switch between the live part renderers and the baked still mesh.
/// </remarks>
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

    private static readonly int MoveHash = Animator.StringToHash(HumanParameters.Move);
    private static readonly int CanJumpHash = Animator.StringToHash(HumanParameters.CanJump);
    private static readonly int RunHash = Animator.StringToHash(HumanParameters.Run);

    private MeshRenderer? _bakedRenderer;

    /// <summary>The still mesh renderer on <see cref="me"/> made by the bake at start; null when the body was not baked.</summary>
    public MeshRenderer? BakedRenderer => _bakedRenderer;

    protected override void Awake()
    {
        m_Animator = me?.GetComponent<Animator>();
        m_ParentAnimator = GetComponent<Animator>();
    }

    protected override void Start()
    {
        if (active)
        {
            ShowLiveBody(withMaterials: false);
        }
        else
        {
            BakeBody();
        }
    }

    /// <summary>Sets the runner off: "move" and "canJump" on the state animator, "run" on the body.</summary>
    public void StartBehaviour()
    {
        m_ParentAnimator?.SetTrigger(MoveHash);
        m_ParentAnimator?.SetTrigger(CanJumpHash);
        m_Animator?.SetTrigger(RunHash);
    }

    public void LaunchTriggerState(string _State) => m_ParentAnimator?.SetTrigger(_State);

    /// <summary>Both animators on and the live body shown; called whenever the person joins the tower or starts to move.</summary>
    public void EnableAnimators()
    {
        if (m_Animator is not null) m_Animator.Enabled = true;
        if (m_ParentAnimator is not null) m_ParentAnimator.Enabled = true;
        ShowLiveBody(withMaterials: false);
    }

    /// <summary>The live body shown, each part with its material from <see cref="skinnedMaterials"/> where there is one.</summary>
    public void EnableSkinnedMesh()
    {
        ShowLiveBody(withMaterials: true);
    }

    /// <summary>Hands the body to physics: detached, animators off, live parts shown, every body from the pelvis down dynamic.</summary>
    public void EnableRagdoll()
    {
        // Read how the person moves before the animators stop: the bodies carry it on.
        var inherited = TowerVelocity();
        Transform.SetParent(null, true);
        if (m_ParentAnimator is not null) m_ParentAnimator.Enabled = false;
        if (m_Animator is not null) m_Animator.Enabled = false;
        ShowLiveBody(withMaterials: false);
        // Physics moves the bones from now on, so the rig must rewrite them all when it poses again.
        me?.GetComponent<HumanRig>()?.Invalidate();
        SetRagdoll(dynamic: true);
        WakeRagdoll();
        if (inherited != Vector3.Zero && pelvis is not null && !pelvis.IsDestroyed)
        {
            var bodies = RagdollBodies;
            bodies.Clear();
            pelvis.SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
            for (int i = 0; i < bodies.Count; i++) bodies[i].Velocity = inherited;
            bodies.Clear();
        }
        if (pelvis is not null && !pelvis.IsDestroyed)
            (GetComponent<RagdollRest>() ?? SceneObject.AddComponent<RagdollRest>()).Watch(pelvis);
    }

    /// <summary>
    /// Stops the person as it stands, for a fall that carries it whole: animators and detector
    /// off, the live body shown, the ragdoll left dormant. Returns how it moved, for the fall to carry on.
    /// </summary>
    public Vector3 FreezeForFall()
    {
        var inherited = TowerVelocity();
        if (m_ParentAnimator is not null) m_ParentAnimator.Enabled = false;
        if (m_Animator is not null) m_Animator.Enabled = false;
        ShowLiveBody(withMaterials: false);
        // Carried along, it would report everything the fall passes as if the person ran into it.
        DisableDetector();
        return inherited;
    }

    /// <summary>
    /// The velocity of a tower member: the run along the road at the running speed, and the
    /// runner's rise or fall while it is in the air. People not in the tower stand still.
    /// </summary>
    private Vector3 TowerVelocity()
    {
        var gb = GameBehaviour.Instance;
        if (gb is not { IsBuilt: true } || !gb.Run.theChain.Contains(SceneObject)) return Vector3.Zero;
        var along = gb.Layout.Path.GetDirectionAtDistance(gb.Run.ballD, HeapHop.Engine.Paths.EndOfPathInstruction.Loop) * GameSession.Current.Run.realSpeed;
        float up = 0f;
        var runner = gb.Run.theBall?.GetComponent<Ball>()?.m_ParentAnimator;
        if (runner is not null && runner.GetCurrentAnimatorStateInfo(HumanStates.JumpLayer).IsName(HumanStates.Jumping))
            up = runner.GetFloat(HumanParameters.YVel);
        return along + Vector3.UnitY * up;
    }

    public void Replace(Vector3 _Position) => Transform.Position = _Position;

    /// <summary>Back to a whole, animated-ready person: animators rebound, bones at rest, ragdoll inert.</summary>
    public void Reset()
    {
        m_Animator?.Rebind();
        m_ParentAnimator?.Rebind();
        SetRagdoll(dynamic: false);
        var rest = GetComponent<RagdollRest>();
        if (rest != null) rest.Enabled = false;
        me?.GetComponent<HumanRig>()?.RestorePose();
        if (pelvis is not null && !pelvis.IsDestroyed && HumanRagdoll.IsAwake(pelvis)) HumanRagdoll.SetAwake(pelvis, false);
    }

    public void EnableDetector()
    {
        _detectorWanted = true;
        m_Detector?.SetActive(!_outOfReach);
    }

    public void DisableDetector()
    {
        _detectorWanted = false;
        m_Detector?.SetActive(false);
    }

    private bool _detectorWanted;
    private bool _outOfReach;

    /// <summary>
    /// Standing so high in the tower that nothing in a level can meet it: its detector stays off
    /// whatever its state asks, and comes back as soon as the member is within reach again.
    /// </summary>
    public bool OutOfReach
    {
        get => _outOfReach;
        set
        {
            if (_outOfReach == value) return;
            _outOfReach = value;
            if (_detectorWanted) m_Detector?.SetActive(!value);
        }
    }

    /// <summary>Whether the detector is on: the state asks for it and the member is within reach.</summary>
    public bool DetectorActive => m_Detector is not null && m_Detector.ActiveSelf;

    /// <summary>
    /// People standing on the road are drawn as one still mesh of their parts in their current
    /// pose until they join the tower. Parts whose object is inactive are left out and stay as
    /// they are.
    /// </summary>
    private void BakeBody()
    {
        if (me is null) return;
        var parts = new List<MeshRenderer>(skinnedRenderers.Count);
        for (int i = 0; i < skinnedRenderers.Count; i++)
        {
            var r = skinnedRenderers[i];
            if (IsLivePart(r)) parts.Add(r);
        }
        var baked = HumanBodyBaker.Bake(me.Transform, parts);
        if (baked is null) return;
        _bakedRenderer ??= me.AddComponent<MeshRenderer>();
        _bakedRenderer.Mesh = baked.Mesh;
        _bakedRenderer.Materials = (Material[])baked.Materials.Clone();
        _bakedRenderer.Enabled = true;
        for (int i = 0; i < parts.Count; i++) parts[i].Enabled = false;
    }

    private void ShowLiveBody(bool withMaterials)
    {
        for (int i = 0; i < skinnedRenderers.Count; i++)
        {
            var r = skinnedRenderers[i];
            if (!IsLivePart(r)) continue;
            r.Enabled = true;
            if (withMaterials && i < skinnedMaterials.Count) r.Material = skinnedMaterials[i];
        }
        if (_bakedRenderer is not null) _bakedRenderer.Enabled = false;
    }

    private static bool IsLivePart(MeshRenderer? r) => r is not null && !r.IsDestroyed && r.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Ragdolls stay dormant (out of the physics world) while the body is animated: as kinematic,
    /// non-colliding bodies they would only cost every member of a tall tower a dozen bodies a
    /// step. They enter the world when the person falls apart.
    /// </summary>
    private void WakeRagdoll()
    {
        if (pelvis is not null && !pelvis.IsDestroyed && !HumanRagdoll.IsAwake(pelvis)) HumanRagdoll.SetAwake(pelvis, true);
    }

    // The game runs on one thread and these loops never nest.
    // One per thread: games side by side each fill their own.
    [ThreadStatic] private static List<Rigidbody>? t_ragdollBodies;

    private static List<Rigidbody> RagdollBodies => t_ragdollBodies ??= new List<Rigidbody>();

    private void SetRagdoll(bool dynamic)
    {
        if (pelvis is null || pelvis.IsDestroyed) return;
        var bodies = RagdollBodies;
        bodies.Clear();
        pelvis.SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].IsKinematic = !dynamic;
            bodies[i].DetectCollisions = dynamic;
        }
        bodies.Clear();
    }
}
