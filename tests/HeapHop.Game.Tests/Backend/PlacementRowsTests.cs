using System.Numerics;
using HeapHop.Engine.Raylib;

namespace HeapHop.Game.Tests.Backend;

public sealed class PlacementRowsTests
{
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3f, -2f, 7.5f) },
        { "turned and moved", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(-4f, 1f, 2f) },
        { "squashed, turned, moved", Matrix4x4.CreateScale(0.5f, 2f, 1.25f) * Matrix4x4.CreateRotationY(2.2f) * Matrix4x4.CreateTranslation(10f, 0f, -30f) },
    };

    // The shader moves a merged item's vertices by these rows; they must land where the CPU
    // would have put them, or a tower drawn merged stands apart from the same tower drawn alone.
    [Theory]
    [MemberData(nameof(Placements))]
    public void RowsMovePointsAndTurnNormalsAsTheMatrixDoes(string name, Matrix4x4 world)
    {
        Span<Vector4> rows = stackalloc Vector4[3];
        PlacementRows.Write(in world, rows);
        Vector3[] points = [Vector3.Zero, new(1f, 2f, 3f), new(-0.5f, 4f, -2f)];
        foreach (var point in points)
        {
            var expected = Vector3.Transform(point, world);
            Assert.True(Vector3.Distance(expected, PlacementRows.Apply(rows, point)) < 1e-4f, $"{name}: point {point}");

            var normal = Vector3.TransformNormal(point, world);
            var turned = new Vector3(
                Vector3.Dot(new Vector3(rows[0].X, rows[0].Y, rows[0].Z), point),
                Vector3.Dot(new Vector3(rows[1].X, rows[1].Y, rows[1].Z), point),
                Vector3.Dot(new Vector3(rows[2].X, rows[2].Y, rows[2].Z), point));
            Assert.True(Vector3.Distance(normal, turned) < 1e-4f, $"{name}: normal {point}");
        }
    }
}
