using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.UI;

/// <summary>
/// The HUD gauge that good take-offs fill. Full, it starts fever mode and drains over
/// <see cref="FeverConsumeSpeed"/> seconds; drained, it hides and fever mode ends.
/// </summary>
public sealed class FeverBarView : Window
{

    public const float FillSeconds = 0.5f;
    public const float FlashSeconds = 0.15f;
    public const float ConsumeFlashSeconds = 0.3f;

    public Image? InnerBar;

    /// <summary>What one GREAT take-off adds; a PERFECT adds twice as much.</summary>
    public float FillAmount = 0.125f;

    /// <summary>How long the full bar takes to drain, in seconds: the length of fever mode.</summary>
    public float FeverConsumeSpeed = 6f;

    public FeverColor BaseColors;
    public FeverColor ConsumeColors;
    public float StoredAmount;
    public Animator? Animator;
    public TweenHandle FillBarTween;
    public TweenHandle InnerBarTween;

    private Func<float>? _getAmount;
    private Action<float>? _setAmount;
    private Func<Vector4>? _getColor;
    private Action<Vector4>? _setColor;
    private Action? _checkFeverReached;
    private Action? _onFeverEnd;

    public float CurrentAmount
    {
        get => StoredAmount;
        set
        {
            StoredAmount = Math.Clamp(value, 0f, 1f);
            if (InnerBar != null) InnerBar.FillAmount = StoredAmount;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Animator = GetComponent<Animator>();
        _getAmount = () => CurrentAmount;
        _setAmount = v => CurrentAmount = v;
        _getColor = () => InnerBar != null ? InnerBar.Color.ToVector4() : Vector4.One;
        _setColor = c => { if (InnerBar != null) InnerBar.Color = Color.FromVector4(c); };
        _checkFeverReached = () => { if (CurrentAmount >= 1f) OnFeverReached(); };
        _onFeverEnd = OnFeverEnd;
    }

    /// <summary>A graded take-off: the bar shows and rises.</summary>
    public void ShowFever(bool perfect)
    {
        Show();
        IncreaseBar(perfect);
    }

    /// <summary>Empties the bar at once, without any event.</summary>
    public void Reset() => CurrentAmount = 0f;

    public void IncreaseBar(bool perfect)
    {
        if (GameGuideManager.HasGuide()) return;
        float target = Math.Clamp(CurrentAmount + (perfect ? 2f : 1f) * FillAmount, 0f, 1f);
        ChangeBarValue(target, FillSeconds, _checkFeverReached);
        FlashInnerBar(BaseColors.BaseColor, BaseColors.EndColor, FlashSeconds);
    }

    /// <summary>
    /// Moves the amount to <paramref name="endValue"/>. A running change is first finished, so
    /// the fever start or end it was heading for still happens.
    /// </summary>
    public void ChangeBarValue(float endValue, float duration, Action? onComplete)
    {
        if (FillBarTween.IsActive)
        {
            FillBarTween.Kill(complete: true);
            // Finishing a rise to full starts the drain; the drain is what must run now, or
            // this change would pull the amount back from under a fever that has begun.
            if (FillBarTween.IsActive) return;
        }
        var tween = Tweens.To(_getAmount!, _setAmount!, endValue, duration).SetTarget(this);
        tween.OnComplete = () =>
        {
            CurrentAmount = endValue;
            onComplete?.Invoke();
        };
        FillBarTween = tween.Handle;
    }

    public void FlashInnerBar(Color startColor, Color endColor, float duration, bool looping = false)
    {
        InnerBarTween.Kill(complete: true);
        if (InnerBar == null) return;
        InnerBar.Color = startColor;
        var tween = Tweens.To(_getColor!, _setColor!, endColor.ToVector4(), duration).SetTarget(this);
        if (looping) tween.SetLoops(-1, LoopType.Yoyo);
        InnerBarTween = tween.Handle;
    }

    private void OnFeverReached()
    {
        var gb = GameBehaviour.Instance;
        if (gb != null) gb.Run.InFever = true;
        MainCameraTriggers.Set(CameraGraph.Fever);
        ChangeBarValue(0f, FeverConsumeSpeed, _onFeverEnd);
        FlashInnerBar(ConsumeColors.BaseColor, ConsumeColors.EndColor, ConsumeFlashSeconds, true);
    }

    private void OnFeverEnd()
    {
        Hide();
        GameSession.Current.Events.RaiseEventOnFeverEnd();
    }

    protected override void OnDestroy()
    {
        FillBarTween.Kill();
        InnerBarTween.Kill();
        GameSession.Current.Events.ClearEventOnFeverEnd();
    }
}
