/*
 * Generates the mesh of a patterned box face by face. Build picks a painter for each of the six
 * faces: the checker covers them all, while the brick pattern goes on the four sides and leaves
 * top and bottom plain. The painters count whole cells from the face's world size, then hand Cell
 * fractions of the face, which it turns into quads in unit space. The object's scale later
 * stretches these back to world size, so worldSize has to be the scale the box is drawn with.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// A unit box (centred, 1 x 1 x 1 before its object's scale) whose faces are split into cells
/// of a fixed size in world units. The level build stretches walls and the goal block to any
/// height, so the pattern is laid out for the final size rather than stretched with it.
/// </summary>
public static class PatternedBox
{
    /// <summary>
    /// Target sizes in world units; the real cells are stretched or squeezed a little so that a
    /// whole number fits the face.
    /// </summary>
    public const float CheckerCell = 0.15f;
    public const float BrickLength = 0.17f;
    public const float BrickCourse = 0.085f;

    private const float MortarGap = 0.01f;
    private const float BrickRelief = 0.004f;

    private static readonly Color CheckerLight = Color.FromRgb(250, 250, 250);
    private static readonly Color CheckerDark = Color.FromRgb(38, 40, 52);
    private static readonly Color Mortar = Color.FromRgb(168, 168, 168);
    private static readonly Color Cap = Color.FromRgb(255, 255, 255);
    private static readonly Color[] BrickShades =
    [
        Color.FromRgb(255, 255, 255),
        Color.FromRgb(236, 236, 236),
        Color.FromRgb(222, 222, 222),
    ];

    public static Mesh Build(Vector3 worldSize, BoxPattern pattern)
    {
        // Keeps every side above zero, because the brick layout divides by the face's width and
        // height and by the depth along its normal.
        var size = new Vector3(MathF.Max(worldSize.X, 1e-3f), MathF.Max(worldSize.Y, 1e-3f), MathF.Max(worldSize.Z, 1e-3f));
        var w = new FacetWriter();
        for (int face = 0; face < 6; face++)
        {
            FaceAxes(face, out var normal, out var u, out var v);
            if (pattern == BoxPattern.FinishChecker) Checker(w, size, normal, u, v);
            else if (normal.Y != 0f) Plain(w, normal, u, v, Cap);
            else Bricks(w, size, face, normal, u, v);
        }
        return w.ToMesh(pattern == BoxPattern.FinishChecker ? "finish checker" : "brick wall");
    }

    private static void Checker(FacetWriter w, Vector3 size, Vector3 normal, Vector3 u, Vector3 v)
    {
        // Each axis is rounded on its own, so cells need not be square: a face 0.6 by 0.34 gets 4
        // by 2 cells of 0.15 by 0.17.
        int cu = Cells(Extent(size, u), CheckerCell);
        int cv = Cells(Extent(size, v), CheckerCell);
        for (int i = 0; i < cu; i++)
        {
            for (int j = 0; j < cv; j++)
            {
                var color = (i + j) % 2 == 0 ? CheckerLight : CheckerDark;
                Cell(w, normal, u, v, i / (float)cu, (i + 1) / (float)cu, j / (float)cv, (j + 1) / (float)cv, 0f, color);
            }
        }
    }

    private static void Bricks(FacetWriter w, Vector3 size, int face, Vector3 normal, Vector3 u, Vector3 v)
    {
        // The mortar is a full quad behind the bricks; it shows through the gaps, and the bricks'
        // relief keeps them from lying in the same plane.
        Plain(w, normal, u, v, Mortar);
        float width = Extent(size, u);
        float height = Extent(size, v);
        int courses = Cells(height, BrickCourse);
        float course = height / courses;
        // A width of 0.6 gives 3.53, rounded to 4 bricks of 0.15 each.
        int bricks = Math.Max(1, (int)MathF.Round(width / BrickLength));
        float brick = width / bricks;
        // Relief and gaps are in world units; convert them to the box's unit space per axis.
        float relief = BrickRelief / Extent(size, normal);
        // Each brick gives up half a gap on every edge, so two neighbours together leave one full
        // gap.
        float gapU = MortarGap / 2f / width;
        float gapV = MortarGap / 2f / height;
        for (int r = 0; r < courses; r++)
        {
            float v0 = r * course / height, v1 = (r + 1) * course / height;
            // Odd courses start half a brick to the left, so their joints fall over the middle of
            // the bricks below.
            float shift = r % 2 == 0 ? 0f : brick / 2f;
            // The tolerance stops rounding error in the running sum from adding a sliver at the
            // right edge.
            for (float x = -shift; x < width - 1e-4f; x += brick)
            {
                // Clips bricks to the face: with width 0.6 and brick 0.15, a shifted course runs
                // from -0.075 and gets a half brick at each end.
                float a = MathF.Max(0f, x) / width, b = MathF.Min(width, x + brick) / width;
                // Skips a piece that the mortar gaps would shrink to nothing or turn inside out.
                if (b - a < 2f * gapU + 1e-4f) continue;
                // The position is counted in half bricks, giving 0, 2, 4 in even courses and -1,
                // 1, 3 in shifted ones.
                var shade = BrickShades[Hash(face, r, (int)MathF.Round(x / brick * 2f)) % BrickShades.Length];
                Cell(w, normal, u, v, a + gapU, b - gapU, v0 + gapV, v1 - gapV, relief, shade);
            }
        }
    }

    private static void Plain(FacetWriter w, Vector3 normal, Vector3 u, Vector3 v, Color color) =>
        Cell(w, normal, u, v, 0f, 1f, 0f, 1f, 0f, color);

    /// <summary>A rectangle of the face, in fractions of the face's two axes, lifted off it by <paramref name="lift"/>.</summary>
    private static void Cell(FacetWriter w, Vector3 normal, Vector3 u, Vector3 v, float u0, float u1, float v0, float v1, float lift, Color color)
    {
        // The corner of the face where both fractions are 0; lift moves it outward along the
        // normal.
        var origin = normal * (0.5f + lift) - u * 0.5f - v * 0.5f;
        w.AddQuad(origin + u * u0 + v * v0, origin + u * u1 + v * v0, origin + u * u1 + v * v1, origin + u * u0 + v * v1, normal, color);
    }

    /// <summary>
    /// In all six cases u cross v points against the normal, so the one corner order in Cell winds
    /// every face the same way. A changed axis must keep this.
    /// </summary>
    private static void FaceAxes(int face, out Vector3 normal, out Vector3 u, out Vector3 v)
    {
        // The second axis of a side face is always up, so brick courses run horizontally.
        switch (face)
        {
            case 0: normal = -Vector3.UnitZ; u = Vector3.UnitX; v = Vector3.UnitY; break;
            case 1: normal = Vector3.UnitZ; u = -Vector3.UnitX; v = Vector3.UnitY; break;
            case 2: normal = Vector3.UnitX; u = Vector3.UnitZ; v = Vector3.UnitY; break;
            case 3: normal = -Vector3.UnitX; u = -Vector3.UnitZ; v = Vector3.UnitY; break;
            case 4: normal = Vector3.UnitY; u = Vector3.UnitX; v = Vector3.UnitZ; break;
            default: normal = -Vector3.UnitY; u = Vector3.UnitX; v = -Vector3.UnitZ; break;
        }
    }

    /// <summary>
    /// The axes are signed unit vectors, so the absolute values pick out the one matching side.
    /// </summary>
    private static float Extent(Vector3 size, Vector3 axis) =>
        MathF.Abs(axis.X) * size.X + MathF.Abs(axis.Y) * size.Y + MathF.Abs(axis.Z) * size.Z;

    /// <summary>
    /// At least one cell, even where the extent rounds to zero: 0.05 over 0.15 still gives 1.
    /// </summary>
    private static int Cells(float extent, float cell) => Math.Max(1, (int)MathF.Round(extent / cell));

    /// <summary>
    /// Depends only on its inputs, so the same wall gets the same shades on each build. Overflow is
    /// meant to wrap, and the final mask clears the sign bit so the remainder is a valid array
    /// index.
    /// </summary>
    private static int Hash(int a, int b, int c)
    {
        unchecked
        {
            uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (int)(h & 0x7fffffff);
        }
    }
}
