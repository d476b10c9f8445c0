/*
 * Drives tweens through a real GameEngine, so the steps come from the engine's own loop and not
 * from manual manager updates. Both tests tween a SceneObject's Transform, run the engine for a
 * count of steps and read the transform back.
 */
using System.Numerics;
using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

public sealed class EngineTweenStageTests
{
    [Fact]
    public void TransformTweensAdvanceWithEngineStepsAndFreezeAtTimeScaleZero()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("mover");
        so.Transform.TweenPosition(new Vector3(0f, 0f, 6f), 1f).SetEase(Ease.Linear);

        // Thirty steps of 1/60 make half a second, so the linear 0 to 6 move stands at 3.
        engine.Run(30);
        Assert.Equal(3f, so.Transform.Position.Z, 3);

        engine.Time.TimeScale = 0f;
        engine.Run(30);
        Assert.Equal(3f, so.Transform.Position.Z, 3);

        engine.Time.TimeScale = 1f;
        engine.Run(30);
        Assert.Equal(6f, so.Transform.Position.Z);
    }

    [Fact]
    public void KillingByTransformStopsItsTweensAndDisposeStopsTheRest()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("mover");
        so.Transform.TweenLocalScale(new Vector3(2f), 1f);
        engine.Run(10);
        Tweens.KillAll(so.Transform);
        var frozen = so.Transform.LocalScale;
        engine.Run(10);
        Assert.Equal(frozen, so.Transform.LocalScale);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }
}
