using HeapHop.Engine.Drawing;

namespace HeapHop.Game.Cameras;

/// <summary>
/// How the gameplay camera's framing carries over to window shapes other than the 9:16 phone
/// it was set up on. A taller phone keeps the road's width in view and sees more sky and
/// foreground. A landscape window would, at the same vertical angle, shrink the tower to a
/// third of the screen's height in tiny people; it takes part of its extra width as a closer
/// view instead, so the people grow while the road's curves still fit at the sides.
/// </summary>
public static class ScreenShapeFraming
{
    public const float DesignAspect = 9f / 16f;

    /// <summary>At 16:9 this narrows the vertical angle from 60 to about 44 degrees and shows about 72 degrees across.</summary>
    public const float WideWindowCrop = 0.3f;

    public static void Apply(Camera camera)
    {
        camera.DesignAspect = DesignAspect;
        camera.WideWindowCrop = WideWindowCrop;
    }
}
