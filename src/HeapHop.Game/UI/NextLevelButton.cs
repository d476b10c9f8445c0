using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>Fades the screen out and loads the level scene again; taps after the first do nothing.</summary>
public sealed class NextLevelButton : Component, IPointerClickHandler
{
    public const float ClipFadeSeconds = 0.5f;

    public CanvasGroup? Canvas;

    /// <summary>The picture faded in over the whole screen before the load.</summary>
    public Image? Clip;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Canvas == null || !Canvas.Interactable) return;
        Canvas.Interactable = false;
        if (Clip == null)
        {
            LoadMain();
            return;
        }
        var image = Clip;
        Tweens.To(() => image.Color.AlphaF, a => image.Color = image.Color.WithAlpha(a), 1f, ClipFadeSeconds)
            .SetTarget(this)
            .SetOnComplete(LoadMain);
    }

    private static void LoadMain() => GameEngine.Current?.Scenes.Load(GameKeys.Scenes.Main);

    protected override void OnDestroy()
    {
        if (Tweens.HasManager) Tweens.KillAll(this);
    }
}
