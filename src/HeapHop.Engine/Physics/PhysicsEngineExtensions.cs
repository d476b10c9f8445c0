namespace HeapHop.Engine.Physics;

public static class PhysicsEngineExtensions
{
    /// <summary>The engine's physics world, created and registered as its physics stage on first use.</summary>
    public static PhysicsWorld GetPhysics(this GameEngine engine)
    {
        var stage = engine.GetStage(StepStage.Physics);
        if (stage is PhysicsWorld world) return world;
        if (stage is not null) throw new InvalidOperationException($"The physics stage is already taken by {stage.GetType().Name}.");
        world = new PhysicsWorld { Owner = engine };
        engine.SetStage(StepStage.Physics, world);
        return world;
    }
}
