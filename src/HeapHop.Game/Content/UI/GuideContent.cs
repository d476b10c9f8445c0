using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The canvas of the one-time hints, above the HUD and the level-end screens and below the exit
/// dialog: the in-game hints (mask, ring or bar highlight, tip, finger) and the grow hint (mask,
/// ring, the button over the grow button, tip).
/// </summary>
public static class GuideContent
{
    public const int GuideSortOrder = 50;
    public const string GameGuideName = "GameGuide";
    public const string UiGuideName = "UiGuide";
    public const string FocusButtonName = "GuideFocusButton";

    private static readonly Color Ring = Color.FromRgb(255, 236, 120);

    /// <summary>Builds both hint layers; <paramref name="hud"/> holds the grow button the interface hint points at.</summary>
    public static void Build(SceneObject hud)
    {
        var canvas = Canvas("GuideCanvas", GuideSortOrder).Transform;
        BuildGameGuide(canvas);
        BuildUiGuide(canvas, hud);
    }

    private static void BuildGameGuide(Transform canvas)
    {
        var root = Fill(GameGuideName, canvas);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var mask = Mask(root.Transform);
        var corner = Vector2.Zero;
        var circle = Highlight("GuideCircle", root.Transform, UiSprite.Circle, new Vector2(320f, 320f));
        var square = Highlight("GuideSquare", root.Transform, null, new Vector2(820f, 220f));
        var tip = Tip(root.Transform, 0.3f);

        var finger = Node("GuideFinger", root.Transform, corner, new Vector2(640f, 1240f), new Vector2(190f, 190f));
        var hand = Fill("Hand", finger.Transform);
        var shadow = Fill("Shadow", hand.Transform);
        shadow.AnchoredPosition = new Vector2(8f, 10f);
        Pic(shadow, GameIcons.Hand, new Color(40, 30, 60, 115));
        Pic(Fill("Face", hand.Transform), GameIcons.Hand, Color.White);
        hand.SceneObject.AddComponent<TapHintMotion>();

        var manager = root.SceneObject.AddComponent<GameGuideManager>();
        manager.MaskImage = mask;
        manager.ImageCircle = circle;
        manager.ImageSquare = square;
        manager.TipText = tip;
        manager.CanvasGroup = group;
        manager.ClickAni = finger.SceneObject;
    }

    private static void BuildUiGuide(Transform canvas, SceneObject hud)
    {
        var root = Fill(UiGuideName, canvas);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var mask = Mask(root.Transform);
        var ring = Highlight("GuideRoundS", root.Transform, UiSprite.Circle, new Vector2(300f, 300f));
        var focus = Picture(FocusButtonName, root.Transform, UiSprite.Circle, new Color(255, 255, 255, 0), Vector2.Zero, Vector2.Zero, new Vector2(260f, 260f), hit: true);
        var button = focus.SceneObject.AddComponent<Button>();
        // Above the grow button at the bottom, clear of the level's progress at the top.
        var tip = Tip(root.Transform, 0.74f);

        var manager = root.SceneObject.AddComponent<UIGuideManager>();
        manager.FocusButton = button;
        manager.MaskImage = mask;
        manager.ImageRoundS = ring;
        manager.ImageRectTransRoundS = ring.RectTransform;
        manager.TipText = tip;
        manager.CanvasGroup = group;
        manager.GrowButtonImage = hud.GetComponentInChildren<GrowButton>(includeInactive: true)?.GetComponent<Image>();
    }

    private static MaskImage Mask(Transform parent)
    {
        var mask = Fill("GuideMask", parent).SceneObject.AddComponent<MaskImage>();
        mask.Color = GameGuideManager.MaskColor;
        mask.RaycastTarget = true;
        return mask;
    }

    /// <summary>
    /// The shape the mask cuts its hole by (a clear circle, or a clear rectangle without a
    /// sprite) with a bright rim drawn over the hole's edge.
    /// </summary>
    private static Image Highlight(string name, Transform parent, UiSprite? shape, Vector2 size)
    {
        var hole = Picture(name, parent, shape, new Color(255, 255, 255, 0), Vector2.Zero, Vector2.Zero, size);
        var rim = Picture("Rim", hole.Transform, shape is null ? UiSprite.Rounded : UiSprite.Ring, shape is null ? new Color(255, 236, 120, 60) : Ring,
            new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(16f, 16f));
        rim.CornerRadius = 20f;
        return hole;
    }

    private static TextLabel Tip(Transform parent, float height)
    {
        var tip = Label("GuideTip", parent, "", 76f, Color.White, new Vector2(0.5f, height), Vector2.Zero, new Vector2(960f, 320f));
        tip.ShrinkToFit = true;
        return tip;
    }

    private static void Pic(RectTransform rect, UiSprite sprite, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
