using System.Collections;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// A panel shown by switching its container on and off, with optional eased fades that run in
/// real time, so they finish even while the game is stopped.
/// </summary>
public class ViewScript : Component
{

    public SceneObject? container;
    public CanvasGroup? fade;
    public bool active;

    private const float FadeOutLength = 0.5f;

    protected override void Awake() => Hide();

    public virtual void Hide()
    {
        container?.SetActive(false);
        active = false;
    }

    /// <summary>Whether the back key may put the panel away now, as its close button would.</summary>
    public virtual bool ClosesOnBack => active && !IsDestroyed && (container?.ActiveInHierarchy ?? false);

    public virtual void Show()
    {
        container?.SetActive(true);
        GameSession.Current.Run.activeView = this;
        active = true;
    }

    public virtual void FadeIn(float duration = 1f)
    {
        container?.SetActive(true);
        GameSession.Current.Run.activeView = this;
        if (fade != null) fade.Alpha = 0f;
        StartRoutine(FadeIn_CR(duration));
    }

    public virtual void FadeOut(float wait = 1f)
    {
        container?.SetActive(true);
        GameSession.Current.Run.activeView = this;
        if (fade != null) fade.Alpha = 1f;
        StartRoutine(FadeOut_CR(wait));
    }

    private IEnumerator FadeIn_CR(float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (fade != null) fade.Alpha = Easing.QuadInOut(0f, 1f, elapsed, duration);
            yield return WaitForEndOfFrame.Instance;
            elapsed = MathF.Min(duration, elapsed + Engine.Time.UnscaledDeltaTime);
        }
        if (fade != null) fade.Alpha = 1f;
        active = true;
    }

    private IEnumerator FadeOut_CR(float wait)
    {
        float elapsed = 0f;
        yield return new WaitForSeconds(wait);
        while (elapsed < FadeOutLength)
        {
            if (fade != null) fade.Alpha = Easing.QuadInOut(1f, 0f, elapsed, FadeOutLength);
            yield return WaitForEndOfFrame.Instance;
            elapsed = MathF.Min(FadeOutLength, elapsed + Engine.Time.UnscaledDeltaTime);
        }
        if (fade != null) fade.Alpha = 0f;
        active = true;
    }
}
