using System.Collections;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// A panel shown by switching its container on and off, with optional eased fades that run in
/// real time, so they finish even while the game is stopped.
/// </summary>
public class ViewScript : Component
{

    public SceneObject? Container;
    public CanvasGroup? Fade;
    public bool Active;

    private const float FadeOutLength = 0.5f;

    protected override void Awake() => Hide();

    public virtual void Hide()
    {
        Container?.SetActive(false);
        Active = false;
    }

    /// <summary>Whether the back key may put the panel away now, as its close button would.</summary>
    public virtual bool ClosesOnBack => Active && !IsDestroyed && (Container?.ActiveInHierarchy ?? false);

    public virtual void Show()
    {
        Container?.SetActive(true);
        GameSession.Current.Run.ActiveView = this;
        Active = true;
    }

    public virtual void FadeIn(float duration = 1f)
    {
        Container?.SetActive(true);
        GameSession.Current.Run.ActiveView = this;
        if (Fade != null) Fade.Alpha = 0f;
        StartRoutine(FadeIn_CR(duration));
    }

    public virtual void FadeOut(float wait = 1f)
    {
        Container?.SetActive(true);
        GameSession.Current.Run.ActiveView = this;
        if (Fade != null) Fade.Alpha = 1f;
        StartRoutine(FadeOut_CR(wait));
    }

    private IEnumerator FadeIn_CR(float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (Fade != null) Fade.Alpha = Easing.QuadInOut(0f, 1f, elapsed, duration);
            yield return WaitForEndOfFrame.Instance;
            elapsed = MathF.Min(duration, elapsed + Engine.Time.UnscaledDeltaTime);
        }
        if (Fade != null) Fade.Alpha = 1f;
        Active = true;
    }

    private IEnumerator FadeOut_CR(float wait)
    {
        float elapsed = 0f;
        yield return new WaitForSeconds(wait);
        while (elapsed < FadeOutLength)
        {
            if (Fade != null) Fade.Alpha = Easing.QuadInOut(1f, 0f, elapsed, FadeOutLength);
            yield return WaitForEndOfFrame.Instance;
            elapsed = MathF.Min(FadeOutLength, elapsed + Engine.Time.UnscaledDeltaTime);
        }
        if (Fade != null) Fade.Alpha = 0f;
        Active = true;
    }
}
