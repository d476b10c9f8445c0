namespace HeapHop.Engine;

/// <summary>
/// Simulation time. Every step lasts <see cref="FixedDelta"/> of unscaled time; scaled time
/// advances by that times <see cref="TimeScale"/>. Nothing here reads the wall clock, so a
/// run is the same on every machine and at any speed.
/// </summary>
public sealed class GameTime
{
    public const float FixedDelta = 1f / 60f;

    private float _timeScale = 1f;

    // Summed in double: a float total loses a tenth of a second in ten minutes of 1/60 steps.
    private double _time;
    private double _levelLoadTime;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time => (float)_time;

    /// <summary>Unscaled ("real") seconds since the engine started, in whole steps.</summary>
    public float UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of steps begun since the engine started; the first step is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(_time - _levelLoadTime);

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginStep()
    {
        FrameCount++;
        UnscaledDeltaTime = FixedDelta;
        DeltaTime = FixedDelta * _timeScale;
        UnscaledTime = (float)(FrameCount * (double)FixedDelta);
        _time += DeltaTime;
    }

    internal void MarkLevelLoaded() => _levelLoadTime = _time;
}
