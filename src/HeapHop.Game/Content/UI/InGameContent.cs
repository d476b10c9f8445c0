/*
 * Builds the object tree shown during play and hands the parts that change to an InGameView. Build
 * creates the view first, then calls the helpers for the glow, progress bar and grade pop-up, and
 * stores what they return or lets them fill the view's fields. Children are added from back to
 * front, so the order of these calls is also the drawing order. Positions count from the top of
 * the screen downwards. LevelBadge is shared with the main menu, so a change to it shows in both
 * places.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>The in-game view: progress bar with both level numbers, coin counter, distance, grade pop-up, fever bar and glow.</summary>
internal static class InGameContent
{
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly float[] GlowWidths = [18f, 40f, 70f, 110f];

    public static InGameView Build(Transform canvas)
    {
        var rect = HudBuilder.Stretched("InGameView", canvas);
        var group = HudBuilder.Group(rect, 0f);
        var view = rect.SceneObject.AddComponent<InGameView>();
        view.GamePhase = GamePhase.GAME;
        view.Group = group;

        // Built first so that the glow lies behind the progress bar, the texts and the fever bar.
        view.FeverBorder = BuildFeverBorder(rect.Transform);
        SpeedBonusOverlayContent.Build(rect.Transform);
        BuildProgress(rect.Transform, view);

        var coins = HudBuilder.Label("CoinText", rect.Transform, "<sprite=0>0", 84f, HudPalette.Text,
            new Vector2(1f, 0f), new Vector2(-48f, 36f), new Vector2(440f, 100f), 7f);
        // With anchor and pivot both at the top right, the offset (-48, 36) places the text's own
        // top right corner, so a longer number grows to the left.
        coins.RectTransform.Pivot = new Vector2(1f, 0f);
        coins.Alignment = TextAlignment.Right;
        // Only the alpha goes to zero: the label stays active and keeps its colour, but is
        // invisible until its alpha is raised. The distance label below starts the same way.
        coins.Color = coins.Color.WithAlpha(0f);
        view.CoinText = coins;

        var dist = HudBuilder.Label("DistText", rect.Transform, "0.0m", 120f, HudPalette.Text, Top, new Vector2(0f, 520f), new Vector2(760f, 150f), 8f);
        dist.Color = dist.Color.WithAlpha(0f);
        view.DistText = dist;

        var score = HudBuilder.Label("ScoreText", rect.Transform, "", 64f, HudPalette.Text, Top, new Vector2(0f, 420f), new Vector2(600f, 90f));
        view.ScoreText = score;

        view.GradePopupAnimator = BuildGradePopup(rect.Transform);
        view.FeverBarView = FeverBarContent.Build(rect.Transform);
        return view;
    }

    private static void BuildProgress(Transform parent, InGameView view)
    {
        // The holder's pivot is its middle, so a height of 130 at y 200 covers 135 to 265, and the
        // children are placed around that middle.
        var holder = HudBuilder.Element("LevelProgress", parent).Place(Top, new Vector2(0f, 200f), new Vector2(800f, 130f), new Vector2(0.5f, 0.5f));
        var centre = new Vector2(0.5f, 0.5f);
        HudBuilder.Picture("BarTrack", holder.Transform, UiSprite.Rounded, HudPalette.BarTrack, centre, Vector2.Zero, new Vector2(580f, 46f), 23f);
        // The fill is 16 smaller than the track in both directions, which leaves an even border of
        // 8; its radius of 15 is half its height, to match the track's round ends.
        var fill = HudBuilder.Picture("ProgressionBar", holder.Transform, UiSprite.Rounded, HudPalette.ProgressFill, centre, Vector2.Zero, new Vector2(564f, 30f), 15f);
        // A filled image is uncovered by FillAmount from 0 to 1 and keeps its size, so progress
        // changes that one value and not the rectangle.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        view.ProgressionBar = fill;

        // The badges come after the bar to cover its ends: a disc 124 wide at 330 reaches in to
        // 268, while the track runs out to 290.
        var current = LevelBadge("CurrentLevel", holder.Transform, new Vector2(-330f, 0f), HudPalette.CurrentLevel, HudPalette.Text);
        view.CurrentLevelLabel = current.label;
        var next = LevelBadge("NextLevel", holder.Transform, new Vector2(330f, 0f), HudPalette.NextLevel, HudPalette.DarkText);
        // The view also gets the coloured disc of the next level, not its rim or ring; for the
        // current level it gets the number alone.
        view.NextLevelImg = next.badge;
        view.NextLevelLabel = next.label;
    }

    /// <summary>A round level badge: a white rim, the coloured disc, the number.</summary>
    internal static (Image badge, TextLabel label) LevelBadge(string name, Transform parent, Vector2 position, Color disc, Color number)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // This dark disc is 8 wider and sits 6 lower, so it shows 10 below the badge and nothing
        // at its top, like a soft shadow. It has to be made before the badge to stay behind it.
        HudBuilder.Picture(name + "Rim", parent, UiSprite.Circle, HudPalette.TextOutline.WithAlpha(0.55f), centre, position + new Vector2(0f, 6f), new Vector2(132f, 132f));
        var badge = HudBuilder.Picture(name + "Img", parent, UiSprite.Circle, disc, centre, position, new Vector2(124f, 124f));
        HudBuilder.Picture(name + "Ring", parent, UiSprite.Ring, HudPalette.Text, centre, position, new Vector2(124f, 124f));
        // Only numbers in the light text colour get an outline of 5; dark numbers on the
        // near-white disc get none.
        float outline = number == HudPalette.Text ? 5f : 0f;
        var label = HudBuilder.Label(name + "Txt", parent, "", 60f, number, centre, position, new Vector2(124f, 90f), outline);
        label.Shadow = false;
        return (badge, label);
    }

    /// <summary>
    /// The label, its animator and GradePopupLabel share one object. The text starts empty, and the
    /// animator is returned so that the view can hold it.
    /// </summary>
    private static Animator BuildGradePopup(Transform parent)
    {
        var label = HudBuilder.Label("CoolTxt", parent, "", 128f, HudPalette.Text, Top, new Vector2(0f, 700f), new Vector2(1000f, 300f), 9f);
        var animator = label.SceneObject.AddComponent(new Animator(GradePopupGraph.Graph));
        label.SceneObject.AddComponent<GradePopupLabel>();
        return animator;
    }

    /// <summary>
    /// One group sits above all four sides, so the view can handle the whole glow through the
    /// single CanvasGroup returned here.
    /// </summary>
    private static CanvasGroup BuildFeverBorder(Transform parent)
    {
        var rect = HudBuilder.Stretched("FeverBorder", parent);
        var group = HudBuilder.Group(rect, 0f);
        // Each pivot lies on the side's own screen edge, so thicker strips grow inwards; a pivot
        // on the opposite side would push them off the screen.
        Edge(rect.Transform, "Top", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), horizontal: true);
        Edge(rect.Transform, "Bottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), horizontal: true);
        Edge(rect.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0f), horizontal: false);
        Edge(rect.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0f), horizontal: false);
        rect.SceneObject.AddComponent<FeverBorderGlow>();
        return group;
    }

    /// <summary>One side of the glow: strips of growing width laid over each other, so it is brightest at the edge and fades inwards.</summary>
    private static void Edge(Transform parent, string name, Vector2 min, Vector2 max, Vector2 pivot, bool horizontal)
    {
        for (int layer = 0; layer < GlowWidths.Length; layer++)
        {
            float t = GlowWidths[layer];
            var strip = HudBuilder.Element(name + layer, parent);
            strip.AnchorMin = min;
            strip.AnchorMax = max;
            strip.Pivot = pivot;
            strip.AnchoredPosition = Vector2.Zero;
            // The anchors already span the full side, so the size adds 0 along it and gives only
            // the thickness across it.
            strip.SizeDelta = horizontal ? new Vector2(0f, t) : new Vector2(t, 0f);
            // With normal alpha blending, the outer 18 units lie under four layers, 1 - 0.85^4 or
            // about 0.48 opaque, and the part from 70 to 110 under one, 0.15. Changing the number
            // of widths therefore changes the brightness at the edge too.
            HudBuilder.Image(strip, null, HudPalette.FeverGlow.WithAlpha(0.15f));
        }
    }
}
