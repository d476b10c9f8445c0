using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// The HUD gauge that good take-offs fill. Full, it starts fever mode and drains over
/// <see cref="m_FeverConsumeSpeed"/> seconds; drained, it hides and fever mode ends.
/// </summary>
public sealed class FeverBarView : Window
{

    public const float FillSeconds = 0.5f;
    public const float FlashSeconds = 0.15f;
    public const float ConsumeFlashSeconds = 0.3f;

    public Image? m_InnerBar;

    /// <summary>What one GREAT take-off adds; a PERFECT adds twice as much.</summary>
    public float m_FillAmount = 0.125f;

    /// <summary>How long the full bar takes to drain, in seconds: the length of fever mode.</summary>
    public float m_FeverConsumeSpeed = 6f;

    public FeverColor m_BaseColors;
    public FeverColor m_ConsumeColors;
    public float m_CurrentAmount;
    public Animator? m_Animator;
    public TweenHandle m_FillBarTween;
    public TweenHandle m_InnerBarTween;

    private Func<float>? _getAmount;
    private Action<float>? _setAmount;
    private Func<Vector4>? _getColor;
    private Action<Vector4>? _setColor;
    private Action? _checkFeverReached;
    private Action? _onFeverEnd;

    public float CurrentAmount
    {
        get => m_CurrentAmount;
        set
        {
            m_CurrentAmount = Math.Clamp(value, 0f, 1f);
            if (m_InnerBar != null) m_InnerBar.FillAmount = m_CurrentAmount;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_Animator = GetComponent<Animator>();
        _getAmount = () => CurrentAmount;
        _setAmount = v => CurrentAmount = v;
        _getColor = () => m_InnerBar != null ? m_InnerBar.Color.ToVector4() : Vector4.One;
        _setColor = c => { if (m_InnerBar != null) m_InnerBar.Color = Color.FromVector4(c); };
        _checkFeverReached = () => { if (CurrentAmount >= 1f) OnFeverReached(); };
        _onFeverEnd = OnFeverEnd;
    }

    /// <summary>A graded take-off: the bar shows and rises.</summary>
    public void ShowFever(bool _Perfect)
    {
        Show();
        IncreaseBar(_Perfect);
    }

    /// <summary>Empties the bar at once, without any event.</summary>
    public void Reset() => CurrentAmount = 0f;

    public void IncreaseBar(bool _Perfect)
    {
        if (GuideManager_Game.HasGuide()) return;
        float target = Math.Clamp(CurrentAmount + (_Perfect ? 2f : 1f) * m_FillAmount, 0f, 1f);
        ChangeBarValue(target, FillSeconds, _checkFeverReached);
        FlashInnerBar(m_BaseColors.m_BaseColor, m_BaseColors.m_EndColor, FlashSeconds);
    }

    /// <summary>
    /// Moves the amount to <paramref name="_EndValue"/>. A running change is first finished, so
    /// the fever start or end it was heading for still happens.
    /// </summary>
    public void ChangeBarValue(float _EndValue, float _Duration, Action? OnComplete)
    {
        if (m_FillBarTween.IsActive)
        {
            m_FillBarTween.Kill(complete: true);
            // Finishing a rise to full starts the drain; the drain is what must run now, or
            // this change would pull the amount back from under a fever that has begun.
            if (m_FillBarTween.IsActive) return;
        }
        var tween = Tweens.To(_getAmount!, _setAmount!, _EndValue, _Duration).SetTarget(this);
        tween.OnComplete = () =>
        {
            CurrentAmount = _EndValue;
            OnComplete?.Invoke();
        };
        m_FillBarTween = tween.Handle;
    }

    public void FlashInnerBar(Color _StartColor, Color _EndColor, float _Duration, bool _Looping = false)
    {
        m_InnerBarTween.Kill(complete: true);
        if (m_InnerBar == null) return;
        m_InnerBar.Color = _StartColor;
        var tween = Tweens.To(_getColor!, _setColor!, _EndColor.ToVector4(), _Duration).SetTarget(this);
        if (_Looping) tween.SetLoops(-1, LoopType.Yoyo);
        m_InnerBarTween = tween.Handle;
    }

    private void OnFeverReached()
    {
        var gb = GameBehaviour.Instance;
        if (gb != null) gb.Run.fever = true;
        MainCameraTriggers.Set(CameraGraph.Fever);
        ChangeBarValue(0f, m_FeverConsumeSpeed, _onFeverEnd);
        FlashInnerBar(m_ConsumeColors.m_BaseColor, m_ConsumeColors.m_EndColor, ConsumeFlashSeconds, true);
    }

    private void OnFeverEnd()
    {
        Hide();
        GameSession.Current.Events.RaiseEventOnFeverEnd();
    }

    protected override void OnDestroy()
    {
        m_FillBarTween.Kill();
        m_InnerBarTween.Kill();
        GameSession.Current.Events.ClearEventOnFeverEnd();
    }
}
