/*
 * Assembles the panel under one stretched root and returns its DebugView, already wired to the
 * parts it needs. The view gets the fading group and the figures label, while the reload button's
 * own component gets its canvas group and the full-screen clip.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>The developers' panel (hidden until F1): the recent frames' times and GPU work, the cohort menu, a reload button, and the fade it plays before reloading.</summary>
internal static class DebugContent
{
    public static DebugView Build(Transform canvas)
    {
        var rect = HudBuilder.Stretched("DebugView", canvas);
        var group = HudBuilder.Group(rect, 0f);
        var view = rect.SceneObject.AddComponent<DebugView>();
        view.Group = group;
        var centre = new Vector2(0.5f, 0.5f);

        HudBuilder.Picture("Card", rect.Transform, UiSprite.Rounded, HudPalette.Card, centre, Vector2.Zero, new Vector2(700f, 460f), 48f);

        var cohort = HudBuilder.RoundedButton("CohortButton", rect.Transform, HudPalette.Debug, HudPalette.DebugEdge, centre, new Vector2(0f, -100f), new Vector2(560f, 130f));
        // The label goes on the button's first child, so RoundedButton must create that child
        // before anything else is added to the button.
        HudBuilder.Label("Txt", cohort.SceneObject.Transform.GetChild(0), "COHORTS", 52f, HudPalette.Text, centre, Vector2.Zero, new Vector2(520f, 100f), 4f);
        cohort.SceneObject.AddComponent<Button>().AddListener(view.OpenCohortDebugMenu);

        var next = HudBuilder.RoundedButton("NextLevelButton", rect.Transform, HudPalette.Debug, HudPalette.DebugEdge, centre, new Vector2(0f, 80f), new Vector2(560f, 130f));
        HudBuilder.KeyedLabel("Txt", next.SceneObject.Transform.GetChild(0), GameKeys.Localization.NextLevelId, 52f, HudPalette.Text, centre, Vector2.Zero, new Vector2(520f, 100f), 4f);
        var button = next.SceneObject.AddComponent<NextLevelButton>();
        button.Canvas = next.SceneObject.AddComponent<CanvasGroup>();

        // Centred at -400 and 260 high, this card spans -530 to -270, which leaves 40 units to the
        // main card's edge at -230.
        HudBuilder.Picture("FiguresCard", rect.Transform, UiSprite.Rounded, HudPalette.Card, centre, new Vector2(0f, -400f), new Vector2(700f, 260f), 48f);
        view.Figures = HudBuilder.Label("Figures", rect.Transform, "", 36f, HudPalette.Text, centre, new Vector2(0f, -400f), new Vector2(640f, 220f), 3f);

        // The clip covers the whole root and starts as fully transparent black, so it shows
        // nothing until its alpha is raised.
        var clip = HudBuilder.Stretched("Clip", rect.Transform);
        button.Clip = HudBuilder.Image(clip, null, Color.Black.WithAlpha(0f));
        return view;
    }
}
