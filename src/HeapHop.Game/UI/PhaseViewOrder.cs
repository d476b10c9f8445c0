using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// The phase-bound views of the scene, so that one coming in can wait for the one going out:
/// two panels fading across each other put their texts on top of each other.
/// </summary>
internal static class PhaseViewOrder
{
    private static List<IPhaseFade> Views => GameSession.Current.Run.PhaseViews;

    public static void Add(IPhaseFade view)
    {
        if (!Views.Contains(view)) Views.Add(view);
    }

    public static void Remove(IPhaseFade view) => Views.Remove(view);

    /// <summary>Some other phase view is still on screen on its way out.</summary>
    public static bool AnotherFadingOut(IPhaseFade self)
    {
        for (int i = 0; i < Views.Count; i++)
        {
            var view = Views[i];
            if (!ReferenceEquals(view, self) && view.IsFadingOut) return true;
        }
        return false;
    }
}
