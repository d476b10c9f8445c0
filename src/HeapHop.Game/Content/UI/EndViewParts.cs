using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The pieces the end-of-level screens are made of, in one look: rounded buttons standing on a
/// darker edge, bold outlined white text, translucent dark cards.
/// </summary>
internal static class EndViewParts
{
    public static readonly Color Green = Color.FromRgb(88, 204, 72);
    public static readonly Color GreenEdge = Color.FromRgb(46, 142, 44);
    public static readonly Color Orange = Color.FromRgb(255, 168, 28);
    public static readonly Color OrangeEdge = Color.FromRgb(214, 106, 8);
    public static readonly Color Red = Color.FromRgb(240, 84, 72);
    public static readonly Color RedEdge = Color.FromRgb(176, 44, 40);
    public static readonly Color Gold = Color.FromRgb(255, 214, 64);
    public static readonly Color TextOutline = new(40, 30, 60, 255);
    public static readonly Color Card = new(24, 28, 48, 215);
    public static readonly Color CardRim = new(255, 255, 255, 40);
    public static readonly Color Dim = new(8, 10, 24, 150);
    public static readonly Color Muted = new(225, 228, 240, 210);

    /// <summary>How far the face of a button stands above its edge.</summary>
    private const float EdgeDepth = 14f;

    public static SceneObject Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        so.AddComponent<Engine.UI.Canvas>().SortOrder = sortOrder;
        so.AddComponent<RectTransform>().Stretch();
        return so;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// The smallest screen these panels are laid out on. Their rows sit at fractions of the
    /// screen's height, which spreads them out on a tall phone; a landscape canvas is only
    /// 1440 high, where the rows would run into each other, so there the panel shrinks to fit.
    /// </summary>
    public static readonly Vector2 ColumnMinSize = new(1080f, 1800f);

    /// <summary>A panel's root: stretched over the screen, shrunk as a whole on screens shorter than <see cref="ColumnMinSize"/>.</summary>
    public static RectTransform Column(string name, Transform parent)
    {
        var rt = Fill(name, parent);
        rt.MinSize = ColumnMinSize;
        return rt;
    }

    /// <summary>An empty element pinned at an anchor (fractions of the parent), centred on it plus an offset.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, offset, size, new Vector2(0.5f, 0.5f));
        return rt;
    }

    public static Image Picture(string name, Transform parent, UiSprite? sprite, Color color, Vector2 anchor, Vector2 offset, Vector2 size, bool hit = false)
    {
        var image = Node(name, parent, anchor, offset, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = hit;
        return image;
    }

    /// <summary>A full-screen shade that also keeps taps away from whatever lies below.</summary>
    public static Image Shade(string name, Transform parent, Color color)
    {
        var image = Fill(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A rounded translucent card with a faint light rim.</summary>
    public static RectTransform CardPanel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rim = Picture(name, parent, UiSprite.Rounded, CardRim, anchor, offset, size, hit: true);
        rim.CornerRadius = 56f;
        var face = Picture("Face", rim.Transform, UiSprite.Rounded, Card, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(8f, 8f));
        face.CornerRadius = 52f;
        return rim.RectTransform;
    }

    /// <summary>The text of a key in the player's language; "" while no translation pool is loaded.</summary>
    public static string Tr(string key) => HeapHop.Game.Translation.Localization.Instance?.GetTranslation(key) ?? "";

    /// <summary>A label showing the translation of <paramref name="key"/>, translated again whenever the translators run.</summary>
    public static TextLabel KeyLabel(string name, Transform parent, string key, float fontSize, Color color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var label = Label(name, parent, Tr(key), fontSize, color, anchor, offset, size);
        label.SceneObject.AddComponent(new Translator { Key = key });
        return label;
    }

    public static TextLabel Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var label = Node(name, parent, anchor, offset, size).SceneObject.AddComponent<TextLabel>();
        label.InlineSprites = GameIcons.InlineSprites();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.OutlineColor = TextOutline;
        label.OutlineWidth = fontSize >= 60f ? 5f : 3f;
        label.Shadow = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A big rounded button: a darker edge under a bright face, an optional icon left of the
    /// text. The edge is what a tap hits, so the whole button answers.
    /// </summary>
    public static Button BigButton(string name, Transform parent, string key, Color face, Color edge, UiSprite? icon,
        Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 68f)
    {
        var baseImage = Picture(name, parent, UiSprite.Rounded, edge, anchor, offset, size, hit: true);
        float radius = MathF.Min(size.Y * 0.42f, 60f);
        baseImage.CornerRadius = radius;
        var button = baseImage.SceneObject.AddComponent<Button>();

        var top = Node("Face", baseImage.Transform, new Vector2(0.5f, 0f), new Vector2(0f, (size.Y - EdgeDepth) * 0.5f), new Vector2(size.X, size.Y - EdgeDepth));
        var faceImage = top.SceneObject.AddComponent<Image>();
        faceImage.Sprite = UiSprite.Rounded;
        faceImage.Color = face;
        faceImage.CornerRadius = radius;
        faceImage.RaycastTarget = false;
        // A soft highlight across the upper half reads as a raised, glossy face.
        var gloss = Picture("Gloss", top.Transform, UiSprite.Rounded, new Color(255, 255, 255, 46),
            new Vector2(0.5f, 0f), new Vector2(0f, (size.Y - EdgeDepth) * 0.25f + 6f), new Vector2(size.X - 36f, (size.Y - EdgeDepth) * 0.42f));
        gloss.CornerRadius = radius * 0.6f;

        var text = KeyLabel("Text", top.Transform, key, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 40f, size.Y));
        if (icon is not null)
        {
            float iconSize = (size.Y - EdgeDepth) * 0.5f;
            var iconImage = Picture("Icon", top.Transform, icon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSize, iconSize));
            iconImage.PreserveAspect = true;
            var pair = top.SceneObject.AddComponent<IconBesideText>();
            pair.Icon = iconImage.RectTransform;
            pair.Label = text;
            // The text box is the button's width less the icon, so a long text wraps before it meets it.
            text.RectTransform.SizeDelta = new Vector2(size.X - 60f - iconSize, size.Y);
        }
        return button;
    }

    /// <summary>A quiet text-only button, for turning an offer down.</summary>
    public static Button TextButton(string name, Transform parent, string key, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 50f)
    {
        var hit = Picture(name, parent, null, Color.Clear, anchor, offset, size, hit: true);
        var button = hit.SceneObject.AddComponent<Button>();
        var label = KeyLabel("Text", hit.Transform, key, fontSize, Muted, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        label.OutlineWidth = 0f;
        return button;
    }

    /// <summary>A round icon button, like a close cross in a corner.</summary>
    public static Button RoundButton(string name, Transform parent, UiSprite icon, Color face, Vector2 anchor, Vector2 offset, float diameter)
    {
        var disc = Picture(name, parent, UiSprite.Circle, face, anchor, offset, new Vector2(diameter, diameter), hit: true);
        var button = disc.SceneObject.AddComponent<Button>();
        Picture("Icon", disc.Transform, icon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.5f, diameter * 0.5f)).PreserveAspect = true;
        return button;
    }

    /// <summary>A dark pill with the coin icon and the total, as the top corner of the screen shows it.</summary>
    public static TextLabel CoinPill(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var pill = Picture("Coins", parent, UiSprite.Rounded, new Color(0, 0, 0, 120), anchor, offset, new Vector2(300f, 96f));
        pill.CornerRadius = 48f;
        var label = Label("CoinText", pill.Transform, "<sprite=0>0", 60f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 90f));
        return label;
    }

    /// <summary>A wide dark pill with a big gold figure: what the level earned.</summary>
    public static TextLabel EarnedPill(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var pill = Picture("Earned", parent, UiSprite.Rounded, new Color(0, 0, 0, 110), anchor, offset, new Vector2(460f, 150f));
        pill.CornerRadius = 75f;
        return Label("EarnedText", pill.Transform, "+0 <sprite=0>", 96f, Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 140f));
    }

    /// <summary>The frame a native ad fills: as tall as 0.56 of its width.</summary>
    public static RectTransform AdFrame(Transform parent, Vector2 anchor, Vector2 offset, float width) =>
        Node("OriginAds", parent, anchor, offset, new Vector2(width, width * 0.56f));

    /// <summary>Adds the fading group of a view to its root element.</summary>
    public static CanvasGroup Group(RectTransform root) => root.SceneObject.AddComponent<CanvasGroup>();
}
