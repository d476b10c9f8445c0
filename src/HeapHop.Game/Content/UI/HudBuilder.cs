using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>Small makers of interface elements for the HUD's scene content.</summary>
internal static class HudBuilder
{
    /// <summary>How far a button's face sits above its darker edge.</summary>
    public const float ButtonLip = 12f;

    public static RectTransform Element(string name, Transform parent)
    {
        var so = new SceneObject(name, parent);
        return so.AddComponent<RectTransform>();
    }

    public static RectTransform Stretched(string name, Transform parent, float inset = 0f) =>
        Element(name, parent).Stretch(inset);

    public static Image Image(RectTransform rect, UiSprite? sprite, Color color, float cornerRadius = 24f)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        // Decoration never catches a tap: taps belong to the buttons and to the game.
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(string name, Transform parent, UiSprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, float cornerRadius = 24f)
    {
        var rect = Element(name, parent).Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return Image(rect, sprite, color, cornerRadius);
    }

    public static TextLabel Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, float outline = 6f)
    {
        var rect = Element(name, parent).Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.InlineSprites = GameIcons.InlineSprites();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.WordWrap = false;
        label.OutlineColor = HudPalette.TextOutline;
        label.OutlineWidth = outline;
        label.Shadow = outline > 0f;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label whose text is the translation of <paramref name="key"/>, filled again when the scene starts.</summary>
    public static TextLabel KeyedLabel(string name, Transform parent, string key, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, float outline = 6f)
    {
        var label = Label(name, parent, HudText.Get(key), fontSize, color, anchor, position, size, outline);
        label.SceneObject.AddComponent<Translator>().Key = key;
        return label;
    }

    /// <summary>
    /// A rounded button: the darker edge is the element that is hit, the face sits on it a lip
    /// higher. Returns the edge; the face is its first child.
    /// </summary>
    public static Image RoundedButton(string name, Transform parent, Color face, Color edge, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = Element(name, parent).Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        var edgeImage = Image(rect, UiSprite.Rounded, edge, size.Y * 0.32f);
        edgeImage.RaycastTarget = true;
        var faceRect = Element("Face", rect.Transform).Stretch();
        faceRect.SizeDelta = new Vector2(0f, -ButtonLip);
        faceRect.AnchoredPosition = new Vector2(0f, -ButtonLip * 0.5f);
        Image(faceRect, UiSprite.Rounded, face, size.Y * 0.32f);
        return edgeImage;
    }

    public static CanvasGroup Group(RectTransform rect, float alpha)
    {
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }
}
