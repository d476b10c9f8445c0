/*
 * Forwards each access to the clock of whichever engine is current at that moment, keeping no copy
 * here.
 */
namespace HeapHop.Engine;

/// <summary>Shortcuts to the running engine's <see cref="GameTime"/>.</summary>
public static class Time
{
    /// <summary>
    /// Needs a current engine: without one, reading or setting these members throws
    /// NullReferenceException.
    /// </summary>
    private static GameTime Clock => GameEngine.Current!.Time;

    public static float Now => Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static long FrameCount => Clock.FrameCount;
    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
