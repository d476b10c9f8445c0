namespace HeapHop.Engine.UI;

/// <summary>
/// Anything on a scene object that shows a text: screen labels and interface rich-text labels.
/// Code that fills labels by key (translation) talks to this, whichever kind of label it finds.
/// </summary>
public interface ITextLabel
{
    string Text { get; set; }
}
