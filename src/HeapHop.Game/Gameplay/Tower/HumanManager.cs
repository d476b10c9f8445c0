using System.Collections;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Storage;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Gameplay.Walls;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Gameplay.Tower;

/// <summary>
/// Starts the tower running when a level is played, rebuilds it where the runner stands after a
/// revive, and drops people onto it.
/// </summary>
public sealed class HumanManager : SingletonMB<HumanManager>
{
    public GameBehaviour? GameBehaviour;
    public List<Template> Humans = new();

    /// <summary>Size of the tower the revive rebuilds.</summary>
    public int PendingReviveHeight;

    private const int RandomPicks = 10;
    private const int StackTarget = 0;

    protected override void Awake()
    {
        GameBehaviour = GameBehaviour.Instance;
        GameSession.Current.Events.EventOnRevive += OnRevive;
        GameSession.Current.Events.EventOnPlay += OnPlay;
        GameSession.Current.Events.EventOnRetry += OnPlay;
        GameSession.Current.Events.EventOnPlay += ResetStack;
    }

    protected override void Start()
    {
        GameBehaviour ??= GameBehaviour.Instance;
        Humans = new List<Template>(GameBehaviour?.Templates.BallPrefabs ?? Array.Empty<Template>());
    }

    /// <summary>The runner sets off and every member comes alive.</summary>
    public void OnPlay()
    {
        var gb = GameBehaviour ??= GameBehaviour.Instance;
        if (gb is null) return;
        gb.Run.Runner?.GetComponent<Human>()?.StartBehaviour();
        for (int i = 0; i < gb.Run.Tower.Count; i++) gb.Run.Tower[i].GetComponent<Human>()?.EnableAnimators();
    }

    /// <summary>The detectors held off high in the tower.</summary>
    public TowerReach Reach { get; } = new();

    // After the animators, whose state changes switch detectors on, and before the next step's
    // physics, which would take them in.
    protected override void LateUpdate()
    {
        var gb = GameBehaviour;
        if (gb is not null) Reach.Refresh(gb.Run.Tower);
    }

    public void ResetStack() => Preferences.SetInt(GameKeys.PlayerPref.HumansCountOnWin, 0);

    /// <summary>
    /// Rebuilds the tower where the runner stands (the <see cref="PathManager"/>, added to the
    /// scene first, has already stepped it back), just tall enough to get past the end of its tier together
    /// with the people it can still pick up on the way.
    /// </summary>
    public void OnRevive()
    {
        var gb = GameBehaviour ??= GameBehaviour.Instance;
        if (gb is not { IsBuilt: true } || gb.Run.Runner is null) return;
        PendingReviveHeight = ReviveHeight(gb);
        float d = gb.Run.RunnerDistance;
        var p = gb.Layout.Path.GetPointAtDistance(d, EndOfPathInstruction.Loop);
        float y = StandingHeight(gb, d);

        var runner = gb.Run.Runner;
        gb.Run.Tower.Clear();
        gb.Run.Tower.Add(runner);
        // A run that ended in the air (a hop into the wall, a fall into a hole) never saw its
        // flight end: the revived runner stands on the road, free to take off.
        gb.Run.IsJumping = false;
        var ball = runner.GetComponent<Human>();
        if (ball is not null)
        {
            if (ball.ParentAnimator is not null) Jump.ForgetFlight(ball.ParentAnimator);
            ball.Replace(new System.Numerics.Vector3(p.X, y, p.Z));
            ball.Reset();
            ball.EnableAnimators();
            ball.Active = true;
        }
        CreateNewChain();
    }

    /// <summary>Road left between a stack's take-off point and the revived runner for the stack to count as one it can still reach.</summary>
    public const float ReachableTakeOffLead = 0.5f;

    /// <summary>
    /// The tower size a revive at the runner's distance needs: enough people to get past the end
    /// of the tier the tower is on (a wall is climbed by a member standing at its top, the roller
    /// takes its number of riders), less the people of the stacks still waiting before it whose
    /// take-off point lies ahead. A perfect take-off takes a whole stack.
    /// </summary>
    public static int ReviveHeight(GameBehaviour gb)
    {
        // The tier is the one the tower is on: a tower stopped at a wall already stands past the
        // wall's distance, and a step back may reach behind the wall it climbed last.
        int tier = gb.Run.CurrentTier;
        if (tier >= gb.Layout.TierEndHeights.Count) return 1;
        float d = gb.Run.RunnerDistance;
        int height = PeopleToPassTierEnd(gb, tier, StandingHeight(gb, d));
        float tierEnd = tier < gb.Layout.TierEndDistances.Count ? gb.Layout.TierEndDistances[tier] : float.MaxValue;
        int count = Math.Min(gb.Objects.Targets.Count, Math.Min(gb.Layout.TargetDistances.Count, gb.Layout.TargetTypes.Count));
        // Targets before the current one are behind the tower or gone (taken, run into).
        for (int i = Math.Max(0, gb.Run.NextTargetIndex); i < count; i++)
        {
            if (gb.Layout.TargetDistances[i] >= tierEnd) break;
            if (gb.Layout.TargetTypes[i] != StackTarget || i >= gb.Objects.Guides.Count || gb.Objects.Guides[i] is null) continue;
            if (gb.Layout.TargetDistances[i] - LevelLayout.MarkerLeadDistance < d + ReachableTakeOffLead) continue;
            height -= MarkerStack.CountPeople(gb.Objects.Targets[i].GetComponent<Human>());
        }
        return height;
    }

    /// <summary>
    /// People the tower needs at the end of <paramref name="tier"/>, standing at
    /// <paramref name="standing"/>: a tower of n has its top member (n − 1) people up, which must
    /// be within the step tolerance of the wall's top; the roller station counts riders.
    /// </summary>
    private static int PeopleToPassTierEnd(GameBehaviour gb, int tier, float standing)
    {
        if (gb.Layout.RollerCarsToFill > 0 && tier == gb.Layout.TierEndHeights.Count - 1) return gb.Layout.RollerCarsToFill;
        float climb = TierWall.WallTop(gb) - TierWall.StepTolerance - standing;
        // The summed tier heights carry float noise: a climb a hair over a whole number of people
        // needs no one more.
        int above = (int)MathF.Ceiling(climb / LevelContent.BallHeight - 1e-3f);
        return 1 + Math.Max(0, above);
    }

    /// <summary>Stacks <see cref="PendingReviveHeight"/> − 1 random people on the runner.</summary>
    public void CreateNewChain()
    {
        var gb = GameBehaviour ??= GameBehaviour.Instance;
        if (gb is null || Humans.Count == 0) return;
        for (int n = 0; n < PendingReviveHeight - 1; n++)
        {
            int r = GameRandom.Range(0, RandomPicks);
            var person = Humans[r % Humans.Count].Instantiate();
            var ball = person.GetComponent<Human>();
            if (ball is not null) ball.Active = true;
            TowerStacking.StackOnTop(gb, person);
        }
    }

    /// <summary>Drops people onto the tower for a few seconds.</summary>
    public IEnumerator DropHumans()
    {
        float start = Time.Now;
        while (true)
        {
            if (Humans.Count == 0) yield break;
            var person = Humans[GameRandom.Range(0, RandomPicks) % Humans.Count].Instantiate();
            yield return null;
            var ball = person.GetComponent<Human>();
            ball?.LaunchTriggerState(HumanParameters.Drop);
            if (ball?.ParentAnimator is not null) ball.ParentAnimator.Enabled = true;
            yield return new WaitForSeconds(0.8f);
            if (Time.Now - start > 4f) yield break;
        }
    }

    /// <summary>Where the runner's feet are at <paramref name="d"/> on the tier the tower is on.</summary>
    private static float StandingHeight(GameBehaviour gb, float d)
    {
        int tier = gb.Run.CurrentTier;
        float road = gb.Layout.Path!.GetPointAtDistance(d, EndOfPathInstruction.Stop).Y;
        return road + (tier > 0 && tier - 1 < gb.Layout.TierEndHeights.Count ? gb.Layout.TierEndHeights[tier - 1] : 0f);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnRevive -= OnRevive;
        GameSession.Current.Events.EventOnPlay -= OnPlay;
        GameSession.Current.Events.EventOnRetry -= OnPlay;
        GameSession.Current.Events.EventOnPlay -= ResetStack;
        Grounded.ClearEvents();
        Jump.ClearEvents();
        RunnerMove.ClearEvents();
        DropBehaviour.ClearEvents();
        GameplayHud.Clear();
    }
}
