namespace HeapHop.Engine;

/// <summary>Base of the things a timed routine can yield. Yielding null waits for the next step.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called when the routine yields this; returns the state the runner keeps.</summary>
    internal virtual void Begin(GameEngine engine, Routine routine) { }

    /// <summary>True once the routine may continue.</summary>
    internal abstract bool IsDone(GameEngine engine, Routine routine);
}

/// <summary>Resumes after the late updates of the current step.</summary>
public sealed class WaitForEndOfFrame : WaitInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override bool IsDone(GameEngine engine, Routine routine) => true;
}

/// <summary>Waits a number of game seconds; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
    internal override void Begin(GameEngine engine, Routine routine) => routine.WaitUntilTime = engine.Time.Time + Seconds;
    internal override bool IsDone(GameEngine engine, Routine routine) => engine.Time.Time >= routine.WaitUntilTime - 1e-6f;
}

/// <summary>Waits a number of unscaled seconds: runs on while the game is frozen.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
    internal override void Begin(GameEngine engine, Routine routine) => routine.WaitUntilTime = engine.Time.UnscaledTime + Seconds;
    internal override bool IsDone(GameEngine engine, Routine routine) => engine.Time.UnscaledTime >= routine.WaitUntilTime - 1e-6f;
}

public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    internal override bool IsDone(GameEngine engine, Routine routine) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    internal override bool IsDone(GameEngine engine, Routine routine) => !condition();
}
