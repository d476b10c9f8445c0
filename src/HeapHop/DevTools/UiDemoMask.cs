using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.UI;

namespace HeapHop.DevTools;

/// <summary>
/// The <c>--mask-demo</c> additions to the sample canvas: the guides' spotlight mask on top,
/// its soft hole shaped by and following the continue button, which bobs so the following
/// shows, and a dotted line scrolling towards the button. Taps through the hole reach the button.
/// </summary>
internal static class UiDemoMask
{
    private static readonly Color GuideDim = new(0, 0, 0, 153);

    public static void Build(Image target)
    {
        var line = new SceneObject("DottedLine", target.Transform.Parent);
        line.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(600f, 28f), new Vector2(0.5f, 0.5f));
        var dots = line.AddComponent<Image>();
        dots.Sprite = UiSprite.Dotted;
        dots.Color = Color.FromRgb(255, 230, 90);
        dots.RaycastTarget = false;
        line.AddComponent<DottedLine>();

        var root = new SceneObject("MaskDemoCanvas");
        root.AddComponent<Canvas>().SortOrder = 200;
        var maskObject = new SceneObject("Mask", root.Transform);
        maskObject.AddComponent<RectTransform>().Stretch();
        var mask = maskObject.AddComponent<MaskImage>();
        mask.SetFollowMask(GuideDim, 1f, target);
        target.SceneObject.AddComponent<UiDemoBob>();
    }
}
