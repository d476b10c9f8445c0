using HeapHop.Engine;
using EngineInput = HeapHop.Engine.Input.Input;

namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// Presses the pointer on exactly the recorded steps and nowhere else, at the recorded place on
/// the screen when there was one, so interface buttons are pressed again too.
/// </summary>
public sealed class TapReplayer : StepHook
{
    private readonly TapRecording _recording;
    private int _next;
    private int _nextEdge;
    private bool _held;

    public TapReplayer(TapRecording recording)
    {
        _recording = recording;
    }

    /// <summary>Whether the recorded run's last step has been played.</summary>
    public bool Finished => AttachedEngine is not null && AttachedEngine.Time.FrameCount >= _recording.Frames;

    protected override void OnAttached()
    {
        _next = 0;
        _nextEdge = 0;
        _held = false;
    }

    protected override void OnBeforeStep()
    {
        var engine = AttachedEngine!;
        long frame = engine.Time.FrameCount;
        var taps = _recording.Taps;
        while (_next < taps.Count && taps[_next] < frame) _next++;
        bool tap = _next < taps.Count && taps[_next] == frame;
        if (tap) _next++;

        var edges = _recording.Pointer;
        while (_nextEdge < edges.Count && edges[_nextEdge].Frame < frame) _nextEdge++;
        PointerEdge? edge = _nextEdge < edges.Count && edges[_nextEdge].Frame == frame ? edges[_nextEdge++] : null;

        // The player's own presses do not belong to the recorded game.
        var input = EngineInput.Current;
        input.PointerDown = tap;
        input.PointerUp = edge?.Up ?? false;
        if (edge is not null)
        {
            input.PointerPosition = new System.Numerics.Vector2(edge.X, edge.Y) * engine.Ui.CanvasScale;
            if (edge.Down) _held = true;
            if (edge.Up) _held = false;
        }
        input.PointerHeld = _held;
        // A tap recorded without a place on the screen reaches the game as a key's press would.
        input.PointerDownByKey = tap && !(edge?.Down ?? false);
    }
}
