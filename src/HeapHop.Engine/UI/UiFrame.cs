using System.Numerics;

namespace HeapHop.Engine.UI;

/// <summary>
/// Takes an element's own (unscaled) canvas units to the canvas: a per-axis scale, then an
/// offset. Scaling an element scales its whole branch, so frames compose down the tree.
/// </summary>
public readonly record struct UiFrame(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiFrame Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 local) => Offset + Scale * local;

    /// <summary>The rectangle on the canvas; a mirrored axis still gives a positive size.</summary>
    public UiRect Apply(UiRect local)
    {
        var a = Apply(new Vector2(local.X, local.Y));
        var b = Apply(new Vector2(local.Right, local.Bottom));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The frame of a child scaled by <paramref name="scale"/> about <paramref name="pivot"/> (in this frame's units).</summary>
    public UiFrame ScaledAbout(Vector2 pivot, Vector2 scale) => new(Offset + Scale * (pivot - scale * pivot), Scale * scale);

    public bool IsCollapsed => Scale.X == 0f || Scale.Y == 0f;
}
