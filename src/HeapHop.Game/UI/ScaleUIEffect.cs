using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>Makes an interface element breathe: it swells to <see cref="ScaleFactor"/> and back.</summary>
public sealed class ScaleUIEffect : Component
{
    public float Duration = 0.5f;
    public float ScaleFactor = 1.08f;
    public float Delay;
    public bool IsLooping = true;
    public bool StartLaunch = true;

    /// <summary>The button this pulse belongs to; only a reference.</summary>
    public Button? Button;

    public TweenHandle ScaleSequence;

    private bool _stopRequested;
    private Func<Vector3>? _getScale;
    private Action<Vector3>? _setScale;
    private Action? _onSequenceComplete;

    protected override void Awake()
    {
        _getScale = () => Transform.LocalScale;
        _setScale = s => Transform.LocalScale = s;
        _onSequenceComplete = OnSequenceComplete;
    }

    protected override void Start()
    {
        if (StartLaunch) LaunchSequence();
    }

    /// <summary>Out and back once; again and again while looping.</summary>
    public void LaunchSequence()
    {
        _stopRequested = false;
        ScaleSequence.Kill();
        var swell = Tweens.To(_getScale!, _setScale!, Vector3.One * ScaleFactor, Duration).SetEase(Ease.OutQuad);
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(swell);
        sequence.SetDelay(Delay).SetLoops(2, LoopType.Yoyo).SetOnComplete(_onSequenceComplete);
        ScaleSequence = sequence.Handle;
    }

    /// <summary>Ends the pulse when the running swell is next back at rest.</summary>
    public void StopSequence() => _stopRequested = true;

    private void OnSequenceComplete()
    {
        if (IsLooping && !_stopRequested && !IsDestroyed) LaunchSequence();
        _stopRequested = false;
    }

    protected override void OnDestroy()
    {
        if (Tweens.HasManager) Tweens.KillAll(this);
    }
}
