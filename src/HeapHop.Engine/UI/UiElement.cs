namespace HeapHop.Engine.UI;

/// <summary>One element as the interface walk finds it: where it is and how opaque its branch is.</summary>
public readonly struct UiElement
{
    public UiElement(SceneObject sceneObject, Canvas canvas, UiRect localRect, UiFrame frame, float alpha)
    {
        SceneObject = sceneObject;
        Canvas = canvas;
        LocalRect = localRect;
        Frame = frame;
        Alpha = alpha;
    }

    public SceneObject SceneObject { get; }

    public Canvas Canvas { get; }

    /// <summary>The element's rectangle in its own units, before its own and its parents' scales.</summary>
    public UiRect LocalRect { get; }

    /// <summary>From <see cref="LocalRect"/>'s units to canvas units.</summary>
    public UiFrame Frame { get; }

    /// <summary>The product of the alphas of every canvas group above and on the element.</summary>
    public float Alpha { get; }

    /// <summary>The rectangle in canvas units.</summary>
    public UiRect Rect => Frame.Apply(LocalRect);
}
