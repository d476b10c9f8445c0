namespace HeapHop.Engine.UI;

/// <summary>
/// What one scene object contributes to the interface, read in a single pass over its
/// components so the walks stay cheap and allocation-free.
/// </summary>
internal struct ElementParts
{
    public RectTransform? Rect;

    /// <summary>The object holds an enabled canvas of its own.</summary>
    public bool IsCanvas;

    /// <summary>Product of the alphas of the object's enabled canvas groups.</summary>
    public float Alpha;

    /// <summary>False when an enabled group on the object lets pointers through.</summary>
    public bool BlocksRaycasts;

    /// <summary>False when an enabled group on the object switches its buttons off.</summary>
    public bool Interactable;

    public bool HasGraphic;

    /// <summary>An enabled graphic on the object catches pointers.</summary>
    public bool HasRaycastTarget;

    public bool HasRaycastFilter;

    public static ElementParts Of(SceneObject so)
    {
        var parts = new ElementParts { Alpha = 1f, BlocksRaycasts = true, Interactable = true };
        var components = so.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform rt:
                    parts.Rect ??= rt;
                    break;
                case CanvasGroup group when group.Enabled:
                    parts.Alpha *= group.Alpha;
                    parts.BlocksRaycasts &= group.BlocksRaycasts;
                    parts.Interactable &= group.Interactable;
                    break;
                case Canvas canvas when canvas.Enabled:
                    parts.IsCanvas = true;
                    break;
                case Graphic graphic when graphic.Enabled:
                    parts.HasGraphic = true;
                    parts.HasRaycastTarget |= graphic.RaycastTarget;
                    break;
            }
            if (c is IRaycastFilter && c.Enabled) parts.HasRaycastFilter = true;
        }
        return parts;
    }
}
