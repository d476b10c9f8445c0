using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.People;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay;

/// <summary>
/// The component on the root of every person: its skin, the person below it, its body model
/// and bones, and its ragdoll. People standing on the road are baked into still meshes at start.
/// </summary>
/// <remarks>
/// The desktop has no animation instancing (no id is drawn through it), so the operations here
/// only switch between the live part renderers and the baked still mesh.
/// </remarks>
public sealed class Human : Component
{
    /// <summary>The person directly below in its stack; null for the lowest.</summary>
    public Human? Next;

    /// <summary>The live runner the level starts with (not baked at start).</summary>
    public bool Active;

    /// <summary>Template reference; no behaviour.</summary>
    public SceneObject? Trail;

    /// <summary>The body model child; carries the body animator.</summary>
    public SceneObject? Me;

    public Transform? LeftShoulder, RightShoulder;
    public Transform? LeftFoot, RightFoot;

    /// <summary>Root body of the ragdoll.</summary>
    public Rigidbody? Pelvis;

    public AudioClip[] JumpSfx = Array.Empty<AudioClip>();
    public AudioClip[] DieSfx = Array.Empty<AudioClip>();

    /// <summary>The body's part renderers (what an engine with skinning would call skinned meshes).</summary>
    public List<MeshRenderer> SkinnedRenderers = new();

    /// <summary>Material for the renderer of the same index when the body is drawn live; may be shorter.</summary>
    public List<Material> SkinnedMaterials = new();

    /// <summary>Skin index of this person.</summary>
    public int Id;

    /// <summary>Height of this person in world units.</summary>
    public float Height = 0.34f;

    public Vector3 ParkTargetPos;

    /// <summary>The body animator (on <see cref="Me"/>).</summary>
    public Animator? Animator;

    /// <summary>The state animator (on the root).</summary>
    public Animator? ParentAnimator;

    /// <summary>Active only while this person is the runner or a following member.</summary>
    public SceneObject? Detector;

    private static readonly int MoveHash = Animator.StringToHash(HumanParameters.Move);
    private static readonly int CanJumpHash = Animator.StringToHash(HumanParameters.CanJump);
    private static readonly int RunHash = Animator.StringToHash(HumanParameters.Run);

    private MeshRenderer? _bakedRenderer;

    /// <summary>The still mesh renderer on <see cref="Me"/> made by the bake at start; null when the body was not baked.</summary>
    public MeshRenderer? BakedRenderer => _bakedRenderer;

    protected override void Awake()
    {
        Animator = Me?.GetComponent<Animator>();
        ParentAnimator = GetComponent<Animator>();
    }

    protected override void Start()
    {
        if (Active)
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
        ParentAnimator?.SetTrigger(MoveHash);
        ParentAnimator?.SetTrigger(CanJumpHash);
        Animator?.SetTrigger(RunHash);
    }

    public void LaunchTriggerState(string state) => ParentAnimator?.SetTrigger(state);

    /// <summary>Both animators on and the live body shown; called whenever the person joins the tower or starts to move.</summary>
    public void EnableAnimators()
    {
        if (Animator is not null) Animator.Enabled = true;
        if (ParentAnimator is not null) ParentAnimator.Enabled = true;
        ShowLiveBody(withMaterials: false);
    }

    /// <summary>The live body shown, each part with its material from <see cref="SkinnedMaterials"/> where there is one.</summary>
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
        if (ParentAnimator is not null) ParentAnimator.Enabled = false;
        if (Animator is not null) Animator.Enabled = false;
        ShowLiveBody(withMaterials: false);
        // Physics moves the bones from now on, so the rig must rewrite them all when it poses again.
        Me?.GetComponent<HumanRig>()?.Invalidate();
        SetRagdoll(dynamic: true);
        WakeRagdoll();
        if (inherited != Vector3.Zero && Pelvis is not null && !Pelvis.IsDestroyed)
        {
            var bodies = RagdollBodies;
            bodies.Clear();
            Pelvis.SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
            for (int i = 0; i < bodies.Count; i++) bodies[i].Velocity = inherited;
            bodies.Clear();
        }
        if (Pelvis is not null && !Pelvis.IsDestroyed)
            (GetComponent<RagdollRest>() ?? SceneObject.AddComponent<RagdollRest>()).Watch(Pelvis);
    }

    /// <summary>
    /// Stops the person as it stands, for a fall that carries it whole: animators and detector
    /// off, the live body shown, the ragdoll left dormant. Returns how it moved, for the fall to carry on.
    /// </summary>
    public Vector3 FreezeForFall()
    {
        var inherited = TowerVelocity();
        if (ParentAnimator is not null) ParentAnimator.Enabled = false;
        if (Animator is not null) Animator.Enabled = false;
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
        if (gb is not { IsBuilt: true } || !gb.Run.Tower.Contains(SceneObject)) return Vector3.Zero;
        var along = gb.Layout.Path.GetDirectionAtDistance(gb.Run.RunnerDistance, HeapHop.Engine.Paths.EndOfPathInstruction.Loop) * GameSession.Current.Run.FrameRunSpeed;
        float up = 0f;
        var runner = gb.Run.Runner?.GetComponent<Human>()?.ParentAnimator;
        if (runner is not null && runner.GetCurrentAnimatorStateInfo(HumanStates.JumpLayer).IsName(HumanStates.Jumping))
            up = runner.GetFloat(HumanParameters.YVel);
        return along + Vector3.UnitY * up;
    }

    public void Replace(Vector3 position) => Transform.Position = position;

    /// <summary>Back to a whole, animated-ready person: animators rebound, bones at rest, ragdoll inert.</summary>
    public void Reset()
    {
        Animator?.Rebind();
        ParentAnimator?.Rebind();
        SetRagdoll(dynamic: false);
        var rest = GetComponent<RagdollRest>();
        if (rest != null) rest.Enabled = false;
        Me?.GetComponent<HumanRig>()?.RestorePose();
        if (Pelvis is not null && !Pelvis.IsDestroyed && HumanRagdoll.IsAwake(Pelvis)) HumanRagdoll.SetAwake(Pelvis, false);
    }

    public void EnableDetector()
    {
        _detectorWanted = true;
        Detector?.SetActive(!_outOfReach);
    }

    public void DisableDetector()
    {
        _detectorWanted = false;
        Detector?.SetActive(false);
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
            if (_detectorWanted) Detector?.SetActive(!value);
        }
    }

    /// <summary>Whether the detector is on: the state asks for it and the member is within reach.</summary>
    public bool DetectorActive => Detector is not null && Detector.ActiveSelf;

    /// <summary>
    /// People standing on the road are drawn as one still mesh of their parts in their current
    /// pose until they join the tower. Parts whose object is inactive are left out and stay as
    /// they are.
    /// </summary>
    private void BakeBody()
    {
        if (Me is null) return;
        var parts = new List<MeshRenderer>(SkinnedRenderers.Count);
        for (int i = 0; i < SkinnedRenderers.Count; i++)
        {
            var r = SkinnedRenderers[i];
            if (IsLivePart(r)) parts.Add(r);
        }
        var baked = HumanBodyBaker.Bake(Me.Transform, parts);
        if (baked is null) return;
        _bakedRenderer ??= Me.AddComponent<MeshRenderer>();
        _bakedRenderer.Mesh = baked.Mesh;
        _bakedRenderer.Materials = (Material[])baked.Materials.Clone();
        _bakedRenderer.Enabled = true;
        for (int i = 0; i < parts.Count; i++) parts[i].Enabled = false;
    }

    private void ShowLiveBody(bool withMaterials)
    {
        for (int i = 0; i < SkinnedRenderers.Count; i++)
        {
            var r = SkinnedRenderers[i];
            if (!IsLivePart(r)) continue;
            r.Enabled = true;
            if (withMaterials && i < SkinnedMaterials.Count) r.Material = SkinnedMaterials[i];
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
        if (Pelvis is not null && !Pelvis.IsDestroyed && !HumanRagdoll.IsAwake(Pelvis)) HumanRagdoll.SetAwake(Pelvis, true);
    }

    // The game runs on one thread and these loops never nest.
    // One per thread: games side by side each fill their own.
    [ThreadStatic] private static List<Rigidbody>? t_ragdollBodies;

    private static List<Rigidbody> RagdollBodies => t_ragdollBodies ??= new List<Rigidbody>();

    private void SetRagdoll(bool dynamic)
    {
        if (Pelvis is null || Pelvis.IsDestroyed) return;
        var bodies = RagdollBodies;
        bodies.Clear();
        Pelvis.SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].IsKinematic = !dynamic;
            bodies[i].DetectCollisions = dynamic;
        }
        bodies.Clear();
    }
}
