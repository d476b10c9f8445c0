using HeapHop.Engine;
using EngineInput = HeapHop.Engine.Input.Input;

namespace HeapHop.Game;

/// <summary>Presses the pointer on exactly the recorded steps and nowhere else.</summary>
public sealed class TapReplayer
{
    private readonly TapRecording _recording;
    private GameEngine? _engine;
    private int _next;

    public TapReplayer(TapRecording recording)
    {
        _recording = recording;
    }

    /// <summary>Whether the recorded run's last step has been played.</summary>
    public bool Finished => _engine is not null && _engine.Time.FrameCount >= _recording.Frames;

    public void Attach(GameEngine engine)
    {
        Detach();
        _engine = engine;
        _next = 0;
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
        var taps = _recording.Taps;
        while (_next < taps.Count && taps[_next] < frame) _next++;
        bool tap = _next < taps.Count && taps[_next] == frame;
        if (tap) _next++;
        // The player's own presses do not belong to the recorded game.
        EngineInput.Current.PointerDown = tap;
        // Recorded taps have no place on the screen, so they reach the game as a key's would.
        EngineInput.Current.PointerDownByKey = tap;
    }
}
