namespace HeapHop.Engine.UI;

/// <summary>Receives the visible graphics of the interface in drawing order (a backend draws them).</summary>
public interface IUiGraphicVisitor
{
    void Visit(in UiElement element, Graphic graphic);
}
