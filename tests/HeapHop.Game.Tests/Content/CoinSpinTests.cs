/*
 * Steps an engine 30 times with Presents on and then off, and checks that the coin face turns in
 * the first case and keeps its starting rotation in the second.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Tests.Content;

public sealed class CoinSpinTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFaceTurnsOnlyWhereFramesAreDrawn(bool presents)
    {
        using var engine = new GameEngine { Presents = presents };
        var face = new SceneObject("Face");
        var spin = face.AddComponent<CoinSpin>();
        // Zero takes out the turn that depends on distance, so the angle expected below comes from
        // time alone.
        spin.DegreesPerMetre = 0f;

        for (int i = 0; i < 30; i++) engine.Step();

        // Half a second at 90 degrees a second: an eighth of a turn about the vertical.
        var expected = presents ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f) : Quaternion.Identity;
        float alignment = MathF.Abs(Quaternion.Dot(expected, face.Transform.LocalRotation));
        Assert.True(alignment > 0.999f, $"the face stands at {face.Transform.LocalRotation}");
    }
}
