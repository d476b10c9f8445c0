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

/// <summary>The three-more-people offer: a card with the people to gain, the video button and play.</summary>
internal static class EarnCoinScreen
{
    private static readonly Color[] PeopleColours =
    {
        Color.FromRgb(255, 120, 150), Color.FromRgb(110, 200, 255), Color.FromRgb(150, 230, 110),
    };

    public static EarnCoinView Build(Transform canvas)
    {
        var root = Column("EarnCoinWindow", canvas);
        var container = Fill("Container", root.Transform);
        Shade("Shade", container.Transform, Dim);
        var card = CardPanel("Card", container.Transform, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(900f, 1040f));

        var top = new Vector2(0.5f, 0f);
        KeyLabel("Title", card.Transform, Keys.EarnTitleId, 70f, Color.White, top, new Vector2(0f, 170f), new Vector2(780f, 200f));
        var people = Node("People", card.Transform, top, new Vector2(0f, 470f), new Vector2(780f, 260f));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 200f;
            float y = i == 1 ? -20f : 10f;
            Picture("Person" + (i + 1), people.Transform, GameIcons.Person, PeopleColours[i], new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(190f, 190f)).PreserveAspect = true;
        }

        var growButton = BigButton("GrowButton", card.Transform, Keys.GrowId, Orange, OrangeEdge, GameIcons.Video, top, new Vector2(0f, 780f), new Vector2(700f, 180f), 70f);
        // The grow item does its growing, but not as the menu's does: switched off, it neither
        // takes taps itself (they would ask for the menu's video) nor shows and hides by its own checks.
        var grow = growButton.SceneObject.AddComponent<GrowButton>();
        grow.Enabled = false;
        var play = BigButton("EarnPlayButton", card.Transform, Keys.PlayId, Green, GreenEdge, GameIcons.Play, top, new Vector2(0f, 950f), new Vector2(520f, 150f), 64f);
        var close = RoundButton("EarnCloseButton", card.Transform, GameIcons.Close, new Color(90, 96, 120, 235), new Vector2(1f, 0f), new Vector2(-24f, 24f), 110f);

        var view = root.SceneObject.AddComponent<EarnCoinView>();
        view.Container = container.SceneObject;
        view.CancelButton = close;
        view.PlayButton = play;
        view.GrowButton = growButton;
        view.GrowControl = grow;
        return view;
    }
}
