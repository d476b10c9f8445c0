/*
 * Runs the in-level HUD from two directions: game events push in coins, grades and misses, while
 * Update polls the run each frame for the progress bar and the jump distance. Static methods let
 * other code reach the current view through Instance, and they do nothing when there is none.
 * Awake builds the alpha getters and setters that the coin and distance fades share, so it must
 * run before ShowDist or OnPlayerTakeCoin. OnDestroySpecific mirrors Awake by detaching the
 * handlers, then kills the tweens that target this view.
 */
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// The HUD while a level is played: the level progress bar, the coin counter, the grade pop-up,
/// the long-jump distance, and the fever bar it hosts.
/// </summary>
public sealed class InGameView : GamePhaseView<InGameView>
{
    /// <summary>The end of the progress bar turns this colour once the goal is reached.</summary>
    public static readonly Color NextLevelReachedColor = new(255, 233, 0, 255);

    public const string AccuracyParameter = Cool.AccuracyParameter;
    public const string PopTrigger = Cool.PopTrigger;
    public const float CoinFadeSeconds = 0.2f;
    public const float CoinHoldSeconds = 2.5f;
    public const float DistFadeSeconds = 0.2f;

    public Image? m_ProgressionBar;
    public Image? m_NextLevelImg;
    public TextLabel? m_CurrrentLevelTxt;
    public TextLabel? m_NextLevelTxt;
    public TextLabel? m_CoinText;
    public TextLabel? m_DistText;
    public TextLabel? m_scoreText;

    /// <summary>The grade pop-up label's animator.</summary>
    public Animator? m_CoolTxt;

    public FeverBarView? m_FeverBarView;

    /// <summary>The screen-edge glow of fever mode.</summary>
    public CanvasGroup? m_FeverBorder;

    /// <summary>
    /// Handle of the latest coin fade; the next coin kills it before starting its own.
    /// </summary>
    public TweenHandle fadeSequence;
    public GameData? m_GameData;

    /// <summary>World z of the runner at the long-jump take-off; 0 while no jump is measured.</summary>
    public float jumpStartZ;

    /// <summary>
    /// Created once in Awake and reused, so a coin or jump allocates no new closures. They read the
    /// label at call time and tolerate its absence.
    /// </summary>
    private Func<float>? _getCoinAlpha;
    private Action<float>? _setCoinAlpha;
    private Func<float>? _getDistAlpha;
    private Action<float>? _setDistAlpha;
    /// <summary>
    /// Tenths last written to the label; the initial value differs from any real distance, so the
    /// first measurement is written.
    /// </summary>
    private int _shownDistTenths = int.MinValue;

    /// <summary>The grade the pop-up shows: 0 GOOD, 1 GREAT, 2 PERFECT.</summary>
    public static int Accuracy
    {
        get
        {
            var popup = Instance?.m_CoolTxt;
            // Reads the animator's own parameter, so the last grade stays readable after its
            // pop-up ends. A missing view or animator gives 0, the same as GOOD.
            return popup != null ? popup.GetInteger(AccuracyParameter) : 0;
        }
    }

    public static void ShowFever(bool _Perfect)
    {
        var bar = Instance?.m_FeverBarView;
        if (bar != null) bar.ShowFever(_Perfect);
    }

    public static void ResetFever()
    {
        var bar = Instance?.m_FeverBarView;
        if (bar != null) bar.Reset();
    }

    public static void HideFever()
    {
        var bar = Instance?.m_FeverBarView;
        if (bar != null) bar.Hide();
    }

    /// <summary>The long jump took off: the distance label fades in and measures from here.</summary>
    public static void ShowDist()
    {
        var view = Instance;
        if (view == null) return;
        if (view.m_DistText != null)
            Tweens.To(view._getDistAlpha!, view._setDistAlpha!, 1f, DistFadeSeconds).SetTarget(view);
        var runner = GameBehaviour.Instance?.Run.theBall;
        // Without a runner this stores 0, which keeps Update from measuring.
        view.jumpStartZ = runner != null ? runner.Transform.Position.Z : 0f;
    }

    protected override void Awake()
    {
        base.Awake();
        _getCoinAlpha = () => m_CoinText != null ? m_CoinText.Color.AlphaF : 0f;
        _setCoinAlpha = a => { if (m_CoinText != null) m_CoinText.Color = m_CoinText.Color.WithAlpha(a); };
        _getDistAlpha = () => m_DistText != null ? m_DistText.Color.AlphaF : 0f;
        _setDistAlpha = a => { if (m_DistText != null) m_DistText.Color = m_DistText.Color.WithAlpha(a); };
        GameSession.Current.Events.EventOnCoinIncrease += OnPlayerTakeCoin;
        GameSession.Current.Events.EventOnJump += OnPlayerJump;
        GameSession.Current.Events.EventOnMiss += OnPlayerMissed;
        GameSession.Current.Events.EventOnFinaleEnd += HideFever;
    }

    protected override void Start() => m_GameData = GameSession.Current.Record;

    public override void Show()
    {
        base.Show();
        int level = GameSession.Current.Record.level;
        // The stored level counts from zero: a record of 4 shows 5 as current and 6 as next.
        if (m_CurrrentLevelTxt != null) m_CurrrentLevelTxt.Text = LevelNumber(level + 1);
        if (m_NextLevelTxt != null) m_NextLevelTxt.Text = LevelNumber(level + 2);
        if (m_scoreText != null) m_scoreText.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        var gb = GameBehaviour.Instance;
        if (gb == null) return;
        UpdateProgress(gb);
        if (jumpStartZ > 0f) UpdateDistance(gb);
    }

    private void UpdateProgress(GameBehaviour gb)
    {
        // A full bar is left alone, so it cannot shrink again and the goal colour is applied only
        // once.
        if (m_ProgressionBar == null || m_ProgressionBar.FillAmount >= 1f) return;
        float span = gb.Layout.GoalD - gb.Layout.StartD;
        // With StartD 10, GoalD 110 and ballD 60 the fill is 50 / 100 = 0.5. A span of zero or
        // less counts as complete, which avoids dividing by zero.
        float fill = span > 0f ? (gb.Run.ballD - gb.Layout.StartD) / span : 1f;
        m_ProgressionBar.FillAmount = fill;
        if (fill >= 1f && m_NextLevelImg != null) m_NextLevelImg.Color = NextLevelReachedColor;
    }

    private void UpdateDistance(GameBehaviour gb)
    {
        if (m_DistText == null) return;
        var pelvis = gb.Run.theBall?.GetComponent<Ball>()?.pelvis;
        if (pelvis == null) return;
        float dist = pelvis.Transform.Position.Z - jumpStartZ;
        // The label reads to a tenth of a metre; rebuild its text only when that changes.
        int tenths = (int)MathF.Round(dist * 10f, MidpointRounding.AwayFromZero);
        if (tenths == _shownDistTenths) return;
        _shownDistTenths = tenths;
        // For example, 12.34 rounds to 123 tenths and reads "12.3m".
        m_DistText.Text = (tenths / 10f).ToString("N1", CultureInfo.InvariantCulture) + "m";
    }

    public void OnPlayerJump(EJumpState _JumpState)
    {
        // A BAD jump shows no pop-up and leaves the previous grade in place.
        if (_JumpState == EJumpState.BAD || m_CoolTxt == null) return;
        int accuracy = _JumpState switch
        {
            EJumpState.GREAT => 1,
            EJumpState.PERFECT => 2,
            _ => 0,
        };
        // A miss leaves this flag set, so it is cleared before a grade shows. The trigger comes
        // last, once both parameters describe the new pop-up.
        m_CoolTxt.SetBool(Cool.MissParameter, false);
        m_CoolTxt.SetInteger(AccuracyParameter, accuracy);
        m_CoolTxt.SetTrigger(PopTrigger);
    }

    /// <summary>A take-off at a stack that missed says so: a mistake that passes without a word reads as a glitch.</summary>
    public void OnPlayerMissed()
    {
        if (m_CoolTxt == null) return;
        // The accuracy parameter is untouched, so Accuracy still returns the last grade after a
        // miss.
        m_CoolTxt.SetBool(Cool.MissParameter, true);
        m_CoolTxt.SetTrigger(PopTrigger);
    }

    public void OnPlayerTakeCoin(int total)
    {
        if (m_CoinText == null) return;
        m_CoinText.Text = "<sprite=0>" + total.ToString(CultureInfo.InvariantCulture);
        var shop = GameSession.Current.Run.shopView;
        // With the shop open the total is still updated above; only the fade is skipped.
        if (shop != null && shop.active) return;
        // An earlier sequence left running would fade the counter out during this coin's hold.
        // Each coin therefore restarts the full 0.2 + 2.5 + 0.2 = 2.9 seconds.
        fadeSequence.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(Tweens.To(_getCoinAlpha!, _setCoinAlpha!, 1f, CoinFadeSeconds));
        sequence.AppendInterval(CoinHoldSeconds);
        sequence.Append(Tweens.To(_getCoinAlpha!, _setCoinAlpha!, 0f, CoinFadeSeconds));
        fadeSequence = sequence.Handle;
    }

    private static string LevelNumber(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnCoinIncrease -= OnPlayerTakeCoin;
        GameSession.Current.Events.EventOnJump -= OnPlayerJump;
        GameSession.Current.Events.EventOnMiss -= OnPlayerMissed;
        GameSession.Current.Events.EventOnFinaleEnd -= HideFever;
        // The fades target this view and their setters write to its labels, so they must not
        // outlive it.
        if (Tweens.HasManager) Tweens.KillAll(this);
    }
}
