/*
 * Builds the lost-level screen in code and returns the component that drives it. Build makes a
 * root column under the given canvas, fills it from top to bottom with parts made by the
 * EndViewParts helpers, then adds a FailureView to the root and hands it the parts it needs. It
 * keeps no state, so each call creates another complete screen.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.EndViewParts;
using Keys = HeapHop.Game.ZarnetConstants.Localization;

namespace HeapHop.Game.Content;

/// <summary>The lost-level screen: a red title over a fallen runner, retry and the triple coins.</summary>
internal static class FailureScreen
{
    private static readonly Color Title = Color.FromRgb(255, 112, 96);

    public static FailureView Build(Transform canvas)
    {
        var root = Column("FailureView", canvas);
        var group = Group(root);
        Shade("Shade", root.Transform, new Color(36, 6, 14, 165));

        KeyLabel("Title", root.Transform, Keys.c_LEVEL_FAILED_ID, 124f, Title, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1040f, 170f));
        var reason = Label("Reason", root.Transform, "", 54f, Color.FromRgb(255, 236, 230), new Vector2(0.5f, 0.255f), Vector2.Zero, new Vector2(1000f, 80f));
        // Starts hidden, and nothing in this method shows it again; the view gets the label
        // through reasonText.
        reason.SceneObject.SetActive(false);
        // Shares its anchor and zero offset with the runner below, so move both together to keep
        // the figure on its circle.
        Picture("Halo", root.Transform, UiSprite.Circle, new Color(255, 120, 110, 40), new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(300f, 300f));
        Picture("Runner", root.Transform, GameIcons.Person, new Color(255, 255, 255, 170), new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(190f, 190f)).PreserveAspect = true;
        var earned = EarnedPill(root.Transform, new Vector2(0.5f, 0.44f), Vector2.Zero);
        // Canvas y runs down, so anchor (1, 0) is the top right corner and the offset goes 200
        // units left and 110 down.
        var coins = CoinPill(root.Transform, new Vector2(1f, 0f), new Vector2(-200f, 110f));

        var x3 = BigButton("X3Button", root.Transform, Keys.c_CLAIM_X3_ID, Orange, OrangeEdge, GameIcons.Video,
            new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(740f, 196f), 76f);
        var retry = BigButton("RetryButton", root.Transform, Keys.c_RETRY_ID, Green, GreenEdge, null,
            new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(640f, 176f), 76f);
        var more = TextButton("MoreGamesButton", root.Transform, Keys.c_MORE_GAMES_ID, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(520f, 90f));
        var ads = AdFrame(root.Transform, new Vector2(0.5f, 0.9f), Vector2.Zero, 640f);

        // The fields are filled only after AddComponent returns, so view code that runs during
        // that call can't use them yet.
        var view = root.SceneObject.AddComponent<FailureView>();
        view.m_GamePhase = GamePhase.FAILURE;
        view.m_Group = group;
        view.x3Btn = x3;
        view.m_RetryButton = retry;
        view.moreGameBtn = more;
        view.originAds = ads;
        view.coinText = coins;
        view.earnedText = earned;
        view.reasonText = reason;
        return view;
    }
}
