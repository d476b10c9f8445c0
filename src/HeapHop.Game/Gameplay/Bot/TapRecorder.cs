using HeapHop.Engine;
using EngineInput = HeapHop.Engine.Input.Input;

namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// Notes every step on which the pointer went down, whoever pressed it, and where presses and
/// releases on the screen happened. Attach it after the bot and the attract presser (and after
/// the host filled the input) so it sees the input the step will read.
/// </summary>
public sealed class TapRecorder : StepHook
{

    public TapRecorder(int level, string? cohort, IReadOnlyList<int> tower)
    {
        Recording = new TapRecording { Level = level, Cohort = cohort, Tower = new List<int>(tower) };
    }

    public TapRecording Recording { get; }

    protected override void OnBeforeStep()
    {
        var engine = AttachedEngine!;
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
