/*
 * Steps a scene through the phases of a ScaleUIEffect and compares the scale at its peaks and
 * rests, for looping, one-shot and stopped pulses. Both tests create the HudScene first and then
 * take an effect from Pulse, whose half-second Duration sets the times they step to.
 */
using HeapHop.Engine;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class ScaleUIEffectTests
{
    private static ScaleUIEffect Pulse(bool looping)
    {
        var effect = new SceneObject("Pulsing").AddComponent<ScaleUIEffect>();
        effect.Duration = 0.5f;
        effect.ScaleFactor = 1.2f;
        effect.IsLooping = looping;
        return effect;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.2f)]
    public void APulseSwellsAndComesBackAndOnlyALoopingOneGoesOn(bool looping, float scaleAtSecondPeak)
    {
        using var scene = new HudScene();
        var effect = Pulse(looping);
        var t = effect.Transform;

        scene.StepSeconds(0.5f);
        Assert.Equal(1.2f, t.LocalScale.X, 3);
        scene.StepSeconds(0.5f);
        Assert.Equal(1f, t.LocalScale.X, 3);
        scene.StepSeconds(0.5f);
        // Each half of the pulse takes one Duration: the peak is at 0.5 s, the rest at 1.0 s and
        // the second peak at 1.5 s, where a one-shot pulse is still at 1.
        Assert.Equal(scaleAtSecondPeak, t.LocalScale.X, 2);
    }

    [Fact]
    public void AStoppedPulseFinishesItsSwellAndRestsThere()
    {
        using var scene = new HudScene();
        var effect = Pulse(looping: true);
        scene.StepSeconds(0.25f);

        // The stop comes at 0.25 s, halfway up. The scale still reaches 1.2 at 0.5 s and 1 at 1.0
        // s, and a further second shows that no new cycle begins.
        effect.StopSequence();
        scene.StepSeconds(0.25f);
        Assert.Equal(1.2f, effect.Transform.LocalScale.X, 2);
        scene.StepSeconds(0.5f);
        Assert.Equal(1f, effect.Transform.LocalScale.X, 3);
        scene.StepSeconds(1f);
        Assert.Equal(1f, effect.Transform.LocalScale.X, 3);
    }
}
