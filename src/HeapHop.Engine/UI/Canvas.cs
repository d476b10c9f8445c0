using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>
/// The root of an interface: a portrait reference frame of 1080 x 1920 canvas units scaled
/// uniformly so that frame fits the window; the canvas then spans the whole window, so on a
/// wider or taller window it gains room at the sides or at the top and bottom, and anchored
/// elements keep to their edges. Higher <see cref="SortOrder"/> draws on top and is hit first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public int SortOrder { get; set; }

    protected override void OnEnable() => Engine.Ui.Add(this);

    protected override void OnDisable() => Engine.Ui.Remove(this);

    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public static float ScaleFor(Vector2 screenSize) =>
        MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);

    /// <summary>The canvas's own size in canvas units for a window of the given size.</summary>
    public static Vector2 SizeFor(Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return s <= 0f ? ReferenceResolution : screenSize / s;
    }
}
