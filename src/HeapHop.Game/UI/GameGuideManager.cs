using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using EngineInput = HeapHop.Engine.Input.Input;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Finales;
using HeapHop.Game.Frame;
using HeapHop.Game.Guides;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Table;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;

namespace HeapHop.Game.UI;

/// <summary>
/// The one-time hints of the first levels: each stops the world at the moment to act, darkens
/// the screen around the thing to act on, grows a tip in and, after a while, shows a finger.
/// The player's tap that closes a hint is also the game's tap, so a jump hint resumes with the
/// jump it asked for. A hint shown once is remembered in the preferences.
/// </summary>
public sealed class GameGuideManager : Component
{
    public enum GuideType
    {
        groundGuide = 0,
        grow = 1,
        wall = 2,
        tallline = 3,
        roadSegment = 4,
        addSpeed = 5,
        longJump = 6,
    }

    public static readonly Color MaskColor = new(0, 0, 0, 153);

    // ---- scene references ---------------------------------------------------------------------
    public MaskImage? MaskImage;
    public Image? ImageCircle, ImageSquare;
    public TextLabel? TipText;
    public CanvasGroup? CanvasGroup;
    public SceneObject? ClickAni;
    public Vector2 ClickAniPos;

    // ---- tuning -------------------------------------------------------------------------------
    public float TextAniTimer = 2f;
    public float FingerGuideWaitTimer = 3f;
    public string GroundGuideTip = Keys.GuideGroundId;
    public string WallTip = Keys.GuideWallId;
    public string TalllineTip = Keys.GuideTalllineId;
    public string LongJumpTip = Keys.GuideLongjumpId;
    public string RoadSegmentTip = Keys.GuideRoadsegmentId;
    public string AddSpeedTip = Keys.GuideAddspeedId;
    public float PerfectThreshold = 0.08f;
    public float PerfectThresholdWall = 0.9f;
    public float PerfectThresholdTallline = 2f;
    public float PerfectThresholdLongJump = 2f;
    public float PerfectThresholdRoadSegment = 1.2f;
    public float PerfectThresholdAddSpeed = 2f;
    public float JumpDis = 3f;

    // ---- run state ----------------------------------------------------------------------------
    public bool JumpFreezeGroundGuide, JumpFreezeWallGuide, JumpFreezeRoadSegmentGuide, JumpFreezeLongJumpGuide;
    /// <summary>The take-off marker of the ground hint's stack.</summary>
    public SceneObject? Guide;
    public Transform? LongJumpStartPoint;



    /// <summary>The hint on screen, if any.</summary>
    public GuideType? Showing { get; private set; }

    /// <summary>The finger is up: the next tap that gets through the mask closes the hint.</summary>
    public bool MaskClickable { get; private set; }

    private float _shownFor;

    // The hints that never lock on the approach still go through the same check.
    private bool _neverLocks;


    /// <summary>
    /// A hint is still to come on this level, so the fever bar waits: good jumps before the wall,
    /// the road gap or the bolt would otherwise fill it and carry the tower past what the hint is about.
    /// </summary>
    public static bool HasGuide()
    {
        return Constants.GetSpec(GameSession.Current.Record.Level).Hint switch
        {
            GuideType.wall => !GameSession.Current.State.WallGuideShown,
            GuideType.roadSegment => !GameSession.Current.State.RoadSegmentGuideShown,
            GuideType.addSpeed => !GameSession.Current.State.AddSpeedGuideShown,
            _ => false,
        };
    }

    /// <summary>The preference that remembers a hint: the prefix and the kind's name, nothing between.</summary>
    public static string PreferenceKey(GuideType kind) => GameKeys.PlayerPref.GuideManagerGame + kind;

    public static bool IsRemembered(GuideType kind) => Preferences.GetInt(PreferenceKey(kind)) == 1;

    /// <summary>Reads which hints this installation has seen.</summary>
    public static void LoadShownFlags()
    {
        GameSession.Current.State.GroundGuideShown = IsRemembered(GuideType.groundGuide);
        GameSession.Current.State.WallGuideShown = IsRemembered(GuideType.wall);
        GameSession.Current.State.TalllineGuideShown = IsRemembered(GuideType.tallline);
        GameSession.Current.State.RoadSegmentGuideShown = IsRemembered(GuideType.roadSegment);
        GameSession.Current.State.AddSpeedGuideShown = IsRemembered(GuideType.addSpeed);
        GameSession.Current.State.LongJumpGuideShown = IsRemembered(GuideType.longJump);
    }



    public static void LockJump(bool toLock)
    {
        GameSession.Current.Run.GuideHoldsTapLock = toLock;
        GameSession.Current.Run.TapsLocked = toLock;
    }

    protected override void Awake()
    {
        GameSession.Current.Run.GameGuides = this;
        // Before any start hook: the fever bar asks on its first filling.
        LoadShownFlags();
    }

    protected override void Start()
    {
        GameSession.Current.Run.GameGuideHandling = false;
        HideCanvas();
        if (ClickAni is not null) ClickAniPos = AnchoredOf(ClickAni);
        if (GuidePresence.WarmUpRunning) SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Showing is { } kind)
        {
            Animate(kind);
            return;
        }
        RunCheck(lateInFrame: false);
    }

    protected override void LateUpdate()
    {
        // The game read this step's tap before now; a tap that got through the mask closes the hint.
        if (Showing is not null)
        {
            if (MaskClickable && EngineInput.Current.PointerDown) OnMaskBtnClick();
            return;
        }
        RunCheck(lateInFrame: true);
    }

    private void RunCheck(bool lateInFrame)
    {
        // The hidden warm-up of a first launch plays the level for no one: no hint, nothing remembered.
        if (TestPreLoad.IsPreloading) return;
        var gb = GameBehaviour.Instance;
        if (gb is null || gb.Run.Runner is null) return;
        switch (Constants.GetSpec(GameSession.Current.Record.Level).Hint)
        {
            case GuideType.groundGuide: GroundCheck(gb); break;
            case GuideType.wall when !lateInFrame: NearTargetCheck(gb, gb.Objects.GuidedWalls, GuideType.wall, PerfectThresholdWall, ref JumpFreezeWallGuide, true); break;
            case GuideType.tallline when !lateInFrame: NearTargetCheck(gb, gb.Objects.GuidedHeightLines, GuideType.tallline, PerfectThresholdTallline, ref _neverLocks, false); break;
            case GuideType.longJump when !lateInFrame: LongJumpCheck(gb); break;
            case GuideType.roadSegment when !lateInFrame: NearTargetCheck(gb, gb.Objects.GuidedRoadSegments, GuideType.roadSegment, PerfectThresholdRoadSegment, ref JumpFreezeRoadSegmentGuide, true); break;
            case GuideType.addSpeed when !lateInFrame: NearTargetCheck(gb, gb.Objects.GuidedBolts, GuideType.addSpeed, PerfectThresholdAddSpeed, ref _neverLocks, false); break;
        }
    }

    /// <summary>Checked before and after the tower moves in a step, so the stop lands within the threshold of the ideal point.</summary>
    private void GroundCheck(GameBehaviour gb)
    {
        if (GameSession.Current.State.GroundGuideShown) return;
        int i = gb.Run.NextTargetIndex;
        if (i < 0 || i >= gb.Objects.Guides.Count || i >= gb.Layout.TargetDistances.Count) return;
        var marker = gb.Objects.Guides[i];
        if (marker is not null) Guide = marker;
        float ideal = gb.Layout.TargetDistances[i] - LevelLayout.MarkerLeadDistance;
        float d = MathF.Abs(gb.Run.RunnerDistance - ideal);
        if (!JumpFreezeGroundGuide && d < JumpDis)
        {
            LockJump(true);
            JumpFreezeGroundGuide = true;
        }
        if (d < PerfectThreshold && marker is not null)
        {
            GameSession.Current.Run.StairsStopMove = true;
            GameSession.Current.State.GroundGuideShown = true;
            ShowGuide(marker, GuideType.groundGuide);
        }
        else if (JumpFreezeGroundGuide && gb.Run.RunnerDistance > ideal + PerfectThreshold)
        {
            // A burst of speed carried the runner over the point in one step: let the player
            // jump again and wait for the next stack rather than leave the taps locked.
            LockJump(false);
            JumpFreezeGroundGuide = false;
        }
    }

    private void NearTargetCheck(GameBehaviour gb, List<SceneObject> list, GuideType kind, float threshold, ref bool lockedFlag, bool locksOnApproach)
    {
        if (IsShown(kind) || list.Count == 0 || list[0] is not { IsDestroyed: false } first) return;
        float d = HorizontalDistance(gb.Run.Runner!.Transform.Position, first.Transform.Position);
        if (locksOnApproach && !lockedFlag && d < JumpDis)
        {
            LockJump(true);
            lockedFlag = true;
        }
        if (d < threshold)
        {
            SetShown(kind);
            ShowGuide(first, kind);
        }
    }

    private void LongJumpCheck(GameBehaviour gb)
    {
        if (GameSession.Current.State.LongJumpGuideShown) return;
        var plat = LongJumpPlat.Instance;
        if (plat is null || !plat.SceneObject.ActiveInHierarchy) return;
        LongJumpStartPoint ??= plat.StartPos ?? (plat.Transform.ChildCount > 0 ? plat.Transform.GetChild(0) : null);
        if (LongJumpStartPoint is null) return;
        var bottom = gb.Run.Runner!.Transform.Position;
        var line = LongJumpStartPoint.Position;
        float d = HorizontalDistance(bottom, line);
        if (!JumpFreezeLongJumpGuide && d < JumpDis)
        {
            LockJump(true);
            JumpFreezeLongJumpGuide = true;
        }
        if (bottom.Z > line.Z && d < PerfectThresholdLongJump)
        {
            GameSession.Current.State.LongJumpGuideShown = true;
            ShowGuide(gb.Run.Runner!, GuideType.longJump);
        }
    }

    public void ShowGuide(SceneObject target, GuideType guideType)
    {
        Engine.Time.TimeScale = 0f;
        string key = TipKey(guideType);
        if (TipText is not null) TipText.Text = key.Length == 0 ? "" : Localization.Instance?.GetTranslation(key) ?? "";
        var highlight = guideType == GuideType.tallline ? ImageSquare : ImageCircle;
        var other = guideType == GuideType.tallline ? ImageCircle : ImageSquare;
        other?.SceneObject.SetActive(false);
        if (highlight is not null)
        {
            highlight.SceneObject.SetActive(true);
            highlight.RectTransform.AnchoredPosition = CanvasPointOf(target.Transform.Position);
        }

        if (ClickAni?.GetComponent<RectTransform>() is { } finger)
        {
            bool stays = guideType is GuideType.addSpeed or GuideType.tallline;
            if (stays || highlight is null) finger.AnchoredPosition = ClickAniPos;
            else
            {
                var h = highlight.RectTransform;
                // The canvas's y runs down: the finger sits just under the highlight.
                finger.AnchoredPosition = new Vector2(finger.AnchoredPosition.X, h.AnchoredPosition.Y + h.SizeDelta.Y - 100f);
            }
        }

        if (highlight is not null) MaskImage?.ShowMask(MaskColor, 1f, highlight);
        if (TipText is not null) TipText.Transform.LocalScale = Vector3.Zero;
        ClickAni?.SetActive(false);
        _shownFor = 0f;
        MaskClickable = false;
        LockJump(true);
        ShowCanvas();
        GameSession.Current.Run.GameGuideHandling = true;
        Showing = guideType;
        if (!GuidePresence.WarmUpRunning)
        {
            // Written when the level ends (or at exit), not in the middle of it.
            Preferences.SetInt(PreferenceKey(guideType), 1);
        }
        Log.Info("Guide " + guideType + " shown at frame " + Engine.Time.FrameCount + ".");
    }

    /// <summary>The tip grows in and the finger comes after a wait, both on real time while the world stands still.</summary>
    private void Animate(GuideType kind)
    {
        _shownFor += Engine.Time.UnscaledDeltaTime;
        if (TipText is not null)
        {
            float s = Easing.Evaluate(Ease.OutBack, Math.Clamp(_shownFor / TextAniTimer, 0f, 1f));
            TipText.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (!MaskClickable && _shownFor >= FingerGuideWaitTimer)
        {
            ClickAni?.SetActive(true);
            MaskClickable = true;
            // Running into the bolt is the lesson: a jump there would hop over it.
            if (kind != GuideType.addSpeed) LockJump(false);
        }
    }

    /// <summary>The tap through the mask: the world moves on, and the taps are the player's again.</summary>
    public void OnMaskBtnClick()
    {
        GameSession.Current.Run.StairsStopMove = false;
        Engine.Time.TimeScale = 1f;
        MaskImage?.ClearMask();
        HideCanvas();
        GameSession.Current.Run.GameGuideHandling = false;
        LockJump(false);
        MaskClickable = false;
        Showing = null;
    }

    private string TipKey(GuideType kind) => kind switch
    {
        GuideType.groundGuide => GroundGuideTip,
        GuideType.wall => WallTip,
        GuideType.tallline => TalllineTip,
        GuideType.longJump => LongJumpTip,
        GuideType.roadSegment => RoadSegmentTip,
        GuideType.addSpeed => AddSpeedTip,
        _ => "",
    };

    private static bool IsShown(GuideType kind) => kind switch
    {
        GuideType.groundGuide => GameSession.Current.State.GroundGuideShown,
        GuideType.wall => GameSession.Current.State.WallGuideShown,
        GuideType.tallline => GameSession.Current.State.TalllineGuideShown,
        GuideType.roadSegment => GameSession.Current.State.RoadSegmentGuideShown,
        GuideType.addSpeed => GameSession.Current.State.AddSpeedGuideShown,
        GuideType.longJump => GameSession.Current.State.LongJumpGuideShown,
        _ => true,
    };

    private static void SetShown(GuideType kind)
    {
        switch (kind)
        {
            case GuideType.wall: GameSession.Current.State.WallGuideShown = true; break;
            case GuideType.tallline: GameSession.Current.State.TalllineGuideShown = true; break;
            case GuideType.roadSegment: GameSession.Current.State.RoadSegmentGuideShown = true; break;
            case GuideType.addSpeed: GameSession.Current.State.AddSpeedGuideShown = true; break;
        }
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>A world point's place on the guide canvas (canvas units from the top left).</summary>
    private Vector2 CanvasPointOf(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null) return Engine.Ui.CanvasSize * 0.5f;
        var screen = camera.WorldToScreenPoint(world).Position;
        var window = Camera.ScreenSize;
        return window.X > 0f && window.Y > 0f ? screen / window * Engine.Ui.CanvasSize : screen;
    }

    private static Vector2 AnchoredOf(SceneObject so) => so.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    private void ShowCanvas() => CanvasGroup?.SetShown(true);

    private void HideCanvas() => CanvasGroup?.SetShown(false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameSession.Current.Run.GameGuides, this)) GameSession.Current.Run.GameGuides = null;
        // The lock of an approach or a hint belongs to this level only.
        if (Showing is not null || JumpFreezeGroundGuide || JumpFreezeWallGuide || JumpFreezeRoadSegmentGuide || JumpFreezeLongJumpGuide) LockJump(false);
        if (Showing is not null) Engine.Time.TimeScale = 1f;
        GameSession.Current.Run.GameGuideHandling = false;
    }
}
