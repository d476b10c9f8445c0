using HeapHop.Engine;
using EngineInput = HeapHop.Engine.Input.Input;

namespace HeapHop.Game;

/// <summary>
/// Notes every step on which the pointer went down, whoever pressed it. Attach it after the
/// bot (and after the host filled the input) so it sees the tap the step will read.
/// </summary>
public sealed class TapRecorder
{
    private GameEngine? _engine;

    public TapRecorder(int level, string? cohort, IReadOnlyList<int> tower)
    {
        Recording = new TapRecording { Level = level, Cohort = cohort, Tower = new List<int>(tower) };
    }

    public TapRecording Recording { get; }

    public void Attach(GameEngine engine)
    {
        Detach();
        _engine = engine;
        engine.BeforeStep += OnBeforeStep;
    }

    public void Detach()
    {
        if (_engine is not null) _engine.BeforeStep -= OnBeforeStep;
        _engine = null;
    }

    private void OnBeforeStep()
    {
        long frame = _engine!.Time.FrameCount;
        if (EngineInput.Current.PointerDown) Recording.Taps.Add(frame);
        Recording.Frames = frame;
    }
}
