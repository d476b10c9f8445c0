/*
 * Checks that Rotate spins an object about its own z axis, using a tilted object so that a spin
 * about the world's axis would give a different result.
 */
using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Tests.Walls;

public sealed class RotateTests
{
    [Fact]
    public void ItTurnsAboutItsOwnZAxisAtItsSpeed()
    {
        using var engine = new GameEngine();
        var spinner = new SceneObject("spinner");
        // Tilted first, so that its own z axis is not the world's.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        spinner.Transform.LocalRotation = tilt;
        spinner.AddComponent(new Rotate { speed = 90 });
        var axis = spinner.Transform.Forward;

        // Sixty frames make one second, so a speed of 90 gives a quarter turn.
        engine.Run(60);

        Assert.True(Vector3.Distance(axis, spinner.Transform.Forward) < 1e-3f, "its own z axis stays put");
        // The right-hand factor applies first: the spin takes x to y, then the tilt takes y to (0,
        // 0.71, 0.71).
        var expected = Vector3.Transform(Vector3.UnitX, tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Assert.True(Vector3.Distance(expected, spinner.Transform.Right) < 1e-2f, $"x axis at {spinner.Transform.Right}, expected {expected}");
    }
}
