using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// Scrolls a dotted image's pattern to the left by one repeat per second of game time, so a
/// paused game stops the dots with it.
/// </summary>
public sealed class DottedLine : Component
{
    /// <summary>The image whose pattern scrolls; the image on the same object when not set.</summary>
    public Image? mat;

    protected override void Start()
    {
        mat ??= GetComponent<Image>();
    }

    protected override void Update()
    {
        if (mat is null) return;
        mat.TextureOffset = new Vector2(-Time.Now, 0f);
    }
}
