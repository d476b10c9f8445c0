namespace HeapHop.Engine.Raylib;

/// <summary>The clock <see cref="FramePacer"/> waits on; tests give it one that moves only when told.</summary>
public interface IPacingClock
{
    long Now { get; }

    long TicksPerSecond { get; }

    void Sleep(double milliseconds);

    /// <summary>Gives the processor away for a moment while the pacer spins to its slot.</summary>
    void Yield();
}
