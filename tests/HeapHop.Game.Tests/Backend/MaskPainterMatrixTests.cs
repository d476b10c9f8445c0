/*
 * Checks that the matrix handed to the mask shader maps the hole's turned and scaled corners to
 * the unit square, and that the hole's pixel size can be read back from the same transform.
 */
using System.Numerics;
using HeapHop.Engine.Raylib.UI;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Tests.Backend;

public sealed class MaskPainterMatrixTests
{
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(30f, 0.5f)]
    [InlineData(90f, 1.25f)]
    [InlineData(-135f, 2f)]
    public void TheShaderMatrixTakesTheHolesPixelCornersToTheUnitSquareAndKnowsTheHolesSize(float angle, float scale)
    {
        var rect = new UiRect(300f, 700f, 640f, 170f);
        var toHole = Matrix3x2.CreateScale(1f / scale) * MaskImage.AreaMatrixFor(rect, angle);
        // Matrix3x2 keeps its translation in M31 and M32; the sums below expect it in M14 and M24,
        // so a wrong transposition shows up as shifted corners.
        var shader = MaskPainter.ToMatrix4(toHole);

        var size = MaskPainter.HoleSizeInPixels(toHole);
        Assert.Equal(640f * scale, size.X, 2);
        Assert.Equal(170f * scale, size.Y, 2);

        // The hole's corners, turned about its centre, in window pixels.
        var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180f, rect.Center);
        var corners = new (Vector2 canvas, Vector2 uv)[]
        {
            (new(rect.X, rect.Y), Vector2.Zero),
            (new(rect.Right, rect.Y), Vector2.UnitX),
            (new(rect.X, rect.Bottom), Vector2.UnitY),
            (new(rect.Right, rect.Bottom), Vector2.One),
        };
        foreach (var (canvas, uv) in corners)
        {
            // Turning comes first and scaling second, the reverse of toHole, which undoes the
            // scale before the turn.
            var pixel = Vector2.Transform(canvas, turn) * scale;
            // GLSL multiplies the column vector (x, y, 0, 1) by the rows raylib uploads.
            float u = shader.M11 * pixel.X + shader.M12 * pixel.Y + shader.M14;
            float v = shader.M21 * pixel.X + shader.M22 * pixel.Y + shader.M24;
            Assert.Equal(uv.X, u, 3);
            Assert.Equal(uv.Y, v, 3);
        }
    }
}
