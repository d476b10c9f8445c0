using System.Numerics;

namespace HeapHop.Engine.Tweening;

/// <summary>
/// Owns and updates every running tween. The frame loop calls <see cref="Update"/> once per
/// fixed step. Tweens created at any point begin advancing on the next Update, and a tween that
/// is killed is never updated again, even when that happens mid-Update from a callback.
/// </summary>
public sealed class TweenManager
{
    // Slots are nulled rather than removed when a tween moves into a sequence, so callbacks can
    // build sequences while the lists are being walked.
    private readonly List<Tween?> _running = new(64);
    private readonly List<Tween?> _incoming = new(16);
    private bool _updating;

    /// <param name="shakeSeed">Seeds the generator shakes draw from; it never touches the game's own randomness.</param>
    public TweenManager(int shakeSeed = 0)
    {
        ShakeRandom = new Random(shakeSeed);
    }

    /// <summary>Tweens that are alive and not owned by a sequence.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Ease given to new value tweens; sequences, shakes and delayed calls start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// When on, finished tweens are reused by later ones. Turn it off to make stale references
    /// harmless at the cost of one small allocation per tween.
    /// </summary>
    public bool RecycleTweens { get; set; } = true;

    internal TweenPools Pools { get; } = new();

    internal Random ShakeRandom { get; }

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        SetupValue(Pools.Floats.TryPop(out FloatTween? tween) ? tween : new FloatTween(), getter, setter, endValue, duration);

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        SetupValue(Pools.Vector2s.TryPop(out Vector2Tween? tween) ? tween : new Vector2Tween(), getter, setter, endValue, duration);

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        SetupValue(Pools.Vector3s.TryPop(out Vector3Tween? tween) ? tween : new Vector3Tween(), getter, setter, endValue, duration);

    /// <summary>Four-component tween; colours go through here as RGBA.</summary>
    public ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        SetupValue(Pools.Vector4s.TryPop(out Vector4Tween? tween) ? tween : new Vector4Tween(), getter, setter, endValue, duration);

    /// <summary>Rotation tween; interpolates along the shortest arc.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        SetupValue(Pools.Quaternions.TryPop(out QuaternionTween? tween) ? tween : new QuaternionTween(), getter, setter, endValue, duration);

    public ValueTween<float> ToAlpha(Func<float> getter, Action<float> setter, float endAlpha, float duration) =>
        To(getter, setter, endAlpha, duration);

    public Sequence Sequence()
    {
        Sequence sequence = Pools.Sequences.TryPop(out Sequence? pooled) ? pooled : new Sequence();
        sequence.Init(this, 0f, Ease.Linear);
        Register(sequence);
        return sequence;
    }

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delay"/> seconds have passed.</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CallbackTween tween = Pools.Callbacks.TryPop(out CallbackTween? pooled) ? pooled : new CallbackTween();
        tween.Init(this, delay, Ease.Linear);
        tween.Setup(callback);
        tween.ConfigureUpdate(unscaled);
        Register(tween);
        return tween;
    }

    /// <summary>
    /// Shakes a position about wherever it is when the shake starts, and puts it back there exactly
    /// at the end.
    /// </summary>
    /// <param name="strength">Largest offset on each axis.</param>
    /// <param name="vibrato">Kicks per second.</param>
    /// <param name="randomness">Largest angle, in degrees, by which each kick may stray from straight back.</param>
    /// <param name="fadeOut">Shrink the kicks linearly to nothing over the duration.</param>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ShakeTween tween = Pools.Shakes.TryPop(out ShakeTween? pooled) ? pooled : new ShakeTween();
        tween.Init(this, duration, Ease.Linear);
        tween.Setup(getter, setter, strength, vibrato, randomness, fadeOut);
        Register(tween);
        return tween;
    }

    /// <param name="scaledDelta">Game time for this step; zero while the game is paused.</param>
    /// <param name="unscaledDelta">Real time for this step, for tweens set to ignore the time scale.</param>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (_updating)
        {
            throw new InvalidOperationException("TweenManager.Update cannot be called from inside a tween callback.");
        }

        _updating = true;
        try
        {
            AdmitIncoming();

            // Anything created from here on lands in _incoming, so this count is the frame's set.
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                Tween? tween = _running[i];
                if (tween is { IsActive: true, IsNested: false })
                {
                    tween.AdvanceRoot(tween.IsUnscaled ? unscaledDelta : scaledDelta);
                }
            }

            Sweep();
        }
        finally
        {
            _updating = false;
        }
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        // Counts are taken up front so tweens made by OnKill callbacks survive.
        int running = _running.Count;
        int incoming = _incoming.Count;
        for (int i = 0; i < running; i++)
        {
            _running[i]?.Kill();
        }

        for (int i = 0; i < incoming; i++)
        {
            _incoming[i]?.Kill();
        }
    }

    /// <summary>
    /// Kills the tweens whose <see cref="Tween.Target"/> is <paramref name="target"/>, optionally
    /// jumping each to its end first. Tweens inside sequences go with their sequence, not alone.
    /// </summary>
    public void KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int running = _running.Count;
        int incoming = _incoming.Count;
        for (int i = 0; i < running; i++)
        {
            KillIfTargets(_running[i], target, complete);
        }

        for (int i = 0; i < incoming; i++)
        {
            KillIfTargets(_incoming[i], target, complete);
        }
    }

    internal void OnRootKilled() => ActiveCount--;

    /// <summary>Hands a tween over to a sequence; the manager stops driving it.</summary>
    internal void Detach(Tween tween)
    {
        if (ClearSlot(_incoming, tween) || ClearSlot(_running, tween))
        {
            ActiveCount--;
        }
    }

    private static void KillIfTargets(Tween? tween, object target, bool complete)
    {
        if (tween is not null && ReferenceEquals(tween.Target, target))
        {
            tween.Kill(complete);
        }
    }

    private static bool ClearSlot(List<Tween?> list, Tween tween)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], tween))
            {
                list[i] = null;
                return true;
            }
        }

        return false;
    }

    private TTween SetupValue<TTween, T>(TTween tween, Func<T> getter, Action<T> setter, T endValue, float duration)
        where TTween : ValueTween<T>
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        tween.Init(this, duration, DefaultEase);
        tween.Setup(getter, setter, endValue);
        Register(tween);
        return tween;
    }

    private void Register(Tween tween)
    {
        _incoming.Add(tween);
        ActiveCount++;
    }

    private void AdmitIncoming()
    {
        for (int i = 0; i < _incoming.Count; i++)
        {
            Tween? tween = _incoming[i];
            if (tween is null)
            {
                continue;
            }

            if (tween.IsActive)
            {
                _running.Add(tween);
            }
            else
            {
                Release(tween);
            }
        }

        _incoming.Clear();
    }

    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            Tween? tween = _running[i];
            if (tween is null)
            {
                continue;
            }

            if (!tween.IsActive)
            {
                Release(tween);
                continue;
            }

            _running[kept++] = tween;
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Release(Tween tween)
    {
        if (RecycleTweens)
        {
            tween.Recycle();
        }
    }
}
