/*
 * Runs a ParticleSystem in a ParticleFixture and compares the particles with motion worked out in
 * closed form. Each test configures the system, emits one particle by hand, advances with f.Run
 * and then reads the particle's state or world position. The expected values count 60 frames as
 * one second, so Run(90) stands for 1.5 seconds. Settings that shape a particle at birth are made
 * before Emit, and a transform is changed after it only where the test is about later movement.
 */
using System.Numerics;
using HeapHop.Engine.Particles;

namespace HeapHop.Engine.Tests.Particles;

public sealed class SimulationTests
{
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void WorldParticlesStayPutWhileLocalOnesFollowTheMovingParent(ParticleSimulationSpace space)
    {
        using var f = new ParticleFixture("parent");
        var parent = f.Object;
        // The system sits on a child object, so the parent's movement can reach it only through
        // the transform hierarchy.
        var child = new SceneObject("effect", parent.Transform);
        var system = ParticleFixture.Neutral(child.AddComponent<ParticleSystem>());
        system.SimulationSpace = space;
        system.Shape.Position = new Vector3(1f, 0f, 0f); // one unit to the side, so turning shows
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        system.Emit(1);
        var born = system.GetWorldPosition(0);
        Assert.Equal(new Vector3(1f, 0f, 10f), born);

        parent.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 10f), QuarterTurn);
        f.Run(3);

        // The quarter turn about Y takes the side offset (1, 0, 0) to (0, 0, -1), so the local
        // particle is expected at (5, 0, 9) while the world one stays at (1, 0, 10).
        var expected = space == ParticleSimulationSpace.World
            ? born
            : new Vector3(5f, 0f, 10f) + Vector3.Transform(new Vector3(1f, 0f, 0f), QuarterTurn);
        AssertNear(expected, system.GetWorldPosition(0));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void StartVelocityFollowsTheObjectsRotationInEitherSpace(ParticleSimulationSpace space)
    {
        using var f = new ParticleFixture();
        f.System.SimulationSpace = space;
        f.System.StartSpeed = 6f;
        // The point shape fires along local +Y; tipped over it fires along the object's forward.
        f.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        f.System.Emit(1);

        f.Run(60);

        // Speed 6 for 60 frames covers 6 units, and the quarter turn about X has taken the firing
        // direction from +Y to +Z.
        AssertNear(new Vector3(0f, 0f, 6f), f.System.GetWorldPosition(0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(-0.25f)]
    public void GravityPullsDownByHalfGTimesTheModifierTimesTSquared(float modifier)
    {
        using var f = new ParticleFixture();
        f.System.GravityModifier = modifier;
        f.System.StartSpeed = 2f; // straight up from the point shape
        f.System.Emit(1);

        f.Run(90);

        const float t = 1.5f;
        var p = f.System.Particles[0];
        // With modifier 1 the height is 3 - 11.036 = -8.036 and the velocity below is 2 - 14.715 =
        // -12.715. The tolerance is tight on purpose: updating velocity first and then moving by
        // it in steps of 1/60 s would miss the height by about 0.12.
        Assert.Equal(2f * t - 0.5f * 9.81f * modifier * t * t, p.Position.Y, 1e-3f);
        Assert.Equal(2f - 9.81f * modifier * t, p.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void GravityStaysWorldDownForLocalParticlesOfATurnedObject()
    {
        using var f = new ParticleFixture();
        f.System.SimulationSpace = ParticleSimulationSpace.Local;
        f.System.GravityModifier = 1f;
        // This turn takes local down to world +X, so gravity applied in the particle's local axes
        // would push it sideways and miss the expected point.
        f.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        f.System.Emit(1);

        f.Run(60);

        AssertNear(new Vector3(0f, -0.5f * 9.81f, 0f), f.System.GetWorldPosition(0));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(4f, 0.5f)]
    public void DragSlowsParticlesExponentially(float drag, float seconds)
    {
        using var f = new ParticleFixture();
        f.System.Drag = drag;
        f.System.StartSpeed = 3f;
        f.System.Emit(1);

        // Rounds before the cast, because truncating a product just below a whole number would
        // lose a frame.
        f.Run((int)MathF.Round(seconds * 60f));

        // Drag 1.5 over one second leaves 3 * exp(-1.5) = 0.669, and drag 0 leaves the full 3.
        // Scaling by 1 - drag * dt each frame would give about 0.657 and fail at three decimals.
        Assert.Equal(3f * MathF.Exp(-drag * seconds), f.System.Particles[0].Velocity.Length(), 3);
    }

    [Fact]
    public void RotationAdvancesByAngularVelocity()
    {
        using var f = new ParticleFixture();
        f.System.StartRotation = 30f;
        f.System.AngularVelocity = 90f;
        f.System.Emit(1);

        f.Run(120);

        // Two seconds at 90 degrees per second on top of 30 gives 210, so the stored angle must
        // not be wrapped into -180 to 180.
        Assert.Equal(30f + 90f * 2f, f.System.Particles[0].Rotation, 2);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 0f, 30)]
    [InlineData(false, 0.5f, 15)]
    [InlineData(true, 0.5f, 30)]
    public void ScaledSystemsFollowTheTimeScaleAndUnscaledOnesIgnoreIt(bool unscaled, float timeScale, int emitted)
    {
        using var f = new ParticleFixture();
        f.System.UseUnscaledTime = unscaled;
        f.System.RateOverTime = 30f;
        f.System.StartSpeed = 1f;
        f.System.Emit(1); // one particle already out, to see whether it moves
        f.System.Play();
        f.Engine.Time.TimeScale = timeScale;

        f.Run(60);

        Assert.Equal(1 + emitted, f.System.ParticleCount);
        float seconds = unscaled ? 1f : timeScale;
        float highest = 0f;
        // The particle emitted by hand left first at speed 1, so it is the highest, and its height
        // equals the seconds that passed for the system.
        foreach (var p in f.System.Particles) highest = MathF.Max(highest, p.Position.Y);
        Assert.Equal(seconds, highest, 3);
    }

    [Fact]
    public void ASystemOnAnInactiveObjectDoesNothing()
    {
        using var f = new ParticleFixture();
        f.System.RateOverTime = 30f;
        f.System.StartSpeed = 1f;
        // Shorter than the one second run below, so if the system still advanced, the particle
        // would outlive its lifetime and the count of 1 would not show a frozen system.
        f.System.StartLifetime = 0.5f;
        f.System.Emit(1);
        f.System.Play();
        // Deactivated after Emit and Play but before the first frame, so age and system time must
        // still be exactly 0.
        f.Object.SetActive(false);

        f.Run(60);

        Assert.Equal(1, f.System.ParticleCount);
        Assert.Equal(0f, f.System.Particles[0].Age);
        Assert.Equal(0f, f.System.Time);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
