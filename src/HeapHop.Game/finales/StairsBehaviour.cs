using System.Globalization;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// The stairs finale. Behind the goal stands a staircase of numbered steps with a chest on a
/// platform at the top. Each step the tower reaches keeps its bottom member (who walks into the
/// step's door) and pays coins; a tower with members left after the last step walks to the
/// chest and kicks it open. Either way the level is won.
/// </summary>
/// <remarks>
/// Everything here is laid out along the world axes and every progress test compares z only:
/// the road ends heading along +Z.
/// </remarks>
public sealed class StairsBehaviour : SingletonMB<StairsBehaviour>
{
    /// <summary>Stairs start counting as reached this far before a step's front face.</summary>
    public const float ReachMargin = 0.06f;

    /// <summary>How far before a step's front face the runner crouches and the door opens.</summary>
    public const float CrouchMargin = 0.15f;

    // ---- templates, set by the scene (filled from the shared stairs content when left empty) ----
    public Template? m_GoalPrefab;
    public Template? m_CoinParticlePrefab;
    public Template? stairStep;
    public Template? plat;
    public Template? doorPrefab;
    public float stepWidth = StairsContent.StepWidth;
    public Template? chestPrefab;
    public float platSize = 2f;
    public float stepHeight;

    // ---- finale state ---------------------------------------------------------------------
    public List<SceneObject> steps = new();
    public int curStep;
    public bool dancing;
    public bool climbed;
    public ParticleSystem? coinPS;
    private SceneObject? m_Goal;
    public Template? m_ChestSplash;
    public SceneObject? chest;
    public bool towerGrounded;
    public bool crouching;
    public bool jumping;




    /// <summary>The top platform and its four posts, in build order.</summary>
    public readonly List<SceneObject> platformParts = new();

    /// <summary>The doors, one per step, in step order.</summary>
    public readonly List<SceneObject> doors = new();

    private static readonly int EnterDoorHash = Animator.StringToHash(HumanParameters.EnterDoor);
    private static readonly int StopZHash = Animator.StringToHash(HumanParameters.StopZ);
    private static readonly int MoveHash = Animator.StringToHash(HumanParameters.Move);
    private static readonly int RunHash = Animator.StringToHash(HumanParameters.Run);
    private static readonly int CrouchHash = Animator.StringToHash(HumanParameters.Crouch);
    private static readonly int WalkHash = Animator.StringToHash(HumanParameters.Walk);
    private static readonly int OpenDoorHash = Animator.StringToHash(DoorGraph.Open);
    private static readonly int OpenChestHash = Animator.StringToHash(ChestGraph.Open);

    private bool _winRaised;

    /// <summary>The goal object placed at the road's end.</summary>
    public SceneObject? Goal => m_Goal;

    /// <summary>The goal object; the level build switches it off with the stairs on long-jump levels.</summary>
    public SceneObject? goal => m_Goal;

    /// <summary>Where the level build asked for the goal, or null before it did.</summary>
    public Vector3? GoalPosition { get; private set; }

    /// <summary>Whether the goal was asked for active (stairs and long-jump levels) or inactive (roller levels).</summary>
    public bool GoalWithStairs { get; private set; }

    /// <summary>The step count passed to <see cref="BuildStairs"/>, or null when no staircase was asked for.</summary>
    public int? StepCount { get; private set; }

    public Vector3 ChestPosition => chest is not null ? chest.Transform.Position : Vector3.Zero;

    protected override void Awake()
    {
        var content = StairsContent.Shared;
        m_GoalPrefab ??= content.goalPrefab;
        m_CoinParticlePrefab ??= content.coinParticlePrefab;
        stairStep ??= content.stairStep;
        plat ??= content.plat;
        doorPrefab ??= content.doorPrefab;
        chestPrefab ??= content.chestPrefab;
        m_ChestSplash ??= content.chestSplash;
    }

    protected override void Start()
    {
        dancing = false;
        climbed = false;
        if (m_CoinParticlePrefab is not null)
        {
            var burst = m_CoinParticlePrefab.Instantiate();
            burst.Transform.Rotation = MathUtil.FromEulerDegrees(-135f, 0f, 0f);
            coinPS = burst.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
        jumping = false;
        towerGrounded = true;
        crouching = false;
    }

    // ---- building ---------------------------------------------------------------------------

    public void BuildGoal(Vector3 _Position, bool _Active = true)
    {
        GoalPosition = _Position;
        GoalWithStairs = _Active;
        if (m_GoalPrefab is null) return;
        SceneObject.Destroy(m_Goal);
        m_Goal = m_GoalPrefab.Instantiate();
        m_Goal.Transform.Position = _Position;
        m_Goal.SetActive(_Active);
    }

    /// <summary>
    /// Builds <paramref name="numSteps"/> steps behind the goal, each a solid column one step
    /// higher and one step further than the one before, with a door in its front face, then
    /// the platform with its posts and the chest on top. Fewer than one step builds nothing.
    /// A staircase built before is taken down first, so the finale never sees two.
    /// </summary>
    public void BuildStairs(int numSteps)
    {
        StepCount = numSteps;
        ClearStairs();
        int level = GameSession.Current.Record.level;
        if (level == -1 || Constants.GetSpec(level).noStairs) return;
        stepHeight = LevelContent.BallHeight;
        if (numSteps < 1 || stairStep is null) return;

        var g = m_Goal is not null ? m_Goal.Transform.Position : GoalPosition ?? Vector3.Zero;
        float l = m_Goal is not null ? m_Goal.Transform.LocalScale.Z : 1f;
        float s = stepHeight, w = stepWidth;
        var b = g + new Vector3(0f, 0f, l / 4f);

        float hue = 0.5f;
        for (int i = 0; i < numSteps; i++)
        {
            var step = stairStep.Instantiate(b + new Vector3(0f, s * (i + 1) / 2f, i * w), Quaternion.Identity, Transform);
            step.Transform.LocalScale = new Vector3(1f, s * (i + 1), w);
            var behaviour = step.GetComponent<StepBehaviour>() ?? step.AddComponent<StepBehaviour>();
            if (doorPrefab is not null)
            {
                var door = doorPrefab.Instantiate(b + new Vector3(0f, i * s, i * w - 0.515f * w), Quaternion.Identity, Transform);
                door.GetComponent<DoorBehaviour>()?.SetLabel(CoinsForStep(i).ToString(CultureInfo.InvariantCulture));
                behaviour.door = door.GetComponent<Animator>();
                doors.Add(door);
            }
            float h = hue - MathF.Floor(hue);
            var material = behaviour.Material;
            if (material is not null) material.Color = HsvColor.ToRgb(h, 1f, 1f);
            behaviour.h = h;
            hue += 0.1f;
            steps.Add(step);
        }

        var p = b + new Vector3(0f, numSteps * s - 0.1f, (numSteps - 0.5f) * w + platSize / 2f);
        if (plat is not null)
        {
            var top = plat.Instantiate(p, Quaternion.Identity);
            top.Transform.LocalScale = new Vector3(platSize, 0.2f, platSize);
            platformParts.Add(top);
            float offset = (platSize - 0.1f) / 2f;
            var centre = new Vector3(p.X, g.Y + s * (numSteps / 2), p.Z);
            for (int b2 = -1; b2 <= 1; b2 += 2)
            {
                for (int a = -1; a <= 1; a += 2)
                {
                    var post = plat.Instantiate(centre + Vector3.UnitX * (a * offset) + Vector3.UnitZ * (b2 * offset), Quaternion.Identity);
                    post.Transform.LocalScale = new Vector3(0.1f, numSteps * s, 0.1f);
                    platformParts.Add(post);
                }
            }
        }

        if (chestPrefab is not null)
        {
            chest = chestPrefab.Instantiate(p + new Vector3(0f, 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            chest.Transform.LocalScale = new Vector3(0.5f);
        }
    }

    private void ClearStairs()
    {
        for (int i = 0; i < steps.Count; i++) SceneObject.Destroy(steps[i]);
        for (int i = 0; i < doors.Count; i++) SceneObject.Destroy(doors[i]);
        for (int i = 0; i < platformParts.Count; i++) SceneObject.Destroy(platformParts[i]);
        SceneObject.Destroy(chest);
        steps.Clear();
        doors.Clear();
        platformParts.Clear();
        chest = null;
        curStep = 0;
        dancing = false;
        climbed = false;
        _winRaised = false;
    }

    /// <summary>Coins a step pays when a member stays behind in it: 1 for the first three steps, 2 for the next three, and so on.</summary>
    public static int CoinsForStep(int index) => index / 3 + 1;

    /// <summary>The floor the tower stands on: the top of the last step passed, or the goal's height before the first.</summary>
    public float yAtCurstep()
    {
        if (steps.Count == 0) return m_Goal?.Transform.Position.Y ?? 0f;
        if (curStep > 0)
        {
            var t = steps[Math.Min(curStep, steps.Count) - 1].Transform;
            return t.Position.Y + t.LocalScale.Y / 2f;
        }
        return steps[0].Transform.Position.Y - stepHeight / 2f;
    }

    /// <summary>Opens the chest with a splash and shows <paramref name="_CoinCount"/> floating coins; the caller pays them.</summary>
    public void OpenChest(int _CoinCount)
    {
        if (chest is not null)
        {
            chest.GetComponent<Animator>()?.SetBool(OpenChestHash, true);
            if (m_ChestSplash is not null)
            {
                var splash = m_ChestSplash.Instantiate(chest.Transform.Position, MathUtil.FromEulerDegrees(-90f, 0f, 0f));
                splash.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Play();
            }
        }
        GameSession.Current.Events.RaiseEventOnStairsCoins(_CoinCount);
    }

    /// <summary>Raises the level's win, at most once per finale.</summary>
    public void RaiseWin()
    {
        if (_winRaised) return;
        _winRaised = true;
        GameManager.Instance?.OnWin();
    }

    // ---- per frame --------------------------------------------------------------------------

    protected override void Update()
    {
        int n = steps.Count;
        if (n == 0 || GameSession.Current.Run.stairsStopMove) return;
        var gb = GameBehaviour.Instance;
        if (gb is null || gb.Run.curLevel < gb.Layout.CutOffHeight.Count) return;
        var chain = gb.Run.theChain;
        var runner = gb.Run.theBall;
        if (runner is null) return;

        if (curStep < n && chain.Count > 0) Climb(gb, runner);
        else if (!dancing) LeaveStairs(gb, runner);
    }

    private void Climb(GameBehaviour gb, SceneObject runner)
    {
        var step = steps[curStep];
        var s = step.Transform.Position;
        float w = stepWidth;
        var ball = runner.GetComponent<Ball>();
        float z = runner.Transform.Position.Z;

        if (z + ReachMargin > s.Z - w / 2f)
        {
            LeaveMemberAt(gb, runner, ball, step);
            return;
        }
        if (z > s.Z - w - CrouchMargin)
        {
            ball?.m_Animator?.SetTrigger(CrouchHash);
            step.GetComponent<StepBehaviour>()?.door?.SetTrigger(OpenDoorHash);
            crouching = true;
            jumping = false;
        }
    }

    private void LeaveMemberAt(GameBehaviour gb, SceneObject runner, Ball? ball, SceneObject step)
    {
        var chain = gb.Run.theChain;
        var s = step.Transform.Position;
        var stateAnimator = ball?.m_ParentAnimator ?? runner.GetComponent<Animator>();
        stateAnimator?.SetTrigger(EnterDoorHash);
        stateAnimator?.SetFloat(StopZHash, s.Z);

        int k = chain.Count;
        if (k > 1)
        {
            var next = chain[k - 2];
            gb.Run.theBall = next;
            var nextBall = next.GetComponent<Ball>();
            (nextBall?.m_ParentAnimator ?? next.GetComponent<Animator>())?.SetTrigger(MoveHash);
            nextBall?.m_Animator?.SetTrigger(RunHash);
            if (nextBall is not null) nextBall.next = null;
            next.Transform.SetParent(null, true);
            var p = next.Transform.Position;
            next.Transform.Position = new Vector3(p.X, s.Y + step.Transform.LocalScale.Y / 2f, p.Z);
            var behaviour = step.GetComponent<StepBehaviour>();
            if (behaviour is not null) StartRoutine(behaviour.Glow());
        }
        chain.RemoveAt(k - 1);

        int coins = CoinsForStep(curStep);
        if (coinPS is not null && gb.Run.theBall is not null)
        {
            coinPS.Transform.Position = new Vector3(gb.Run.theBall.Transform.Position.X, gb.Run.theBall.Transform.Position.Y, s.Z);
            coinPS.Stop();
            coinPS.Emit(coins);
        }
        GameSession.Current.Events.RaiseEventOnStairsCoins(coins);
        GameSession.Current.Record.AddCoins(coins);

        if (chain.Count > 0) curStep++;
        climbed = true;
        GameplayHud.Haptic(HapticImpact.Light);
        jumping = false;
        towerGrounded = true;
        crouching = false;
    }

    private void LeaveStairs(GameBehaviour gb, SceneObject runner)
    {
        if (gb.Run.theChain.Count > 0)
        {
            var last = steps[^1].Transform.Position;
            var p = runner.Transform.Position;
            if (p.Z <= last.Z) return;
            runner.Transform.Position = new Vector3(p.X, p.Y, last.Z);
            var ball = runner.GetComponent<Ball>();
            ball?.m_Animator?.SetTrigger(WalkHash);
            ball?.LaunchTriggerState(HumanParameters.WalkToChest);
            GameSession.Current.Events.RaiseEventOnFinaleEnd();
            dancing = true;
            return;
        }
        RaiseWin();
        GameSession.Current.Events.RaiseEventOnFinaleEnd();
        dancing = true;
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.ClearEventOnStairsCoins();
        GameSession.Current.Events.ClearEventOnFinaleEnd();
        GameSession.Current.Run.stairsStopMove = false;
    }
}
