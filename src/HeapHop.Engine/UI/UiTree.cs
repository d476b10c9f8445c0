/*
 * Computes where the elements of one canvas sit and walks them for drawing and for hit tests. No
 * layout is stored: each walk starts at the canvas's object with the full canvas size and the
 * identity frame, and hands every visited child its parent's rectangle and frame, from which Place
 * derives the child's own. UiSystem orders the canvases and calls in once per canvas, and its own
 * layout queries go through Place too, so drawing, tapping and measuring agree on geometry.
 */
using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>
/// The walks over one canvas's tree: forwards in drawing order (parents under children,
/// earlier siblings under later ones) and backwards for hit tests, so the first element found
/// is the one on top.
/// </summary>
internal static class UiTree
{
    /// <summary>Places an element in its parent: its rectangle in its own units and the frame to the canvas.</summary>
    public static void Place(in ElementParts parts, Transform transform, UiRect parentLocal, UiFrame parentFrame, out UiRect local, out UiFrame frame)
    {
        var scale3 = transform.LocalScale;
        var scale = new Vector2(scale3.X, scale3.Y);
        if (parts.Rect is not { } rt)
        {
            // Without a rectangle of its own the element takes over its parent's whole, so its
            // children are still laid out against that, and its scale works about the middle.
            local = parentLocal;
            frame = parentFrame.ScaledAbout(local.Center, scale);
            return;
        }
        local = rt.RectIn(parentLocal);
        var pivot = new Vector2(local.X + local.Width * rt.Pivot.X, local.Y + local.Height * rt.Pivot.Y);
        float fit = rt.FitScaleFor(local);
        // A fit of 1 or more needs no shrinking, and the lower bound keeps the divisions below
        // away from zero.
        if (fit < 1f && fit > 0f)
        {
            // Lay the branch out larger about the same pivot; the frame shrinks it back onto the anchors' rectangle.
            float w = local.Width / fit, h = local.Height / fit;
            // With X 100, width 200, pivot 0.5 and fit 0.5, the pivot is at 200 and the branch is
            // laid out 400 wide from X 0; scaling by 0.5 about 200 brings it back to 100 to 300.
            local = new UiRect(pivot.X - w * rt.Pivot.X, pivot.Y - h * rt.Pivot.Y, w, h);
            scale *= fit;
        }
        frame = parentFrame.ScaledAbout(pivot, scale);
    }

    public static void VisitGraphics(Canvas canvas, Vector2 canvasSize, IUiGraphicVisitor visitor)
    {
        var root = canvas.SceneObject;
        if (!root.ActiveInHierarchy) return;
        var parts = ElementParts.Of(root);
        var local = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        if (parts.Alpha <= 0f) return;
        VisitOwnAndChildren(root, canvas, parts, local, UiFrame.Identity, parts.Alpha, visitor);
    }

    private static void Visit(Transform transform, Canvas canvas, UiRect parentLocal, UiFrame parentFrame, float alpha, IUiGraphicVisitor visitor)
    {
        var so = transform.SceneObject;
        if (!so.ActiveInHierarchy) return;
        var parts = ElementParts.Of(so);
        // A canvas inside a canvas draws in its own turn, by its own sort order.
        if (parts.IsCanvas) return;
        // Alpha multiplies down the branch, so 0.5 inside 0.5 draws at 0.25, and a zero skips the
        // children as well.
        alpha *= parts.Alpha;
        if (alpha <= 0f) return;
        Place(parts, transform, parentLocal, parentFrame, out var local, out var frame);
        if (frame.IsCollapsed) return;
        VisitOwnAndChildren(so, canvas, parts, local, frame, alpha, visitor);
    }

    private static void VisitOwnAndChildren(SceneObject so, Canvas canvas, in ElementParts parts, UiRect local, UiFrame frame, float alpha, IUiGraphicVisitor visitor)
    {
        // The element's own graphics go to the visitor before its children, in component order,
        // which puts the children on top.
        if (parts.HasGraphic)
        {
            var element = new UiElement(so, canvas, local, frame, alpha);
            var components = so.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed) visitor.Visit(element, g);
            }
        }
        var t = so.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), canvas, local, frame, alpha, visitor);
    }

    public static bool Raycast(Canvas canvas, Vector2 canvasSize, Vector2 point, out UiHit hit)
    {
        hit = default;
        var root = canvas.SceneObject;
        if (!root.ActiveInHierarchy) return false;
        var parts = ElementParts.Of(root);
        if (!parts.BlocksRaycasts) return false;
        var local = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        return HitChildrenThenSelf(root, canvas, parts, local, UiFrame.Identity, parts.Interactable, point, out hit);
    }

    private static bool Hit(Transform transform, Canvas canvas, UiRect parentLocal, UiFrame parentFrame, bool interactable, Vector2 point, out UiHit hit)
    {
        hit = default;
        var so = transform.SceneObject;
        if (!so.ActiveInHierarchy) return false;
        var parts = ElementParts.Of(so);
        // A group that lets pointers through does so for its whole branch.
        if (parts.IsCanvas || !parts.BlocksRaycasts) return false;
        Place(parts, transform, parentLocal, parentFrame, out var local, out var frame);
        if (frame.IsCollapsed) return false;
        // One non-interactable ancestor makes the whole branch so, yet its elements are still hit
        // and still cover what lies beneath; the result just carries false.
        return HitChildrenThenSelf(so, canvas, parts, local, frame, interactable && parts.Interactable, point, out hit);
    }

    private static bool HitChildrenThenSelf(SceneObject so, Canvas canvas, in ElementParts parts, UiRect local, UiFrame frame, bool interactable, Vector2 point, out UiHit hit)
    {
        var t = so.Transform;
        // Last child first, the reverse of drawing. Children are tried before this element's
        // rectangle is checked, so a child reaching outside its parent can still be hit.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            if (Hit(t.GetChild(i), canvas, local, frame, interactable, point, out hit)) return true;
        }
        hit = default;
        if (!parts.HasRaycastTarget) return false;
        var rect = frame.Apply(local);
        if (!rect.Contains(point)) return false;
        // A refusal here counts as a miss, and the search goes on to whatever lies underneath.
        if (parts.HasRaycastFilter && !FiltersAccept(so, point, rect)) return false;
        hit = new UiHit(so, canvas, interactable);
        return true;
    }

    /// <summary>
    /// One enabled filter saying no is enough to refuse the point; with none enabled it is
    /// accepted.
    /// </summary>
    private static bool FiltersAccept(SceneObject so, Vector2 point, UiRect rect)
    {
        var components = so.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IRaycastFilter filter && c.Enabled && !c.IsDestroyed && !filter.IsRaycastLocationValid(point, rect)) return false;
        }
        return true;
    }
}
