/*
 * Builds the exit dialog under the canvas it is given: a root with a group, a shade, a card
 * holding the icon, title and two buttons, and an ad frame. The buttons, group and ad frame are
 * then handed to an ExitView on the root, which Build returns.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>The leave-the-game question over a shaded, stopped game.</summary>
internal static class ExitDialogScreen
{
    public static ExitView Build(Transform canvas)
    {
        var root = Column("ExitDialog", canvas);
        var group = Group(root);
        Shade("Shade", root.Transform, new Color(8, 10, 24, 175));
        var card = CardPanel("Card", root.Transform, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(900f, 560f));

        // Anchor for the card's contents: offsets count down from the card's top edge, so the icon
        // at 120 sits above the title at 260 and the buttons at 430.
        var top = new Vector2(0.5f, 0f);
        Picture("Icon", card.Transform, GameIcons.Flag, Gold, top, new Vector2(0f, 120f), new Vector2(130f, 130f)).PreserveAspect = true;
        KeyLabel("Title", card.Transform, Keys.ExitTitleId, 80f, Color.White, top, new Vector2(0f, 260f), new Vector2(820f, 120f));
        // Offsets of -200 and 200 with widths of 360 leave a gap of 40 between the two buttons.
        var cancel = BigButton("ExitCancelButton", card.Transform, Keys.CancelId, Green, GreenEdge, null, top, new Vector2(-200f, 430f), new Vector2(360f, 160f), 60f);
        var exit = BigButton("ExitButton", card.Transform, Keys.ExitId, Red, RedEdge, null, top, new Vector2(200f, 430f), new Vector2(360f, 160f), 60f);
        var ads = AdFrame(root.Transform, new Vector2(0.5f, 0.75f), Vector2.Zero, 760f);

        var view = root.SceneObject.AddComponent<ExitView>();
        view.CanvasGroup = group;
        view.CancelButton = cancel;
        view.ExitButton = exit;
        view.OriginAds = ads;
        return view;
    }
}
