using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>
/// The alpha transition that windows and views share: linear over the panel's fade length in
/// scaled game time (so it stands still while the game is stopped), with interaction off until
/// it ends.
/// </summary>
internal static class PanelFade
{
    public static void Init(CanvasGroup? group)
    {
        if (group == null) return;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }

    public static void Begin(CanvasGroup? group)
    {
        if (group == null) return;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }

    /// <summary>One frame of the transition; true on the frame it ends.</summary>
    public static bool Step(CanvasGroup? group, bool visible, float startTime, float duration, float now, ref bool inTransition)
    {
        if (!inTransition) return false;
        if (duration != 0f)
        {
            float t = (now - startTime) / duration;
            if (t < 1f)
            {
                if (group != null) group.Alpha = visible ? t : 1f - t;
                return false;
            }
        }
        inTransition = false;
        if (group != null)
        {
            group.Alpha = visible ? 1f : 0f;
            group.Interactable = visible;
            group.BlocksRaycasts = visible;
        }
        return true;
    }
}
