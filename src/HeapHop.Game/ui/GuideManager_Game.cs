using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using EngineInput = HeapHop.Engine.Input.Input;
using Keys = HeapHop.Game.ZarnetConstants.Localization;

namespace HeapHop.Game;

/// <summary>
/// The one-time hints of the first levels: each stops the world at the moment to act, darkens
/// the screen around the thing to act on, grows a tip in and, after a while, shows a finger.
/// The player's tap that closes a hint is also the game's tap, so a jump hint resumes with the
/// jump it asked for. A hint shown once is remembered in the preferences.
/// </summary>
public sealed class GuideManager_Game : Component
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
    public MaskImage? maskImage;
    public Image? image_circle, image_square;
    public TextLabel? tipText;
    public CanvasGroup? canvasGroup;
    public SceneObject? clickAni;
    public Vector2 clickAniPos;

    // ---- tuning -------------------------------------------------------------------------------
    public float textAniTimer = 2f;
    public float fingerGuideWaitTimer = 3f;
    public string groundGuideTip = Keys.c_GUIDE_GROUND_ID;
    public string wallTip = Keys.c_GUIDE_WALL_ID;
    public string talllineTip = Keys.c_GUIDE_TALLLINE_ID;
    public string longJumpTip = Keys.c_GUIDE_LONGJUMP_ID;
    public string roadSegmentTip = Keys.c_GUIDE_ROADSEGMENT_ID;
    public string addSpeedTip = Keys.c_GUIDE_ADDSPEED_ID;
    public float perfectThreshold = 0.08f;
    public float perfectThreshold_wall = 0.9f;
    public float perfectThreshold_tallline = 2f;
    public float perfectThreshold_longJump = 2f;
    public float perfectThreshold_roadSegment = 1.2f;
    public float perfectThreshold_addSpeed = 2f;
    public float jumpDis = 3f;

    // ---- run state ----------------------------------------------------------------------------
    public bool jumpFreeze_groundGuide, jumpFreeze_wallGuide, jumpFreeze_roadSegmentGuide, jumpFreeze_longJumpGuide;
    /// <summary>The take-off marker of the ground hint's stack.</summary>
    public SceneObject? guide;
    public Transform? longJumpStartPoint;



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
        return Constants.GetSpec(GameSession.Current.Record.level).hint switch
        {
            GuideType.wall => !GameSession.Current.State.wallGuideShown,
            GuideType.roadSegment => !GameSession.Current.State.roadSegmentGuideShown,
            GuideType.addSpeed => !GameSession.Current.State.addSpeedGuideShown,
            _ => false,
        };
    }

    /// <summary>The preference that remembers a hint: the prefix and the kind's name, nothing between.</summary>
    public static string PreferenceKey(GuideType kind) => ZarnetConstants.PlayerPref.c_GuideManagerGame + kind;

    public static bool IsRemembered(GuideType kind) => Preferences.GetInt(PreferenceKey(kind)) == 1;

    /// <summary>Reads which hints this installation has seen.</summary>
    public static void LoadShownFlags()
    {
        GameSession.Current.State.groundGuideShown = IsRemembered(GuideType.groundGuide);
        GameSession.Current.State.wallGuideShown = IsRemembered(GuideType.wall);
        GameSession.Current.State.talllineGuideShown = IsRemembered(GuideType.tallline);
        GameSession.Current.State.roadSegmentGuideShown = IsRemembered(GuideType.roadSegment);
        GameSession.Current.State.addSpeedGuideShown = IsRemembered(GuideType.addSpeed);
        GameSession.Current.State.longJumpGuideShown = IsRemembered(GuideType.longJump);
    }



    public static void LockJump(bool toLock)
    {
        GameSession.Current.Run.guideHoldsTapLock = toLock;
        GameSession.Current.Run.stopClick = toLock;
    }

    protected override void Awake()
    {
        GameSession.Current.Run.gameGuides = this;
        // Before any start hook: the fever bar asks on its first filling.
        LoadShownFlags();
    }

    protected override void Start()
    {
        GameSession.Current.Run.gameGuideHandling = false;
        HideCanvas();
        if (clickAni is not null) clickAniPos = AnchoredOf(clickAni);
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
        if (gb is null || gb.Run.theBall is null) return;
        switch (Constants.GetSpec(GameSession.Current.Record.level).hint)
        {
            case GuideType.groundGuide: GroundCheck(gb); break;
            case GuideType.wall when !lateInFrame: NearTargetCheck(gb, gb.Objects.targets_wall, GuideType.wall, perfectThreshold_wall, ref jumpFreeze_wallGuide, true); break;
            case GuideType.tallline when !lateInFrame: NearTargetCheck(gb, gb.Objects.targets_tallline, GuideType.tallline, perfectThreshold_tallline, ref _neverLocks, false); break;
            case GuideType.longJump when !lateInFrame: LongJumpCheck(gb); break;
            case GuideType.roadSegment when !lateInFrame: NearTargetCheck(gb, gb.Objects.targets_roadSegment, GuideType.roadSegment, perfectThreshold_roadSegment, ref jumpFreeze_roadSegmentGuide, true); break;
            case GuideType.addSpeed when !lateInFrame: NearTargetCheck(gb, gb.Objects.targets_bolt, GuideType.addSpeed, perfectThreshold_addSpeed, ref _neverLocks, false); break;
        }
    }

    /// <summary>Checked before and after the tower moves in a step, so the stop lands within the threshold of the ideal point.</summary>
    private void GroundCheck(GameBehaviour gb)
    {
        if (GameSession.Current.State.groundGuideShown) return;
        int i = gb.Run.targetIdx;
        if (i < 0 || i >= gb.Objects.guides.Count || i >= gb.Layout.TargetD.Count) return;
        var marker = gb.Objects.guides[i];
        if (marker is not null) guide = marker;
        float ideal = gb.Layout.TargetD[i] - LevelLayout.GuideDist;
        float d = MathF.Abs(gb.Run.ballD - ideal);
        if (!jumpFreeze_groundGuide && d < jumpDis)
        {
            LockJump(true);
            jumpFreeze_groundGuide = true;
        }
        if (d < perfectThreshold && marker is not null)
        {
            GameSession.Current.Run.stairsStopMove = true;
            GameSession.Current.State.groundGuideShown = true;
            ShowGuide(marker, GuideType.groundGuide);
        }
        else if (jumpFreeze_groundGuide && gb.Run.ballD > ideal + perfectThreshold)
        {
            // A burst of speed carried the runner over the point in one step: let the player
            // jump again and wait for the next stack rather than leave the taps locked.
            LockJump(false);
            jumpFreeze_groundGuide = false;
        }
    }

    private void NearTargetCheck(GameBehaviour gb, List<SceneObject> list, GuideType kind, float threshold, ref bool lockedFlag, bool locksOnApproach)
    {
        if (IsShown(kind) || list.Count == 0 || list[0] is not { IsDestroyed: false } first) return;
        float d = HorizontalDistance(gb.Run.theBall!.Transform.Position, first.Transform.Position);
        if (locksOnApproach && !lockedFlag && d < jumpDis)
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
        if (GameSession.Current.State.longJumpGuideShown) return;
        var plat = LongJumpPlat.Instance;
        if (plat is null || !plat.SceneObject.ActiveInHierarchy) return;
        longJumpStartPoint ??= plat.startPos ?? (plat.Transform.ChildCount > 0 ? plat.Transform.GetChild(0) : null);
        if (longJumpStartPoint is null) return;
        var bottom = gb.Run.theBall!.Transform.Position;
        var line = longJumpStartPoint.Position;
        float d = HorizontalDistance(bottom, line);
        if (!jumpFreeze_longJumpGuide && d < jumpDis)
        {
            LockJump(true);
            jumpFreeze_longJumpGuide = true;
        }
        if (bottom.Z > line.Z && d < perfectThreshold_longJump)
        {
            GameSession.Current.State.longJumpGuideShown = true;
            ShowGuide(gb.Run.theBall!, GuideType.longJump);
        }
    }

    public void ShowGuide(SceneObject target, GuideType guideType)
    {
        Engine.Time.TimeScale = 0f;
        string key = TipKey(guideType);
        if (tipText is not null) tipText.Text = key.Length == 0 ? "" : Localization.instance?.GetTranslation(key) ?? "";
        var highlight = guideType == GuideType.tallline ? image_square : image_circle;
        var other = guideType == GuideType.tallline ? image_circle : image_square;
        other?.SceneObject.SetActive(false);
        if (highlight is not null)
        {
            highlight.SceneObject.SetActive(true);
            highlight.RectTransform.AnchoredPosition = CanvasPointOf(target.Transform.Position);
        }

        if (clickAni?.GetComponent<RectTransform>() is { } finger)
        {
            bool stays = guideType is GuideType.addSpeed or GuideType.tallline;
            if (stays || highlight is null) finger.AnchoredPosition = clickAniPos;
            else
            {
                var h = highlight.RectTransform;
                // The canvas's y runs down: the finger sits just under the highlight.
                finger.AnchoredPosition = new Vector2(finger.AnchoredPosition.X, h.AnchoredPosition.Y + h.SizeDelta.Y - 100f);
            }
        }

        if (highlight is not null) maskImage?.ShowMask(MaskColor, 1f, highlight);
        if (tipText is not null) tipText.Transform.LocalScale = Vector3.Zero;
        clickAni?.SetActive(false);
        _shownFor = 0f;
        MaskClickable = false;
        LockJump(true);
        ShowCanvas();
        GameSession.Current.Run.gameGuideHandling = true;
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
        if (tipText is not null)
        {
            float s = Easing.Evaluate(Ease.OutBack, Math.Clamp(_shownFor / textAniTimer, 0f, 1f));
            tipText.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (!MaskClickable && _shownFor >= fingerGuideWaitTimer)
        {
            clickAni?.SetActive(true);
            MaskClickable = true;
            // Running into the bolt is the lesson: a jump there would hop over it.
            if (kind != GuideType.addSpeed) LockJump(false);
        }
    }

    /// <summary>The tap through the mask: the world moves on, and the taps are the player's again.</summary>
    public void OnMaskBtnClick()
    {
        GameSession.Current.Run.stairsStopMove = false;
        Engine.Time.TimeScale = 1f;
        maskImage?.ClearMask();
        HideCanvas();
        GameSession.Current.Run.gameGuideHandling = false;
        LockJump(false);
        MaskClickable = false;
        Showing = null;
    }

    private string TipKey(GuideType kind) => kind switch
    {
        GuideType.groundGuide => groundGuideTip,
        GuideType.wall => wallTip,
        GuideType.tallline => talllineTip,
        GuideType.longJump => longJumpTip,
        GuideType.roadSegment => roadSegmentTip,
        GuideType.addSpeed => addSpeedTip,
        _ => "",
    };

    private static bool IsShown(GuideType kind) => kind switch
    {
        GuideType.groundGuide => GameSession.Current.State.groundGuideShown,
        GuideType.wall => GameSession.Current.State.wallGuideShown,
        GuideType.tallline => GameSession.Current.State.talllineGuideShown,
        GuideType.roadSegment => GameSession.Current.State.roadSegmentGuideShown,
        GuideType.addSpeed => GameSession.Current.State.addSpeedGuideShown,
        GuideType.longJump => GameSession.Current.State.longJumpGuideShown,
        _ => true,
    };

    private static void SetShown(GuideType kind)
    {
        switch (kind)
        {
            case GuideType.wall: GameSession.Current.State.wallGuideShown = true; break;
            case GuideType.tallline: GameSession.Current.State.talllineGuideShown = true; break;
            case GuideType.roadSegment: GameSession.Current.State.roadSegmentGuideShown = true; break;
            case GuideType.addSpeed: GameSession.Current.State.addSpeedGuideShown = true; break;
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

    private void ShowCanvas() => canvasGroup?.SetShown(true);

    private void HideCanvas() => canvasGroup?.SetShown(false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameSession.Current.Run.gameGuides, this)) GameSession.Current.Run.gameGuides = null;
        // The lock of an approach or a hint belongs to this level only.
        if (Showing is not null || jumpFreeze_groundGuide || jumpFreeze_wallGuide || jumpFreeze_roadSegmentGuide || jumpFreeze_longJumpGuide) LockJump(false);
        if (Showing is not null) Engine.Time.TimeScale = 1f;
        GameSession.Current.Run.gameGuideHandling = false;
    }
}
