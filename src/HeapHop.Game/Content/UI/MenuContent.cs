using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The main menu: the play button under everything (a tap anywhere below the top bar starts
/// play), the level numbers, the "tap to play" line with its hint, and the grow and skip buttons.
/// </summary>
internal static class MenuContent
{
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The strip along the top the play button leaves free for the menu's small buttons.</summary>
    public const float TopBarHeight = 240f;

    /// <summary>The badge on the shop button that the shop lights.</summary>
    public const string StoreAlertName = "StoreAlert";

    /// <summary>
    /// The lines under the runner are placed for three canvas heights: the 1920 of the 9:16
    /// phone the menu was made on, the 1440 of a 16:9 landscape window, where the runner stands
    /// lower on the screen and the lines climb into what little room is left under it, and the
    /// 2400 of a 9:20 phone, where they keep their distance from the bottom edge, below a
    /// carried tower's runner. Between and beyond those they move in straight lines.
    /// </summary>
    private const float ShortHeight = 1440f, ReferenceHeight = 1920f, TallHeight = 2400f;

    private static readonly (float, float)[] StartTextPlaces = { (ShortHeight, 1040f), (ReferenceHeight, 1330f), (TallHeight, 1330f + TallHeight - ReferenceHeight) };
    private static readonly (float, float)[] TapHintPlaces = { (ShortHeight, 1160f), (ReferenceHeight, 1480f), (TallHeight, 1480f + TallHeight - ReferenceHeight) };
    private static readonly (float, float)[] GrowButtonPlaces = { (ShortHeight, 1320f), (ReferenceHeight, 1700f), (TallHeight, 1700f + TallHeight - ReferenceHeight) };

    public static MenuView Build(Transform canvas)
    {
        var rect = HudBuilder.Stretched("MenuView", canvas);
        var group = HudBuilder.Group(rect, 0f);
        var view = rect.SceneObject.AddComponent<MenuView>();
        view.GamePhase = GamePhase.MAIN_MENU;
        view.Group = group;

        view.PlayButton = BuildPlayButton(rect.Transform);
        BuildLevelCard(rect.Transform, view);

        var start = HudBuilder.KeyedLabel("StartTxt", rect.Transform, GameKeys.Localization.TapToPlayId, 100f, HudPalette.Text, Top, Vector2.Zero, new Vector2(900f, 140f), 8f);
        start.RectTransform.PinVertically(StartTextPlaces);
        start.SceneObject.AddComponent<ScaleUIEffect>().Duration = 0.7f;
        view.TapToPlayLabel = start;
        view.ClickAni = BuildTapHint(rect.Transform);

        view.ScoreLabel = HudBuilder.Label("ScoreTxt", rect.Transform, "", 64f, HudPalette.Text, Top, new Vector2(0f, 520f), new Vector2(600f, 90f));
        view.BestScoreLabel = HudBuilder.Label("BestScoreTxt", rect.Transform, "", 52f, HudPalette.Text, Top, new Vector2(0f, 600f), new Vector2(600f, 80f));

        BuildTopBar(rect.Transform, view);
        BuildGrowButton(rect.Transform);
        BuildSkipButton(rect.Transform);
        return view;
    }

    /// <summary>A finger tapping under the "tap to play" line, with a soft shadow so it reads on the white road too.</summary>
    private static SceneObject BuildTapHint(Transform parent)
    {
        var hint = HudBuilder.Element("ClickAni", parent).Place(Top, new Vector2(110f, 0f), new Vector2(170f, 170f), Centre)
            .PinVertically(TapHintPlaces);
        var shadow = HudBuilder.Element("Shadow", hint.Transform).Place(Centre, new Vector2(8f, 12f), new Vector2(170f, 170f), Centre);
        HudBuilder.Image(shadow, GameIcons.Hand, HudPalette.TextOutline.WithAlpha(0.45f)).PreserveAspect = true;
        HudBuilder.Image(HudBuilder.Stretched("Hand", hint.Transform), GameIcons.Hand, HudPalette.Text).PreserveAspect = true;
        hint.SceneObject.AddComponent<TapHintMotion>();
        return hint.SceneObject;
    }

    private static Button BuildPlayButton(Transform parent)
    {
        var rect = HudBuilder.Element("PlayButton", parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, -TopBarHeight);
        // Invisible but hit: the whole screen below the top bar is the play button.
        var image = HudBuilder.Image(rect, null, Color.Clear);
        image.RaycastTarget = true;
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void BuildLevelCard(Transform parent, MenuView view)
    {
        HudBuilder.KeyedLabel("LevelTitle", parent, GameKeys.Localization.LevelId, 76f, HudPalette.Text, Top, new Vector2(0f, 290f), new Vector2(600f, 100f), 7f);
        var card = HudBuilder.Picture("LevelCard", parent, UiSprite.Rounded, HudPalette.Card, Top, new Vector2(0f, 430f), new Vector2(600f, 170f), 85f);
        var t = card.SceneObject.Transform;
        var current = InGameContent.LevelBadge("CurLevel", t, new Vector2(-200f, 0f), HudPalette.CurrentLevel, HudPalette.Text);
        view.CurrentLevelLabel = current.label;
        for (int i = -1; i <= 1; i++)
            HudBuilder.Picture("Dot" + (i + 1), t, UiSprite.Circle, HudPalette.Dot, Centre, new Vector2(i * 52f, 0f), new Vector2(22f, 22f));
        var next = InGameContent.LevelBadge("NextLevel", t, new Vector2(200f, 0f), HudPalette.NextLevel, HudPalette.DarkText);
        view.NextLevel = next.label;
    }

    /// <summary>
    /// The settings gear, the shop button and the push-item tile. The settings and shop panels are
    /// built after the menu, so their buttons find them when tapped. The push item is drawn by the
    /// channel's layer; its window follows the menu in and out.
    /// </summary>
    private static void BuildTopBar(Transform parent, MenuView view)
    {
        var settings = HudBuilder.Element("SettingsButton", parent).Place(Vector2.Zero, new Vector2(50f, 70f), new Vector2(120f, 120f), Vector2.Zero);
        view.SettingsRing = HudBuilder.Image(HudBuilder.Stretched("SettingsRing", settings.Transform), UiSprite.Circle, HudPalette.Card);
        view.SettingsRing.RaycastTarget = true;
        view.SettingsGear = HudBuilder.Image(HudBuilder.Stretched("SettingsGear", settings.Transform, 18f), GameIcons.Gear, HudPalette.Text);
        // The panel is built after the menu, so the gear finds it when tapped.
        settings.SceneObject.AddComponent<Button>().AddListener(static () => GameSession.Current.Run.SettingsView?.Show());

        var shop = HudBuilder.Element("ShopButton", parent).Place(new Vector2(1f, 0f), new Vector2(-50f, 70f), new Vector2(120f, 120f), new Vector2(1f, 0f));
        HudBuilder.Image(HudBuilder.Stretched("ShopDisc", shop.Transform), UiSprite.Circle, HudPalette.Card).RaycastTarget = true;
        HudBuilder.Image(HudBuilder.Stretched("ShopIcon", shop.Transform, 20f), GameIcons.Shop, HudPalette.Text);
        shop.SceneObject.AddComponent<Button>();
        view.ShopButton = shop.SceneObject;
        // Lit by the shop while the player can pay for a draw.
        var alert = HudBuilder.Element(StoreAlertName, shop.Transform).Place(new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(40f, 40f), new Vector2(1f, 0f));
        HudBuilder.Image(alert, UiSprite.Circle, HudPalette.Alert);
        alert.SceneObject.SetActive(false);

        var pushRoot = HudBuilder.Element("PushItemRoot", parent).Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(160f, 160f), new Vector2(0f, 0.5f));
        view.PushItemRoot = pushRoot.SceneObject;
        var pushItem = HudBuilder.Stretched("PushItem", pushRoot.Transform).SceneObject;
        var pushWindow = pushItem.AddComponent<PushHotItemWindow>();
        pushItem.SetActive(false);
        GameSession.Current.Events.MenuOnShowEvent += pushWindow.OnMenuShown;
        GameSession.Current.Events.MenuOnHideEvent += pushWindow.OnMenuHidden;
        view.PushItem = pushItem;
    }

    private static void BuildGrowButton(Transform parent)
    {
        var edge = HudBuilder.RoundedButton("GrowButton", parent, HudPalette.Reward, HudPalette.RewardEdge, Top, Vector2.Zero, new Vector2(600f, 160f));
        edge.RectTransform.PinVertically(GrowButtonPlaces);
        var face = edge.SceneObject.Transform.GetChild(0);
        RewardContent(face, GameKeys.Localization.GrowId, 66f, GameIcons.Person);
        face.SceneObject.AddComponent<ScaleUIEffect>().ScaleFactor = 1.06f;
        edge.SceneObject.AddComponent<GrowButton>();
    }

    private static void BuildSkipButton(Transform parent)
    {
        var edge = HudBuilder.RoundedButton("SkipButton", parent, HudPalette.Reward, HudPalette.RewardEdge,
            new Vector2(1f, 0f), new Vector2(-40f, 630f), new Vector2(330f, 116f), new Vector2(1f, 0.5f));
        RewardContent(edge.SceneObject.Transform.GetChild(0), GameKeys.Localization.SkipLevelId, 44f, null);
        edge.SceneObject.AddComponent<SkipButton>();
    }

    /// <summary>A reward button's face: the video badge on the left, the text, and an optional picture on the right.</summary>
    private static void RewardContent(Transform face, string textKey, float fontSize, UiSprite? extra)
    {
        var left = new Vector2(0f, 0.5f);
        var video = HudBuilder.Element("Video", face).Place(left, new Vector2(24f, 0f), new Vector2(78f, 78f), left);
        HudBuilder.Image(video, UiSprite.Circle, HudPalette.RewardEdge);
        HudBuilder.Image(HudBuilder.Stretched("Icon", video.Transform, 16f), GameIcons.Video, HudPalette.Text);
        var label = HudBuilder.KeyedLabel("Txt", face, textKey, fontSize, HudPalette.Text, Centre, new Vector2(extra is null ? 40f : 10f, 0f), new Vector2(420f, 100f), 5f);
        label.Shadow = false;
        if (extra is null) return;
        var right = new Vector2(1f, 0.5f);
        var icon = HudBuilder.Element("Extra", face).Place(right, new Vector2(-30f, 0f), new Vector2(84f, 84f), right);
        HudBuilder.Image(icon, extra, HudPalette.Text).PreserveAspect = true;
    }
}
