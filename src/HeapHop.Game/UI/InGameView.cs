/*
 * Drives the in-level HUD from two sides: session events push coins, take-offs, misses and the end
 * of the finale into it, while Update polls GameBehaviour for the runner's progress and, when
 * JumpStartZ is above zero, for the jump distance. Grades go out through the animator, whose
 * parameters GradePopup reads when its state is entered. The static methods reach the view through
 * Instance and do nothing without one. Awake has to run before either alpha fade, because it
 * builds the delegates they share. The widgets used here are null-checked, so a scene may leave
 * them out.
 */
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;

namespace HeapHop.Game.UI;

/// <summary>
/// The HUD while a level is played: the level progress bar, the coin counter, the grade pop-up,
/// the long-jump distance, and the fever bar it hosts.
/// </summary>
public sealed class InGameView : GamePhaseView<InGameView>
{
    /// <summary>The end of the progress bar turns this colour once the goal is reached.</summary>
    public static readonly Color NextLevelReachedColor = new(255, 233, 0, 255);

    /// <summary>
    /// Both names come from GradePopup, so the parameters written here and those the animator state
    /// works with cannot drift apart.
    /// </summary>
    public const string AccuracyParameter = GradePopup.AccuracyParameter;
    public const string PopTrigger = GradePopup.PopTrigger;
    public const float CoinFadeSeconds = 0.2f;
    public const float CoinHoldSeconds = 2.5f;
    public const float DistFadeSeconds = 0.2f;

    public Image? ProgressionBar;
    public Image? NextLevelImg;
    public TextLabel? CurrentLevelLabel;
    public TextLabel? NextLevelLabel;
    public TextLabel? CoinText;
    public TextLabel? DistText;
    public TextLabel? ScoreText;

    /// <summary>The grade pop-up label's animator.</summary>
    public Animator? GradePopupAnimator;

    public FeverBarView? FeverBarView;

    /// <summary>The screen-edge glow of fever mode.</summary>
    public CanvasGroup? FeverBorder;

    public TweenHandle FadeSequence;
    public GameData? GameData;

    /// <summary>World z of the runner at the long-jump take-off; 0 while no jump is measured.</summary>
    public float JumpStartZ;

    /// <summary>
    /// Built once in Awake, so a new fade reuses these delegates instead of allocating closures for
    /// each coin or jump.
    /// </summary>
    private Func<float>? _getCoinAlpha;
    private Action<float>? _setCoinAlpha;
    private Func<float>? _getDistAlpha;
    private Action<float>? _setDistAlpha;
    /// <summary>
    /// Starts at a value no real reading has, so the first measured distance is written even when
    /// it is 0.
    /// </summary>
    private int _shownDistTenths = int.MinValue;

    /// <summary>The grade the pop-up shows: 0 GOOD, 1 GREAT, 2 PERFECT.</summary>
    public static int Accuracy
    {
        // Read back from the animator, with no copy kept here; 0 is also the answer when there is
        // no view or pop-up, so it does not prove a GOOD take-off.
        get
        {
            var popup = Instance?.GradePopupAnimator;
            return popup != null ? popup.GetInteger(AccuracyParameter) : 0;
        }
    }

    public static void ShowFever(bool perfect)
    {
        var bar = Instance?.FeverBarView;
        if (bar != null) bar.ShowFever(perfect);
    }

    public static void ResetFever()
    {
        var bar = Instance?.FeverBarView;
        if (bar != null) bar.Reset();
    }

    public static void HideFever()
    {
        var bar = Instance?.FeverBarView;
        if (bar != null) bar.Hide();
    }

    /// <summary>The long jump took off: the distance label fades in and measures from here.</summary>
    public static void ShowDist()
    {
        var view = Instance;
        if (view == null) return;
        if (view.DistText != null)
            Tweens.To(view._getDistAlpha!, view._setDistAlpha!, 1f, DistFadeSeconds).SetTarget(view);
        var runner = GameBehaviour.Instance?.Run.Runner;
        // Without a runner the start is 0, which keeps Update from measuring at all.
        view.JumpStartZ = runner != null ? runner.Transform.Position.Z : 0f;
    }

    protected override void Awake()
    {
        base.Awake();
        _getCoinAlpha = () => CoinText != null ? CoinText.Color.AlphaF : 0f;
        _setCoinAlpha = a => { if (CoinText != null) CoinText.Color = CoinText.Color.WithAlpha(a); };
        _getDistAlpha = () => DistText != null ? DistText.Color.AlphaF : 0f;
        _setDistAlpha = a => { if (DistText != null) DistText.Color = DistText.Color.WithAlpha(a); };
        GameSession.Current.Events.EventOnCoinIncrease += OnPlayerTakeCoin;
        GameSession.Current.Events.EventOnJump += OnPlayerJump;
        GameSession.Current.Events.EventOnMiss += OnPlayerMissed;
        // HideFever is static, so this subscription does not depend on the view instance and lasts
        // until OnDestroySpecific removes it.
        GameSession.Current.Events.EventOnFinaleEnd += HideFever;
    }

    protected override void Start() => GameData = GameSession.Current.Record;

    public override void Show()
    {
        base.Show();
        int level = GameSession.Current.Record.Level;
        // The stored level counts from zero: Level 0 shows "1" as current and "2" as next. The
        // numbers are written only here, so a changed level needs another Show.
        if (CurrentLevelLabel != null) CurrentLevelLabel.Text = LevelNumber(level + 1);
        if (NextLevelLabel != null) NextLevelLabel.Text = LevelNumber(level + 2);
        if (ScoreText != null) ScoreText.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        var gb = GameBehaviour.Instance;
        if (gb == null) return;
        UpdateProgress(gb);
        if (JumpStartZ > 0f) UpdateDistance(gb);
    }

    private void UpdateProgress(GameBehaviour gb)
    {
        // A full bar is left alone, so it does not fall back if the runner's distance drops, and
        // the reached colour is set only on the step that fills it.
        if (ProgressionBar == null || ProgressionBar.FillAmount >= 1f) return;
        float span = gb.Layout.GoalDistance - gb.Layout.StartDistance;
        // With start 10, goal 110 and the runner at 35, the fill is 25 / 100 = 0.25. A goal not
        // beyond the start counts as reached, which avoids dividing by zero.
        float fill = span > 0f ? (gb.Run.RunnerDistance - gb.Layout.StartDistance) / span : 1f;
        ProgressionBar.FillAmount = fill;
        if (fill >= 1f && NextLevelImg != null) NextLevelImg.Color = NextLevelReachedColor;
    }

    private void UpdateDistance(GameBehaviour gb)
    {
        if (DistText == null) return;
        var pelvis = gb.Run.Runner?.GetComponent<Human>()?.Pelvis;
        if (pelvis == null) return;
        float dist = pelvis.Transform.Position.Z - JumpStartZ;
        // The label reads to a tenth of a metre; rebuild its text only when that changes.
        int tenths = (int)MathF.Round(dist * 10f, MidpointRounding.AwayFromZero);
        if (tenths == _shownDistTenths) return;
        _shownDistTenths = tenths;
        DistText.Text = DistanceText(tenths);
    }

    // Each flight counts up through the same readings: every one is made once.
    private static readonly NumberTexts s_distanceTexts = new(4096, static tenths =>
        (tenths / 10f).ToString("N1", CultureInfo.InvariantCulture) + "m");

    /// <summary>
    /// A distance of 12.34 arrives as 123 and reads "12.3m". Readings 0 to 4095, up to 409.5m, are
    /// kept after first use; negative or larger ones are built on each call.
    /// </summary>
    internal static string DistanceText(int tenths) => s_distanceTexts.For(tenths);

    public void OnPlayerJump(EJumpState jumpState)
    {
        if (jumpState == EJumpState.BAD || GradePopupAnimator == null) return;
        int accuracy = jumpState switch
        {
            EJumpState.GREAT => 1,
            EJumpState.PERFECT => 2,
            _ => 0,
        };
        // The miss flag and the grade are set before the trigger because the pop-up reads both on
        // entering its state; a flag left from an earlier miss would show MISS for a good
        // take-off.
        GradePopupAnimator.SetBool(GradePopup.MissParameter, false);
        GradePopupAnimator.SetInteger(AccuracyParameter, accuracy);
        GradePopupAnimator.SetTrigger(PopTrigger);
    }

    /// <summary>A take-off at a stack that missed says so: a mistake that passes without a word reads as a glitch.</summary>
    public void OnPlayerMissed()
    {
        if (GradePopupAnimator == null) return;
        // The accuracy is left untouched, so Accuracy still returns the last good grade after a
        // miss.
        GradePopupAnimator.SetBool(GradePopup.MissParameter, true);
        GradePopupAnimator.SetTrigger(PopTrigger);
    }

    public void OnPlayerTakeCoin(int total)
    {
        if (CoinText == null) return;
        CoinText.Text = "<sprite=0>" + total.ToString(CultureInfo.InvariantCulture);
        var shop = GameSession.Current.Run.ShopView;
        // The total is already updated by now; an open shop only skips the fade, and a fade
        // already running carries on.
        if (shop != null && shop.Active) return;
        // Ends the earlier fade first, otherwise two sequences would write the same alpha. Each
        // coin so restarts the full run of 0.2 s in, 2.5 s hold and 0.2 s out.
        FadeSequence.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(Tweens.To(_getCoinAlpha!, _setCoinAlpha!, 1f, CoinFadeSeconds));
        sequence.AppendInterval(CoinHoldSeconds);
        sequence.Append(Tweens.To(_getCoinAlpha!, _setCoinAlpha!, 0f, CoinFadeSeconds));
        FadeSequence = sequence.Handle;
    }

    private static string LevelNumber(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnCoinIncrease -= OnPlayerTakeCoin;
        GameSession.Current.Events.EventOnJump -= OnPlayerJump;
        GameSession.Current.Events.EventOnMiss -= OnPlayerMissed;
        GameSession.Current.Events.EventOnFinaleEnd -= HideFever;
        // The coin sequence and the distance fade both have this view as target, so one call stops
        // both before they can write to labels of a destroyed view.
        if (Tweens.HasManager) Tweens.KillAll(this);
    }
}
