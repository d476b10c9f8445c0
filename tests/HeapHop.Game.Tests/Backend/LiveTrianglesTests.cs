using HeapHop.Engine.Raylib;

namespace HeapHop.Game.Tests.Backend;

public sealed class LiveTrianglesTests
{
    public static TheoryData<int[], ushort[], int> Cases => new()
    {
        // triangles, the indices sent (flipped), one past the highest vertex sent
        { [0, 1, 2], [0, 2, 1], 3 },
        // Two particles alive, two dead slots parked as triangles on vertex 0.
        { [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 0, 0, 0, 0, 0, 0], [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6], 8 },
        // A triangle with two corners on one vertex has no area either, wherever it sits.
        { [5, 5, 9, 1, 2, 3], [1, 3, 2], 4 },
        { [0, 0, 0], [], 0 },
        { [], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyTrianglesWithAreaAreSentWoundForGlAndTheVerticesTheyReach(int[] triangles, ushort[] expected, int expectedVertexEnd)
    {
        var target = new ushort[Math.Max(3, triangles.Length)];

        int written = LiveTriangles.Write(triangles, target, 0, out int vertexEnd, out _);

        Assert.Equal(expected, target.AsSpan(0, written).ToArray());
        Assert.Equal(expectedVertexEnd, vertexEnd);
    }

    [Fact]
    public void TheSameTrianglesAgainAreNotAChangeButMoreFewerOrOtherOnesAre()
    {
        int[] two = [0, 1, 2, 2, 1, 3];
        var target = new ushort[12];
        int held = LiveTriangles.Write(two, target, 0, out _, out bool first);
        Assert.True(first);

        held = LiveTriangles.Write(two, target, held, out _, out bool again);
        Assert.False(again);

        // One fewer: the leading indices agree, but the count does not.
        held = LiveTriangles.Write([0, 1, 2, 0, 0, 0], target, held, out _, out bool fewer);
        Assert.True(fewer);

        LiveTriangles.Write([0, 1, 3], target, held, out _, out bool other);
        Assert.True(other);
    }
}
