namespace HeapHop.Engine.UI;

public enum RichTextRunKind
{
    Text,
    /// <summary>An inline picture, &lt;sprite=N&gt;.</summary>
    Sprite,
    /// <summary>A forced line break: a newline, a written "\n" or &lt;br&gt;.</summary>
    LineBreak,
}
