using System.Collections;
using System.Globalization;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using EngineInput = HeapHop.Engine.Input.Input;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Finales;

/// <summary>
/// The long-jump finale. The tower runs onto the platform, stops at the take-off line and
/// crouches up and down; a tap throws every member forward as a ragdoll, harder the deeper the
/// crouch and the higher the member stands. The top member's flight pays coins, and the level
/// is always won. The level build moves the platform to the goal on long-jump levels and
/// switches it off otherwise.
/// </summary>
/// <remarks>
/// A push is not handed to the ragdoll as a raw impulse: our people weigh a few kilograms, and
/// the same push would throw a tall tower's top member a hundred metres past the marks. A push
/// says how far the member is thrown instead, on a curve that flattens out before the last
/// mark, and the member is launched at the speed that carries it there from the height it
/// stands at. A deeper crouch and a taller tower always go further, and every flight comes
/// down on the marks. Everything is laid out along the world axes: the road ends heading along +Z.
/// </remarks>
public sealed class LongJumpPlat : SingletonMB<LongJumpPlat>
{
    public const int MarkCount = 30;
    public const float FirstMarkZ = 3.8f;
    public const float MarkY = -0.065f;

    /// <summary>Push of a bottom member that did not crouch at all.</summary>
    public const float BaseImpulse = 10f;

    /// <summary>Extra push of a full crouch.</summary>
    public const float CrouchImpulse = 50f;

    /// <summary>Extra push for each place a member stands higher in the tower.</summary>
    public const float ImpulsePerPlace = 8f;

    /// <summary>The shortest throw, of no push at all: even the weakest jump comes down past the first mark.</summary>
    public const float MinThrowDistance = 3f;

    /// <summary>The longest throw: the flight, not counting the tumble after it, never goes past it however hard the push.</summary>
    public const float MaxThrowDistance = 26f;

    /// <summary>The push that takes a throw 63 % of the way from the shortest to the longest.</summary>
    public const float ThrowPushScale = 170f;

    /// <summary>How often the flight is sampled to see whether it still goes forward.</summary>
    public const float FlightSampleSeconds = 0.15f;

    /// <summary>Less forward progress than this in one sample counts as having stopped: a ragdoll can creep on for ever.</summary>
    public const float SettleStep = 0.02f;

    /// <summary>A flight is measured after this long however it still moves.</summary>
    public const float MaxFlightSeconds = 6f;

    /// <summary>A tower left crouching this long jumps by itself (ten whole cycles: from the shallowest point).</summary>
    public const float MaxCrouchSeconds = 10f;

    public const float PaySeconds = 0.25f;
    public const float WinSeconds = 0.5f;

    /// <summary>45 degrees up and forward.</summary>
    public static readonly Vector3 LaunchDirection = new(0f, 0.70710677f, 0.70710677f);

    // ---- set by the scene (built from the shared long-jump content when left empty) ------------
    public Transform? StartPos;
    public Template? MarkPrefab;
    public Template? CoinPS;
    private ParticleSystem? _coinBurst;

    // ---- finale state ---------------------------------------------------------------------
    public Queue<SceneObject>? Marks;

    /// <summary>Crouch depth in [0, 1]; squared at the tap and from then on the launch strength.</summary>
    public float CrouchT;

    private float _readyStart;
    private Rigidbody? _rb;
    private float _prevZ;
    private float _startZ;
    private readonly List<Rigidbody> _bodies = new();

    private static readonly int CompleteHash = Animator.StringToHash(HumanParameters.Complete);
    private static readonly int LongJumpHash = Animator.StringToHash(HumanParameters.LongJump);
    private static readonly WaitForSeconds FlightSample = new(FlightSampleSeconds);
    private static readonly WaitForSeconds PayWait = new(PaySeconds);
    private static readonly WaitForSeconds WinWait = new(WinSeconds);

    /// <summary>Where the finale stands in its one pass.</summary>
    public LongJumpPhase Phase { get; private set; }

    /// <summary>The tracked member's flight, from the launch to where it came to a stop; 0 before.</summary>
    public float Distance { get; private set; }

    /// <summary>The coins the flight paid; 0 before the pay.</summary>
    public int PaidCoins { get; private set; }

    /// <summary>How many members the launch threw; 0 before.</summary>
    public int ThrownMembers { get; private set; }

    /// <summary>The body whose flight is measured (the top member's pelvis), once launched.</summary>
    public Rigidbody? TrackedBody => _rb;

    /// <summary>Crouch depth <paramref name="seconds"/> after the crouching began: a triangle wave 0, 1, 0 with a period of one second.</summary>
    public static float CrouchAt(float seconds)
    {
        float t = 2f * MathF.Max(0f, seconds);
        float r = t - 2f * MathF.Floor(t / 2f);
        return r <= 1f ? r : 2f - r;
    }

    /// <summary>Push given to member <paramref name="index"/> (0 the top) of a tower of <paramref name="count"/>.</summary>
    public static float LaunchImpulse(float strength, int index, int count) =>
        strength * CrouchImpulse + BaseImpulse + ImpulsePerPlace * (count - 1 - index);

    /// <summary>How far a push throws a member, measured along the runway from where it stood.</summary>
    public static float ThrowDistance(float push) =>
        MinThrowDistance + (MaxThrowDistance - MinThrowDistance) * (1f - MathF.Exp(-MathF.Max(0f, push) / ThrowPushScale));

    /// <summary>
    /// The launch speed along <see cref="LaunchDirection"/> that brings a body thrown from
    /// <paramref name="height"/> above the runway down on it <paramref name="distance"/> further on.
    /// </summary>
    public static float ThrowSpeed(float distance, float height, float gravity = 9.81f)
    {
        distance = MathF.Max(0f, distance);
        float reach = MathF.Max(distance + MathF.Max(0f, height), 1e-4f);
        // At 45 degrees both components are u: distance = u (u + sqrt(u^2 + 2 g h)) / g.
        float u = distance * MathF.Sqrt(gravity / (2f * reach));
        return u * MathF.Sqrt(2f);
    }

    /// <summary>Coins a flight pays on level index <paramref name="level"/>: twice the distance on 5 to 9, three times on 10 to 14, and so on.</summary>
    public static int CoinsFor(float distance, int level) => (int)Math.Clamp(distance * ((level + 5L) / 5), 0, int.MaxValue);

    protected override void Awake()
    {
        var content = LongJumpContent.Shared;
        MarkPrefab ??= content.MarkPrefab;
        CoinPS ??= content.CoinBurst;
        StartPos ??= LongJumpContent.BuildPlatform(SceneObject);
        LongJumpTapPrompt.AttachTo(this);
    }

    protected override void Start()
    {
        Marks = new Queue<SceneObject>(MarkCount);
        if (MarkPrefab is not null)
        {
            var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            for (int i = 0; i < MarkCount; i++)
            {
                var mark = MarkPrefab.Instantiate(Transform);
                mark.Transform.LocalPosition = new Vector3(0f, MarkY, i + FirstMarkZ);
                mark.Transform.LocalRotation = flat;
                Marks.Enqueue(mark);
            }
        }
        // Made with the level: a burst made at the landing costs a large particle buffer mid-play.
        if (CoinPS is not null) _coinBurst = CoinPS.Instantiate().GetComponentInChildren<ParticleSystem>(includeInactive: true);
        StartRoutine(Waiting());
    }

    private IEnumerator Waiting()
    {
        Phase = LongJumpPhase.Waiting;
        var gb = GameBehaviour.Instance;
        if (gb is null) yield break;

        while (gb.Run.Runner is null || gb.Run.Runner.Transform.Position.Z <= Transform.Position.Z) yield return null;
        var runner = gb.Run.Runner.Transform;
        var p = runner.Position;
        runner.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
        var chain = gb.Run.Tower;
        for (int i = 0; i < chain.Count; i++) chain[i].GetComponent<Human>()?.EnableSkinnedMesh();

        float lineZ = StartPos is not null ? StartPos.Position.Z : Transform.Position.Z;
        while (gb.Run.Runner is null || gb.Run.Runner.Transform.Position.Z <= lineZ) yield return null;
        var bottom = gb.Run.Runner.GetComponent<Human>();
        (bottom?.ParentAnimator ?? gb.Run.Runner.GetComponent<Animator>())?.SetTrigger(CompleteHash);
        for (int i = 0; i < chain.Count; i++) chain[i].GetComponent<Human>()?.Animator?.SetTrigger(LongJumpHash);
        StartRoutine(Ready());
    }

    private IEnumerator Ready()
    {
        Phase = LongJumpPhase.Crouching;
        _readyStart = Time.TimeSinceLevelLoad;
        CrouchT = 0f;
        var gb = GameBehaviour.Instance;
        while (true)
        {
            float crouching = Time.TimeSinceLevelLoad - _readyStart;
            CrouchT = CrouchAt(crouching);
            float pct = CrouchT * CrouchT;
            if (gb is not null)
            {
                var chain = gb.Run.Tower;
                for (int i = 0; i < chain.Count; i++) chain[i].GetComponent<Human>()?.Animator?.SetFloat(HumanParameters.CrouchPctHash, pct);
            }
            // A player who never taps still gets the level's end, with the weakest push.
            bool tapped = EngineInput.Current.PointerDown && !GameSession.Current.Run.TapsLocked;
            if (tapped || crouching >= MaxCrouchSeconds)
            {
                CrouchT = pct;
                StartRoutine(Launch());
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator Launch()
    {
        Phase = LongJumpPhase.Flying;
        var gb = GameBehaviour.Instance;
        if (gb is null) yield break;
        if (gb.Run.Tower.Count == 0)
        {
            // Nobody left to throw: nothing to pay, but the level still ends.
            Phase = LongJumpPhase.Won;
            GameManager.Instance?.OnWin();
            yield break;
        }
        InGameView.ShowDist();
        MainCameraTriggers.Set(CameraGraph.LongJump);
        var chain = gb.Run.Tower;
        var top = chain[0];
        gb.Run.Runner = top;

        int k = chain.Count;
        ThrownMembers = k;
        float runwayTop = Transform.Position.Y + MarkY;
        for (int i = 0; i < k; i++)
        {
            var member = chain[i].GetComponent<Human>();
            if (member is null) continue;
            member.EnableRagdoll();
            var pelvis = member.Pelvis;
            if (pelvis is null || pelvis.IsDestroyed) continue;
            pelvis.Constraints |= RigidbodyConstraints.FreezePositionX;
            float height = pelvis.Transform.Position.Y - runwayTop;
            var throwVelocity = LaunchDirection * ThrowSpeed(ThrowDistance(LaunchImpulse(CrouchT, i, k)), height);
            // The whole body leaves at the throw's speed. The tower stood still at the line, so
            // nothing of the run is carried into the flight.
            _bodies.Clear();
            pelvis.SceneObject.GetComponentsInChildren(_bodies, includeInactive: true);
            for (int b = 0; b < _bodies.Count; b++) _bodies[b].Velocity = throwVelocity;
        }

        _rb = top.GetComponent<Human>()?.Pelvis;
        _startZ = _prevZ = TrackedZ(top);
        float flightStart = Time.TimeSinceLevelLoad;
        yield return FlightSample;
        while (TrackedZ(top) > _prevZ + SettleStep && Time.TimeSinceLevelLoad - flightStart < MaxFlightSeconds)
        {
            _prevZ = TrackedZ(top);
            yield return FlightSample;
        }

        Phase = LongJumpPhase.Paying;
        chain.Clear();
        chain.Add(top);
        yield return PayWait;

        float endZ = TrackedZ(top);
        Distance = MathF.Max(0f, endZ - _startZ);
        PaidCoins = CoinsFor(Distance, GameSession.Current.Record.Level);
        GameSession.Current.Record.AddCoins(PaidCoins);
        PlayCoinBurst(_rb is not null && !_rb.IsDestroyed ? _rb.Transform.Position : top.Transform.Position);
        GameplayHud.CreateUICoins(PaidCoins);
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Long jump: {Distance:0.00} units pays {PaidCoins} coins."));
        yield return WinWait;

        Phase = LongJumpPhase.Won;
        GameManager.Instance?.OnWin();
    }

    /// <summary>Sets the gold burst of the pay-out off at <paramref name="at"/>.</summary>
    public void PlayCoinBurst(Vector3 at)
    {
        if (_coinBurst is null) return;
        _coinBurst.Transform.Position = at;
        _coinBurst.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        _coinBurst.Play();
    }

    private float TrackedZ(SceneObject top) =>
        _rb is not null && !_rb.IsDestroyed ? _rb.Transform.Position.Z : top.Transform.Position.Z;
}
