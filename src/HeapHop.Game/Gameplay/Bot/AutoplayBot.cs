using HeapHop.Engine;
using EngineInput = HeapHop.Engine.Input.Input;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Gameplay.Walls;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// Plays by tapping, like a person looking at the screen: it sees how far the runner has come
/// and what lies ahead (stacks with their take-off markers, holes, obstacles) and presses the
/// same pointer a player does, just before each step. Its randomness is its own seeded
/// generator, so it never shifts the game's draws and a run stays reproducible.
/// </summary>
public sealed class AutoplayBot : StepHook
{
    private const int StackTarget = 0;
    private const int ObstacleTarget = 1;
    private const int HoleNearEdge = 2;
    private const int HoleFarPart = 3;

    /// <summary>Time a person takes to notice the menu before tapping it.</summary>
    private const int MenuWaitFrames = 30;

    /// <summary>Steps after a tap by which the take-off must show, else the tap fell on a moment that takes none.</summary>
    private const int TakeOffGraceFrames = 3;

    /// <summary>How often the sloppy bot fails to hop a hole or an obstacle.</summary>
    private const double SloppyForgetsHop = 0.15;

    private readonly Random _random;

    private GameBehaviour? _level;
    private int _menuFrames;
    private bool _menuTapped;
    private float _lastBallD = float.NaN;
    private int _plannedTarget = -1;
    private float _plannedTakeOff;
    private bool _plannedSkip;
    private int _tappedTarget = -1;
    private int _framesSinceTap;
    private bool _tookOff;

    public AutoplayBot(BotSkill skill, int seed = 1)
    {
        Skill = skill;
        _random = new Random(seed);
    }

    public BotSkill Skill { get; }

    /// <summary>Whether the bot hops holes and obstacles; off, it only takes off at stacks.</summary>
    public bool HopsHazards { get; init; } = true;

    /// <summary>Taps made so far, menu tap included.</summary>
    public int Taps { get; private set; }

    /// <summary>
    /// The bot owns the pointer while it plays: a headless host never clears the input between
    /// steps, so the press is set, or cleared, on every step.
    /// </summary>
    protected override void OnBeforeStep()
    {
        bool tap = Decide();
        EngineInput.Current.PointerDown = tap;
        // The bot's press has no place on the screen: like a key's, it never lands on whatever
        // button lies under the mouse, and the menu takes it as its play tap.
        EngineInput.Current.PointerDownByKey = tap;
        if (tap) Taps++;
    }

    /// <summary>Whether to tap on the step about to run.</summary>
    public bool Decide()
    {
        var gb = GameBehaviour.Instance;
        var fsm = FSMManager.Instance;
        if (gb is null || fsm is null) return false;
        if (!ReferenceEquals(gb, _level)) StartLevel(gb);
        // A hint stops the game until it is tapped through, once it takes the tap.
        if (GameSession.Current.Run.UiGuideHandling) return true;
        if (GameSession.Current.Run.GameGuideHandling) return GameSession.Current.Run.GameGuides is { MaskClickable: true };

        if (fsm.CurrentPhase == GamePhase.MAIN_MENU)
        {
            if (_menuTapped || ++_menuFrames < MenuWaitFrames) return false;
            _menuTapped = true;
            return true;
        }
        if (fsm.CurrentPhase != GamePhase.GAME) return false;
        if (gb.Layout.Finale == LevelFinale.LongJump && LongJumpPlat.Instance is { Phase: LongJumpPhase.Crouching } plat) return LongJumpTap(plat);

        float advance = float.IsNaN(_lastBallD) || gb.Run.RunnerDistance <= _lastBallD ? gb.Run.Speed * StepSeconds : gb.Run.RunnerDistance - _lastBallD;
        _lastBallD = gb.Run.RunnerDistance;

        if (gb.Run.IsJumping) _tookOff = true;
        _framesSinceTap++;
        if (gb.Run.InFever) return FeverTap(gb);
        if (gb.Run.IsJumping) return false;

        // A careful player looks at the road ahead as a whole; a sloppy one hops each thing as it comes.
        var hops = HopDecision.NoPlan;
        if (HopsHazards && Skill != BotSkill.Sloppy)
            hops = _framesSinceTap > TakeOffGraceFrames ? PlanHops(gb, advance) : HopDecision.Wait;
        if (hops == HopDecision.Tap)
        {
            _framesSinceTap = 0;
            return true;
        }
        if (hops == HopDecision.NoPlan && HopsHazards && HopAtTierEnd(gb, advance)) return true;

        int i = gb.Run.NextTargetIndex;
        if (i < 0 || i >= gb.Layout.TargetDistances.Count || i >= gb.Layout.TargetTypes.Count) return false;
        if (i == _tappedTarget && (_tookOff || _framesSinceTap <= TakeOffGraceFrames)) return false;
        if (i != _plannedTarget) Plan(gb, i, advance);
        if (_plannedSkip) return false;
        // The planner has the hops in hand; what is left is the take-off at a stack.
        if (hops == HopDecision.Wait && !_plannedIsStack) return false;

        // This step moves the runner on by one advance before the tap is read; tap on the step
        // that lands it nearest the planned point.
        if (gb.Run.RunnerDistance + advance < _plannedTakeOff - advance / 2f) return false;
        _tappedTarget = i;
        _framesSinceTap = 0;
        _tookOff = false;
        return true;
    }

    /// <summary>
    /// A wall is climbed by whoever stands high enough when the tower stops at it, so a hop that
    /// tops out at the tier's end can lift the tower over a wall its top member would not reach
    /// (a lone runner clears a one-person step only that way). Taps when the tier end comes
    /// before the next target and the tower would otherwise be stopped.
    /// </summary>
    private bool HopAtTierEnd(GameBehaviour gb, float advance)
    {
        int tier = gb.Run.CurrentTier;
        if (tier >= gb.Layout.TierEndDistances.Count || tier == _hoppedTier) return false;
        if (tier == gb.Layout.TierEndDistances.Count - 1 && gb.Layout.RollerCarsToFill > 0) return false; // the roller station measures, it is not climbed
        float end = gb.Layout.TierEndDistances[tier];
        int i = gb.Run.NextTargetIndex;
        if (i < gb.Layout.TargetDistances.Count && gb.Layout.TargetDistances[i] < end) return false;
        // Only when nobody would be high enough otherwise: a hop in flight at the wall must then
        // still come down before what lies behind it.
        if (gb.Run.Tower.Count == 0 || tier >= gb.Layout.TierEndHeights.Count) return false;
        float wallTop = gb.Layout.TierEndHeights[tier];
        if (gb.Run.Tower[0].Transform.Position.Y >= wallTop - 0.05f) return false;
        float takeOff = end - HopApexDistance(gb, advance / StepSeconds);
        if (gb.Run.RunnerDistance + advance < takeOff - advance / 2f) return false;
        _hoppedTier = tier;
        _framesSinceTap = 0;
        return true;
    }

    private int _hoppedTier = -1;
    private bool _plannedIsStack;
    private readonly HopPlanner _planner = new();
    private readonly RunForecast _forecast = new();

    /// <summary>Room kept over what the game lets pass: the plan's speed is this step's, and a boost fading changes it a little.</summary>
    private const float HeightMargin = 0.01f;

    /// <summary>
    /// Lays the road ahead before the planner: to the next stack's take-off on this tier, or to
    /// the tier's end, with the holes and obstacles on the way and the wall's height if the tower
    /// needs a hop to climb it.
    /// </summary>
    private HopDecision PlanHops(GameBehaviour gb, float advance)
    {
        int tier = gb.Run.CurrentTier;
        if (tier >= gb.Layout.TierEndDistances.Count || gb.Run.Runner is null || gb.Run.Tower.Count == 0) return HopDecision.NoPlan;
        float end = gb.Layout.TierEndDistances[tier];
        var planner = _planner;
        planner.Hazards.Clear();
        planner.Start = gb.Run.RunnerDistance;
        planner.Advance = advance;
        planner.Goal = end;
        planner.GoalOnGround = false;
        planner.WallClearance = 0f;

        int first = gb.Run.NextTargetIndex;
        for (int k = first; k < gb.Layout.TargetDistances.Count && k < gb.Layout.TargetTypes.Count; k++)
        {
            float d = gb.Layout.TargetDistances[k];
            if (d > end) break;
            int type = gb.Layout.TargetTypes[k];
            if (type == StackTarget && k < gb.Objects.Guides.Count && gb.Objects.Guides[k] is not null)
            {
                // The take-off at the stack needs the runner on the ground; its flight covers the rest.
                float takeOff = d - LevelLayout.MarkerLeadDistance - 1.5f * advance;
                if (takeOff <= gb.Run.RunnerDistance) return HopDecision.Wait;
                planner.Goal = takeOff;
                planner.GoalOnGround = true;
                break;
            }
            if (type == HoleFarPart)
            {
                // On the ground while this is the current target, the runner drops into the hole.
                float from = k > first ? gb.Layout.TargetDistances[k - 1] : gb.Run.RunnerDistance;
                planner.Hazards.Add(new HopHazard(from, d + advance, 0f));
            }
            else if (type == ObstacleTarget)
            {
                float reach = DetectObstacle.ReachInPeople * LevelContent.BallHeight;
                planner.Hazards.Add(new HopHazard(d - reach, d + advance, LevelContent.BallHeight - DetectObstacle.TopMargin + HeightMargin));
            }
        }

        bool station = tier == gb.Layout.TierEndDistances.Count - 1 && gb.Layout.RollerCarsToFill > 0;
        if (!planner.GoalOnGround && !station && tier < gb.Layout.TierEndHeights.Count)
        {
            float ground = gb.Run.Runner.Transform.Position.Y;
            float topOffset = gb.Run.Tower[0].Transform.Position.Y - ground;
            float rise = TierWall.WallTop(gb) - TierWall.StepTolerance - (ground + topOffset) + HeightMargin;
            if (rise > 0f) planner.WallClearance = rise;
        }
        if (planner.Hazards.Count == 0 && planner.WallClearance <= 0f) return HopDecision.Wait;

        float gravity = Jump.GravityFor(gb);
        float extra = gb.Run.Runner.GetComponent<Human>()?.Id == SlowFallerId ? 0.5f : 0f;
        float flight = (extra + LevelLayout.MarkerLeadDistance * 0.5f) / MathF.Max(gb.Run.Speed, 1e-3f);
        planner.SetHop(Jump.LaunchSpeed(extra + Jump.HopRise, flight, gravity), gravity, StepSeconds);

        var forecast = _forecast;
        forecast.BaseSpeed = gb.Run.Speed;
        forecast.Boost = gb.Run.SpeedBoost;
        forecast.BoostAge = Time.Now - gb.Run.SpeedBoostTime;
        forecast.ZoneFactor = gb.Run.SpeedMultiplier;
        forecast.LastAdvance = advance;
        var bonus = BoosterJumpOnCharacter.Instance;
        if (bonus is not null && bonus.IsRunning)
        {
            forecast.Bonus = bonus.SpeedBonus;
            forecast.BonusRemaining = bonus.CurrentDuration;
            forecast.BonusDuration = bonus.BonusDuration;
            forecast.BonusCurve = bonus.SpeedLifeTimeCurve;
        }
        else
        {
            forecast.BonusRemaining = 0f;
        }
        planner.Forecast = forecast;
        return planner.Decide();
    }

    /// <summary>The person whose hops rise higher and last longer.</summary>
    private const int SlowFallerId = 101;

    private static readonly int FeverGroundedHash = HeapHop.Engine.Animation.Animator.StringToHash(HeapHop.Game.Content.People.HumanStates.FeverGrounded);

    /// <summary>
    /// In fever mode any tap is a perfect leap to the next stack, so the bot taps as soon as the
    /// runner stands waiting for one, once per leap.
    /// </summary>
    private bool FeverTap(GameBehaviour gb)
    {
        if (gb.Run.IsJumping) return false;
        if (!_tookOff && _framesSinceTap <= TakeOffGraceFrames) return false;
        var states = gb.Run.Runner?.GetComponent<Human>()?.ParentAnimator;
        if (states is null || states.IsInTransition(HeapHop.Game.Content.People.HumanStates.JumpLayer)) return false;
        if (states.GetCurrentAnimatorStateInfo(HeapHop.Game.Content.People.HumanStates.JumpLayer).NameHash != FeverGroundedHash) return false;
        _framesSinceTap = 0;
        _tookOff = false;
        return true;
    }

    /// <summary>
    /// On the long-jump platform the push grows with the crouch, so the bot waits for a deep
    /// one: the perfect bot for the very bottom of the cycle, the others for a fair dip.
    /// </summary>
    private bool LongJumpTap(LongJumpPlat plat) => plat.CrouchT >= (Skill == BotSkill.Perfect ? 0.96f : 0.6f);

    private void StartLevel(GameBehaviour gb)
    {
        _planner.Reset();
        _hoppedTier = -1;
        _level = gb;
        _menuFrames = 0;
        _menuTapped = false;
        _lastBallD = float.NaN;
        _plannedTarget = -1;
        _tappedTarget = -1;
        _tookOff = false;
    }

    private void Plan(GameBehaviour gb, int i, float advance)
    {
        _plannedTarget = i;
        _plannedSkip = false;
        int type = gb.Layout.TargetTypes[i];
        float d = gb.Layout.TargetDistances[i];
        _plannedIsStack = type == StackTarget && i < gb.Objects.Guides.Count && gb.Objects.Guides[i] is not null;
        if (_plannedIsStack)
        {
            _plannedTakeOff = d - LevelLayout.MarkerLeadDistance + TimingError();
            return;
        }

        if (!HopsHazards)
        {
            _plannedSkip = true;
            return;
        }

        // A hop is a ballistic arc: it reaches its rise after half a take-off distance at the base
        // speed, tops out a little later, and comes down as long after the top as it took to get
        // there. The ground covered scales with the running speed (advance per step).
        float apex = HopApexDistance(gb, advance / StepSeconds);
        float hop = 2f * apex;
        if (type == HoleNearEdge)
        {
            // Airborne from before the near edge until past the far part, or as late as the edge allows.
            float far = i + 1 < gb.Layout.TargetDistances.Count && gb.Layout.TargetTypes[i + 1] == HoleFarPart ? gb.Layout.TargetDistances[i + 1] : d;
            float latest = d - advance;
            float earliest = far - hop + advance;
            _plannedTakeOff = earliest < latest ? (earliest + latest) / 2f : latest;
        }
        else if (type == ObstacleTarget)
        {
            // Top of the hop over the obstacle lifts the most members clear of it.
            _plannedTakeOff = d - apex;
        }
        else
        {
            _plannedSkip = true;
            return;
        }
        if (Skill == BotSkill.Sloppy)
        {
            _plannedSkip = _random.NextDouble() < SloppyForgetsHop;
            _plannedTakeOff += (float)(_random.NextDouble() - 0.5) * hop * 0.4f;
        }
    }

    /// <summary>
    /// Game seconds one step covers. The game slows down for a beat when the tower loses
    /// members: the road and a hop's arc then both advance less per step, so the bot's
    /// step-by-step forecasts must use the slowed step too.
    /// </summary>
    private static float StepSeconds => Time.DeltaTime > 0f ? Time.DeltaTime : GameTime.FixedDelta;

    /// <summary>Road covered from a hop's take-off to the top of its arc.</summary>
    private static float HopApexDistance(GameBehaviour gb, float runSpeed)
    {
        float gravity = Jump.GravityFor(gb);
        float flight = LevelLayout.MarkerLeadDistance * 0.5f / MathF.Max(gb.Run.Speed, 1e-3f);
        float v = Jump.LaunchSpeed(Jump.HopRise, flight, gravity);
        return runSpeed * v / gravity;
    }

    /// <summary>Where this bot's tap lands relative to the ideal take-off point.</summary>
    private float TimingError()
    {
        var t = GradeThresholds.ForLevel(GameSession.Current.Record.Level, GameSession.Current.Cohort.Faster);
        switch (Skill)
        {
            case BotSkill.Perfect:
                return 0f;
            case BotSkill.Good:
            {
                // Well inside GREAT and clear of PERFECT, with room for the step's rounding.
                float within = t.Perfect + (t.Great - t.Perfect) * (0.35f + 0.3f * (float)_random.NextDouble());
                return _random.Next(2) == 0 ? -within : within;
            }
            default:
            {
                // Mostly near the mark, sometimes late or early past the good window.
                double u = _random.NextDouble() + _random.NextDouble() + _random.NextDouble() - 1.5;
                return (float)(u * t.Good * 1.2);
            }
        }
    }
}
