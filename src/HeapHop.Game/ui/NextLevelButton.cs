using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>Fades the screen out and loads the level scene again; taps after the first do nothing.</summary>
public sealed class NextLevelButton : Component, IPointerClickHandler
{
    public const float ClipFadeSeconds = 0.5f;

    public CanvasGroup? canvas;

    /// <summary>The picture faded in over the whole screen before the load.</summary>
    public Image? clip;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (canvas == null || !canvas.Interactable) return;
        canvas.Interactable = false;
        if (clip == null)
        {
            LoadMain();
            return;
        }
        var image = clip;
        Tweens.To(() => image.Color.AlphaF, a => image.Color = image.Color.WithAlpha(a), 1f, ClipFadeSeconds)
            .SetTarget(this)
            .SetOnComplete(LoadMain);
    }

    private static void LoadMain() => GameEngine.Current?.Scenes.Load(ZarnetConstants.Scenes.c_Main);

    protected override void OnDestroy()
    {
        if (Tweens.HasManager) Tweens.KillAll(this);
    }
}
