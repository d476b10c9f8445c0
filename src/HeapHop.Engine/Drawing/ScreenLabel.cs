using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Drawing;

/// <summary>
/// A line of text on the screen, placed in a 1080 x 1920 portrait frame scaled to the window
/// (the interface's reference resolution), so it keeps its place at any window size.
/// </summary>
public sealed class ScreenLabel : Component, ITextLabel
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public string Text { get; set; } = "";

    /// <summary>Position in reference pixels (origin top-left).</summary>
    public Vector2 Position { get; set; }

    public float FontSize { get; set; } = 64f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.TopLeft;

    /// <summary>A soft drop shadow under the text, so it reads on light and dark skies alike.</summary>
    public bool Shadow { get; set; } = true;

    protected override void OnEnable() => Engine.Drawables.Add(this);

    protected override void OnDisable() => Engine.Drawables.Remove(this);
}
