/*
 * Lets tween settings be chained in one expression. Each method passes its argument to the tween,
 * through a Configure method or a plain property write, and returns the same instance, so nothing
 * is copied and the chain keeps acting on one tween.
 */
namespace HeapHop.Engine.Tweening;

/// <summary>Chainable settings that keep the tween's own type, so value-specific calls can follow.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>
    /// Returning TTween rather than Tween lets To(...).SetEase(ease).From(start) compile, because
    /// From is declared on ValueTween.
    /// </summary>
    public static TTween SetEase<TTween>(this TTween tween, Ease ease)
        where TTween : Tween
    {
        tween.ConfigureEase(ease);
        return tween;
    }

    public static TTween SetDelay<TTween>(this TTween tween, float delay)
        where TTween : Tween
    {
        tween.ConfigureDelay(delay);
        return tween;
    }

    /// <param name="loops">Total number of passes; negative loops forever.</param>
    public static TTween SetLoops<TTween>(this TTween tween, int loops, LoopType loopType = LoopType.Restart)
        where TTween : Tween
    {
        // ValueTween.Render numbers passes from 0: Yoyo plays odd passes backwards, and
        // Incremental starts pass 1 where pass 0 ended.
        tween.ConfigureLoops(loops, loopType);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween and its delay run on real time, ignoring the time scale.</summary>
    public static TTween SetUpdate<TTween>(this TTween tween, bool unscaled)
        where TTween : Tween
    {
        tween.ConfigureUpdate(unscaled);
        return tween;
    }

    public static TTween SetTarget<TTween>(this TTween tween, object? target)
        where TTween : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// The callback setters assign rather than combine, so a second call replaces the earlier
    /// callback and null clears it.
    /// </summary>
    public static TTween SetOnStart<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.OnStart = callback;
        return tween;
    }

    public static TTween SetOnUpdate<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.OnUpdate = callback;
        return tween;
    }

    public static TTween SetOnStepComplete<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.OnStepComplete = callback;
        return tween;
    }

    public static TTween SetOnComplete<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.OnComplete = callback;
        return tween;
    }

    public static TTween SetOnKill<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.OnKill = callback;
        return tween;
    }
}
