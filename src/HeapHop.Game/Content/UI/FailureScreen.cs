/*
 * Lays out the lost-level screen under the canvas it is given and wires it to a FailureView on the
 * root. Most elements are anchored at a fraction of the root's height, from the title at 0.2 down
 * to the ad frame at 0.9, so their spacing follows the screen's height. The view gets references
 * only to the parts it works with; the title, halo and runner stay fixed decoration.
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

/// <summary>The lost-level screen: a red title over a fallen runner, retry and the triple coins.</summary>
internal static class FailureScreen
{
    private static readonly Color Title = Color.FromRgb(255, 112, 96);

    public static FailureView Build(Transform canvas)
    {
        var root = Column("FailureView", canvas);
        var group = Group(root);
        Shade("Shade", root.Transform, new Color(36, 6, 14, 165));

        KeyLabel("Title", root.Transform, Keys.LevelFailedId, 124f, Title, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1040f, 170f));
        // The text starts empty and its object inactive, so nothing shows between title and runner
        // until the object is switched on; setting the text alone is not enough.
        var reason = Label("Reason", root.Transform, "", 54f, Color.FromRgb(255, 236, 230), new Vector2(0.5f, 0.255f), Vector2.Zero, new Vector2(1000f, 80f));
        reason.SceneObject.SetActive(false);
        // Halo and runner share one anchor, so they must be moved together; sizes 300 and 190
        // leave a rim of 55 around the picture's box.
        Picture("Halo", root.Transform, UiSprite.Circle, new Color(255, 120, 110, 40), new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(300f, 300f));
        Picture("Runner", root.Transform, GameIcons.Person, new Color(255, 255, 255, 170), new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(190f, 190f)).PreserveAspect = true;
        var earned = EarnedPill(root.Transform, new Vector2(0.5f, 0.44f), Vector2.Zero);
        // Anchored to the top right corner, so the negative x brings the pill inward.
        var coins = CoinPill(root.Transform, new Vector2(1f, 0f), new Vector2(-200f, 110f));

        var x3 = BigButton("X3Button", root.Transform, Keys.ClaimX3Id, Orange, OrangeEdge, GameIcons.Video,
            new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(740f, 196f), 76f);
        var retry = BigButton("RetryButton", root.Transform, Keys.RetryId, Green, GreenEdge, null,
            new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(640f, 176f), 76f);
        var more = TextButton("MoreGamesButton", root.Transform, Keys.MoreGamesId, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(520f, 90f));
        var ads = AdFrame(root.Transform, new Vector2(0.5f, 0.9f), Vector2.Zero, 640f);

        var view = root.SceneObject.AddComponent<FailureView>();
        view.GamePhase = GamePhase.FAILURE;
        view.Group = group;
        view.TripleRewardButton = x3;
        view.RetryButton = retry;
        view.MoreGamesButton = more;
        view.OriginAds = ads;
        view.CoinText = coins;
        view.EarnedText = earned;
        view.ReasonText = reason;
        return view;
    }
}
