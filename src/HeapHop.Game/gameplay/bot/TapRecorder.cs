using HeapHop.Engine;
using EngineInput = HeapHop.Engine.Input.Input;

namespace HeapHop.Game;

/// <summary>
/// Notes every step on which the pointer went down, whoever pressed it, and where presses and
/// releases on the screen happened. Attach it after the bot and the attract presser (and after
/// the host filled the input) so it sees the input the step will read.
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
        var engine = _engine!;
        long frame = engine.Time.FrameCount;
        var input = EngineInput.Current;
        if (input.PointerDown) Recording.Taps.Add(frame);
        bool placedDown = input.PointerDown && !input.PointerDownByKey;
        if (placedDown || input.PointerUp)
        {
            var at = engine.Ui.ScreenToCanvas(input.PointerPosition);
            Recording.Pointer.Add(new PointerEdge(frame, placedDown, input.PointerUp, at.X, at.Y));
        }
        Recording.Frames = frame;
    }
}
