using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>
/// Scrolls a dotted image's pattern to the left by one repeat per second of game time, so a
/// paused game stops the dots with it.
/// </summary>
public sealed class DottedLine : Component
{
    /// <summary>The image whose pattern scrolls; the image on the same object when not set.</summary>
    public Image? Mat;

    protected override void Start()
    {
        Mat ??= GetComponent<Image>();
    }

    protected override void Update()
    {
        if (Mat is null) return;
        Mat.TextureOffset = new Vector2(-Time.Now, 0f);
    }
}
