/*
 * Draws many samples from ParticleShape and checks each position and direction against the
 * geometry that the shape's settings describe. Each test builds a shape and a ParticleRandom with
 * a fixed constructor argument, calls Sample in a loop and asserts on the two out values. In the
 * first two tests, running maxima kept across the loop show that samples also come close to the
 * limits, so a sampler stuck at the centre would fail. Angles from MathUtil.Angle are compared in
 * degrees.
 */
using System.Numerics;
using HeapHop.Engine.Particles;

namespace HeapHop.Engine.Tests.Particles;

public sealed class ShapeTests
{
    private const int Samples = 3000;
    private const float Eps = 1e-4f;

    /// <summary>
    /// Selects the assertions for a theory row. The kind alone cannot, because a sphere or cone is
    /// held to different rules when it emits from its shell.
    /// </summary>
    public enum Check { InsideBall, OnShell, UpperHalf, ConeDisc, ConeRim, InsideBox, OnEdge }

    [Theory]
    [InlineData(ParticleShapeKind.Sphere, false, Check.InsideBall)]
    [InlineData(ParticleShapeKind.Sphere, true, Check.OnShell)]
    [InlineData(ParticleShapeKind.Hemisphere, false, Check.UpperHalf)]
    [InlineData(ParticleShapeKind.Cone, false, Check.ConeDisc)]
    [InlineData(ParticleShapeKind.Cone, true, Check.ConeRim)]
    [InlineData(ParticleShapeKind.Box, false, Check.InsideBox)]
    [InlineData(ParticleShapeKind.Edge, false, Check.OnEdge)]
    public void SamplesStayInTheShapeAndCoverIt(ParticleShapeKind kind, bool shell, Check check)
    {
        // All kinds share these settings, and each case below relies only on its own: radius 2, a
        // 30 degree cone, or a box with half extents 1, 0.5 and 2.
        var shape = new ParticleShape { Kind = kind, Radius = 2f, Angle = 30f, BoxSize = new Vector3(2f, 1f, 4f), EmitFromShell = shell };
        var random = new ParticleRandom(9);
        float reach = 0f, lean = 0f;

        for (int i = 0; i < Samples; i++)
        {
            shape.Sample(random, out var p, out var d);
            Assert.Equal(1f, d.Length(), 3);
            float tilt = MathUtil.Angle(d, Vector3.UnitY);
            switch (check)
            {
                case Check.InsideBall:
                case Check.OnShell:
                case Check.UpperHalf:
                    Assert.True(p.Length() <= 2f + Eps);
                    if (check == Check.OnShell) Assert.Equal(2f, p.Length(), 3);
                    if (check == Check.UpperHalf) Assert.True(p.Y >= -Eps && d.Y >= -Eps);
                    // Flying straight outward from the centre.
                    if (p.Length() > 1e-3f) Assert.True(Vector3.Dot(Vector3.Normalize(p), d) > 0.999f);
                    reach = MathF.Max(reach, p.Length());
                    break;
                case Check.ConeDisc:
                case Check.ConeRim:
                    float r = new Vector2(p.X, p.Z).Length();
                    Assert.Equal(0f, p.Y, 4);
                    Assert.True(r <= 2f + Eps);
                    Assert.True(tilt <= 30f + 0.01f, $"{tilt} degrees is outside the cone");
                    // Rim samples must lean by the full cone angle, to one decimal place, while
                    // disc samples may lean by anything up to it.
                    if (check == Check.ConeRim) Assert.Equal(30f, tilt, 1);
                    // Leaning outward, away from the axis.
                    if (r > 1e-3f && tilt > 0.1f) Assert.True(p.X * d.X + p.Z * d.Z > 0f);
                    reach = MathF.Max(reach, r);
                    break;
                case Check.InsideBox:
                    Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 2f);
                    Assert.Equal(Vector3.UnitY, d);
                    // Z has the longest half extent, 2, so it is the one box axis that can pass
                    // the shared 1.9 threshold below.
                    reach = MathF.Max(reach, MathF.Abs(p.Z));
                    break;
                case Check.OnEdge:
                    Assert.True(p.Y == 0f && p.Z == 0f && MathF.Abs(p.X) <= 2f);
                    reach = MathF.Max(reach, MathF.Abs(p.X));
                    break;
            }
            lean = MathF.Max(lean, tilt);
        }

        // One threshold fits every row because each tracked limit is 2: the ball and cone radius,
        // the box's half depth and the edge's half length.
        Assert.True(reach > 1.9f, $"samples reach the shape's edge ({reach})");
        if (check == Check.ConeDisc) Assert.True(lean > 28f, "the spray opens to the cone's angle");
    }

    [Fact]
    public void APointConeSpraysWithinItsAngle()
    {
        // Radius 0 collapses the base disc to a point, so the position is exact and the spread of
        // directions cannot depend on where in the disc a sample lies.
        var shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Radius = 0f, Angle = 20f };
        var random = new ParticleRandom(3);
        float widest = 0f;
        for (int i = 0; i < Samples; i++)
        {
            shape.Sample(random, out var p, out var d);
            Assert.Equal(Vector3.Zero, p);
            float tilt = MathUtil.Angle(d, Vector3.UnitY);
            Assert.True(tilt <= 20f + 0.01f);
            widest = MathF.Max(widest, tilt);
        }
        Assert.True(widest > 19f);
    }

    [Fact]
    public void ShapePositionAndRotationPlaceTheShape()
    {
        // A quarter turn about X takes +Y to +Z, so the cone's axis becomes +Z and its base moves
        // from the XZ plane into XY.
        var tipForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Radius = 0.5f, Angle = 10f, Position = new Vector3(0f, 1f, 0f), Rotation = tipForward };
        var random = new ParticleRandom(5);
        for (int i = 0; i < 500; i++)
        {
            shape.Sample(random, out var p, out var d);
            Assert.Equal(0f, p.Z, 4); // the base disc now stands upright, lifted by one
            // The centre stays at (0, 1, 0), so the shape's rotation must not turn its position
            // too; that would put the centre at (0, 0, 1).
            Assert.True(Vector3.Distance(p, new Vector3(0f, 1f, 0f)) <= 0.5f + Eps);
            Assert.True(MathUtil.Angle(d, Vector3.UnitZ) <= 10f + 0.01f);
        }
    }
}
