/*
 * Builds the pause overlay under the canvas it is given: a shade first, then a card on top with
 * two bars and two localised lines. It wires no button or tap listener; the PauseView it returns
 * gets only the group made for the root.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>A small card over a lightly shaded, stopped game: paused, tap to resume.</summary>
internal static class PauseScreen
{
    public static PauseView Build(Transform canvas)
    {
        var root = Column("PauseScreen", canvas);
        var group = Group(root);
        Shade("Shade", root.Transform, new Color(8, 10, 24, 110));
        var card = CardPanel("Card", root.Transform, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(760f, 360f));
        var top = new Vector2(0.5f, 0f);
        // The two bars form the pause sign: each is 30 wide and centred 28 off the middle, which
        // leaves a gap of 26 between them.
        Picture("Icon", card.Transform, UiSprite.Rounded, Color.White, top, new Vector2(-28f, 90f), new Vector2(30f, 90f));
        Picture("Icon2", card.Transform, UiSprite.Rounded, Color.White, top, new Vector2(28f, 90f), new Vector2(30f, 90f));
        KeyLabel("Title", card.Transform, Keys.PausedId, 84f, Color.White, top, new Vector2(0f, 200f), new Vector2(700f, 110f));
        KeyLabel("Hint", card.Transform, Keys.TapToResumeId, 46f, Muted, top, new Vector2(0f, 295f), new Vector2(700f, 70f));

        var view = root.SceneObject.AddComponent<PauseView>();
        view.Group = group;
        return view;
    }
}
