using System.Globalization;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Stairs;
using HeapHop.Game.Finales.Stairs;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Finales;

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
    public Template? GoalPrefab;
    public Template? CoinParticlePrefab;
    public Template? StairStep;
    public Template? Plat;
    public Template? DoorPrefab;
    public float StepWidth = StairsContent.StepWidth;
    public Template? ChestPrefab;
    public float PlatSize = 2f;
    public float StepHeight;

    // ---- finale state ---------------------------------------------------------------------
    public List<SceneObject> Steps = new();
    public int CurStep;
    public bool Dancing;
    public bool Climbed;
    public ParticleSystem? CoinPS;
    private SceneObject? m_Goal;
    public Template? ChestSplash;
    private ParticleSystem? _chestSplash;
    public SceneObject? Chest;
    public bool TowerGrounded;
    public bool Crouching;
    public bool Jumping;




    /// <summary>The top platform and its four posts, in build order.</summary>
    public readonly List<SceneObject> PlatformParts = new();

    /// <summary>The doors, one per step, in step order.</summary>
    public readonly List<SceneObject> Doors = new();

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

    /// <summary>Where the level build asked for the goal, or null before it did.</summary>
    public Vector3? GoalPosition { get; private set; }

    /// <summary>Whether the goal was asked for active (stairs and long-jump levels) or inactive (roller levels).</summary>
    public bool GoalWithStairs { get; private set; }

    /// <summary>The step count passed to <see cref="BuildStairs"/>, or null when no staircase was asked for.</summary>
    public int? StepCount { get; private set; }

    public Vector3 ChestPosition => Chest is not null ? Chest.Transform.Position : Vector3.Zero;

    protected override void Awake()
    {
        var content = StairsContent.Shared;
        GoalPrefab ??= content.GoalPrefab;
        CoinParticlePrefab ??= content.CoinParticlePrefab;
        StairStep ??= content.StairStep;
        Plat ??= content.Plat;
        DoorPrefab ??= content.DoorPrefab;
        ChestPrefab ??= content.ChestPrefab;
        ChestSplash ??= content.ChestSplash;
    }

    protected override void Start()
    {
        Dancing = false;
        Climbed = false;
        if (CoinParticlePrefab is not null)
        {
            var burst = CoinParticlePrefab.Instantiate();
            burst.Transform.Rotation = MathUtil.FromEulerDegrees(-135f, 0f, 0f);
            CoinPS = burst.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
        // Made with the level: a splash made when the chest opens costs a large particle buffer mid-play.
        if (ChestSplash is not null) _chestSplash = ChestSplash.Instantiate().GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Jumping = false;
        TowerGrounded = true;
        Crouching = false;
    }

    // ---- building ---------------------------------------------------------------------------

    public void BuildGoal(Vector3 position, bool active = true)
    {
        GoalPosition = position;
        GoalWithStairs = active;
        if (GoalPrefab is null) return;
        SceneObject.Destroy(m_Goal);
        m_Goal = GoalPrefab.Instantiate();
        m_Goal.Transform.Position = position;
        m_Goal.SetActive(active);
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
        int level = GameSession.Current.Record.Level;
        if (level == -1 || Constants.GetSpec(level).NoStairs) return;
        StepHeight = LevelContent.BallHeight;
        if (numSteps < 1 || StairStep is null) return;

        var g = m_Goal is not null ? m_Goal.Transform.Position : GoalPosition ?? Vector3.Zero;
        float l = m_Goal is not null ? m_Goal.Transform.LocalScale.Z : 1f;
        float s = StepHeight, w = StepWidth;
        var b = g + new Vector3(0f, 0f, l / 4f);

        float hue = 0.5f;
        for (int i = 0; i < numSteps; i++)
        {
            var step = StairStep.Instantiate(b + new Vector3(0f, s * (i + 1) / 2f, i * w), Quaternion.Identity, Transform);
            step.Transform.LocalScale = new Vector3(1f, s * (i + 1), w);
            var behaviour = step.GetComponent<StepBehaviour>() ?? step.AddComponent<StepBehaviour>();
            if (DoorPrefab is not null)
            {
                var door = DoorPrefab.Instantiate(b + new Vector3(0f, i * s, i * w - 0.515f * w), Quaternion.Identity, Transform);
                door.GetComponent<DoorBehaviour>()?.SetLabel(CoinsForStep(i).ToString(CultureInfo.InvariantCulture));
                behaviour.Door = door.GetComponent<Animator>();
                Doors.Add(door);
            }
            float h = hue - MathF.Floor(hue);
            var material = behaviour.Material;
            if (material is not null) material.Color = HsvColor.ToRgb(h, 1f, 1f);
            behaviour.H = h;
            hue += 0.1f;
            Steps.Add(step);
        }

        var p = b + new Vector3(0f, numSteps * s - 0.1f, (numSteps - 0.5f) * w + PlatSize / 2f);
        if (Plat is not null)
        {
            var top = Plat.Instantiate(p, Quaternion.Identity);
            top.Transform.LocalScale = new Vector3(PlatSize, 0.2f, PlatSize);
            PlatformParts.Add(top);
            float offset = (PlatSize - 0.1f) / 2f;
            var centre = new Vector3(p.X, g.Y + s * (numSteps / 2), p.Z);
            for (int b2 = -1; b2 <= 1; b2 += 2)
            {
                for (int a = -1; a <= 1; a += 2)
                {
                    var post = Plat.Instantiate(centre + Vector3.UnitX * (a * offset) + Vector3.UnitZ * (b2 * offset), Quaternion.Identity);
                    post.Transform.LocalScale = new Vector3(0.1f, numSteps * s, 0.1f);
                    PlatformParts.Add(post);
                }
            }
        }

        if (ChestPrefab is not null)
        {
            Chest = ChestPrefab.Instantiate(p + new Vector3(0f, 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            Chest.Transform.LocalScale = new Vector3(0.5f);
        }
    }

    private void ClearStairs()
    {
        for (int i = 0; i < Steps.Count; i++) SceneObject.Destroy(Steps[i]);
        for (int i = 0; i < Doors.Count; i++) SceneObject.Destroy(Doors[i]);
        for (int i = 0; i < PlatformParts.Count; i++) SceneObject.Destroy(PlatformParts[i]);
        SceneObject.Destroy(Chest);
        Steps.Clear();
        Doors.Clear();
        PlatformParts.Clear();
        Chest = null;
        CurStep = 0;
        Dancing = false;
        Climbed = false;
        _winRaised = false;
    }

    /// <summary>Coins a step pays when a member stays behind in it: 1 for the first three steps, 2 for the next three, and so on.</summary>
    public static int CoinsForStep(int index) => index / 3 + 1;

    /// <summary>The floor the tower stands on: the top of the last step passed, or the goal's height before the first.</summary>
    public float HeightAtCurrentStep()
    {
        if (Steps.Count == 0) return m_Goal?.Transform.Position.Y ?? 0f;
        if (CurStep > 0)
        {
            var t = Steps[Math.Min(CurStep, Steps.Count) - 1].Transform;
            return t.Position.Y + t.LocalScale.Y / 2f;
        }
        return Steps[0].Transform.Position.Y - StepHeight / 2f;
    }

    /// <summary>Opens the chest with a splash and shows <paramref name="coinCount"/> floating coins; the caller pays them.</summary>
    public void OpenChest(int coinCount)
    {
        if (Chest is not null)
        {
            Chest.GetComponent<Animator>()?.SetBool(OpenChestHash, true);
            if (_chestSplash is not null)
            {
                _chestSplash.Transform.Position = Chest.Transform.Position;
                _chestSplash.Transform.Rotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
                _chestSplash.Play();
            }
        }
        GameSession.Current.Events.RaiseEventOnStairsCoins(coinCount);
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
        int n = Steps.Count;
        if (n == 0 || GameSession.Current.Run.StairsStopMove) return;
        var gb = GameBehaviour.Instance;
        if (gb is null || gb.Run.CurrentTier < gb.Layout.TierEndHeights.Count) return;
        var chain = gb.Run.Tower;
        var runner = gb.Run.Runner;
        if (runner is null) return;

        if (CurStep < n && chain.Count > 0) Climb(gb, runner);
        else if (!Dancing) LeaveStairs(gb, runner);
    }

    private void Climb(GameBehaviour gb, SceneObject runner)
    {
        var step = Steps[CurStep];
        var s = step.Transform.Position;
        float w = StepWidth;
        var ball = runner.GetComponent<Human>();
        float z = runner.Transform.Position.Z;

        if (z + ReachMargin > s.Z - w / 2f)
        {
            LeaveMemberAt(gb, runner, ball, step);
            return;
        }
        if (z > s.Z - w - CrouchMargin)
        {
            ball?.Animator?.SetTrigger(CrouchHash);
            step.GetComponent<StepBehaviour>()?.Door?.SetTrigger(OpenDoorHash);
            Crouching = true;
            Jumping = false;
        }
    }

    private void LeaveMemberAt(GameBehaviour gb, SceneObject runner, Human? ball, SceneObject step)
    {
        var chain = gb.Run.Tower;
        var s = step.Transform.Position;
        var stateAnimator = ball?.ParentAnimator ?? runner.GetComponent<Animator>();
        stateAnimator?.SetTrigger(EnterDoorHash);
        stateAnimator?.SetFloat(StopZHash, s.Z);

        int k = chain.Count;
        if (k > 1)
        {
            var next = chain[k - 2];
            gb.Run.Runner = next;
            var nextBall = next.GetComponent<Human>();
            (nextBall?.ParentAnimator ?? next.GetComponent<Animator>())?.SetTrigger(MoveHash);
            nextBall?.Animator?.SetTrigger(RunHash);
            if (nextBall is not null) nextBall.Next = null;
            next.Transform.SetParent(null, true);
            var p = next.Transform.Position;
            next.Transform.Position = new Vector3(p.X, s.Y + step.Transform.LocalScale.Y / 2f, p.Z);
            var behaviour = step.GetComponent<StepBehaviour>();
            if (behaviour is not null) StartRoutine(behaviour.Glow());
        }
        chain.RemoveAt(k - 1);

        int coins = CoinsForStep(CurStep);
        if (CoinPS is not null && gb.Run.Runner is not null)
        {
            CoinPS.Transform.Position = new Vector3(gb.Run.Runner.Transform.Position.X, gb.Run.Runner.Transform.Position.Y, s.Z);
            CoinPS.Stop();
            CoinPS.Emit(coins);
        }
        GameSession.Current.Events.RaiseEventOnStairsCoins(coins);
        GameSession.Current.Record.AddCoins(coins);

        if (chain.Count > 0) CurStep++;
        Climbed = true;
        GameplayHud.Haptic(HapticImpact.Light);
        Jumping = false;
        TowerGrounded = true;
        Crouching = false;
    }

    private void LeaveStairs(GameBehaviour gb, SceneObject runner)
    {
        if (gb.Run.Tower.Count > 0)
        {
            var last = Steps[^1].Transform.Position;
            var p = runner.Transform.Position;
            if (p.Z <= last.Z) return;
            runner.Transform.Position = new Vector3(p.X, p.Y, last.Z);
            var ball = runner.GetComponent<Human>();
            ball?.Animator?.SetTrigger(WalkHash);
            ball?.LaunchTriggerState(HumanParameters.WalkToChest);
            GameSession.Current.Events.RaiseEventOnFinaleEnd();
            Dancing = true;
            return;
        }
        RaiseWin();
        GameSession.Current.Events.RaiseEventOnFinaleEnd();
        Dancing = true;
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.ClearEventOnStairsCoins();
        GameSession.Current.Events.ClearEventOnFinaleEnd();
        GameSession.Current.Run.StairsStopMove = false;
    }
}
