namespace HeapHop.Engine;

/// <summary>The slots of a step that engine subsystems plug into, in the order they run.</summary>
public enum StepStage
{
    /// <summary>After input, before starts: step the physics world and deliver contacts.</summary>
    Physics,
    /// <summary>After updates and routines: advance animators, layer by layer.</summary>
    Animation,
    /// <summary>After animators, before late updates: advance tweens.</summary>
    Tweens,
}

/// <summary>A subsystem advanced once per step in its <see cref="StepStage"/>.</summary>
public interface IStepHandler
{
    void Step(float deltaTime, float unscaledDeltaTime);
}
