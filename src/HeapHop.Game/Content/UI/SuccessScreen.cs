/*
 * Builds the screen shown after a won level and returns the SuccessView that drives it. The shade,
 * stars, title and coin pills hang directly under the root, while the buttons and the ad frame
 * share a container that starts switched off. The view component goes on last and is given the
 * parts it has to reach. Places are anchors, as fractions of the parent, plus an offset in canvas
 * units with y running down.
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

/// <summary>The won-level screen: a golden title under three stars, the coins, and (a moment later) the buttons.</summary>
internal static class SuccessScreen
{
    public static SuccessView Build(Transform canvas)
    {
        var root = Column("SuccessView", canvas);
        var group = Group(root);
        Shade("Shade", root.Transform, Dim);

        // The three stars share this anchor. The middle one is larger and sits 50 units higher,
        // and its half width plus a side star's (120 + 85 = 205) stays under the 220 between
        // centres, so they don't touch.
        var stars = new Vector2(0.5f, 0.17f);
        Picture("Star1", root.Transform, GameIcons.Star, Gold, stars, new Vector2(-220f, 40f), new Vector2(170f, 170f)).PreserveAspect = true;
        Picture("Star2", root.Transform, GameIcons.Star, Gold, stars, new Vector2(0f, -10f), new Vector2(240f, 240f)).PreserveAspect = true;
        Picture("Star3", root.Transform, GameIcons.Star, Gold, stars, new Vector2(220f, 40f), new Vector2(170f, 170f)).PreserveAspect = true;
        KeyLabel("Title", root.Transform, Keys.LevelCompleteId, 118f, Gold, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(1040f, 170f));
        var earned = EarnedPill(root.Transform, new Vector2(0.5f, 0.4f), Vector2.Zero);
        var coins = CoinPill(root.Transform, new Vector2(1f, 0f), new Vector2(-200f, 110f));

        // One parent for the buttons and the ad frame lets a single SetActive hide or show them
        // together; the title and coins stay outside it.
        var container = Fill("Container", root.Transform);
        var x3 = BigButton("X3Button", container.Transform, Keys.ClaimX3Id, Orange, OrangeEdge, GameIcons.Video,
            new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(740f, 196f), 76f);
        var next = BigButton("ContinueButton", container.Transform, Keys.ContinueId, Green, GreenEdge, GameIcons.Play,
            new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(640f, 176f));
        var more = TextButton("MoreGamesButton", container.Transform, Keys.MoreGamesId, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(520f, 90f));
        var ads = AdFrame(container.Transform, new Vector2(0.5f, 0.9f), Vector2.Zero, 640f);
        // The buttons wait for the view's timer, not only for its fade.
        container.SceneObject.SetActive(false);

        // The fields are filled only after AddComponent returns, so nothing that runs inside that
        // call can rely on them.
        var view = root.SceneObject.AddComponent<SuccessView>();
        view.GamePhase = GamePhase.SUCCESS;
        view.Group = group;
        view.Container = container.SceneObject;
        view.TripleRewardButton = x3;
        view.ContinueButton = next;
        view.MoreGamesButton = more;
        view.OriginAds = ads;
        view.CoinLabel = coins;
        view.EarnedLabel = earned;
        return view;
    }
}
