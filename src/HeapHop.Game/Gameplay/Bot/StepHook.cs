using HeapHop.Engine;

namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// Something that acts before every step of one engine while it is attached: the bot's and the
/// presser's taps, the recorder's notes, the replayer's presses. Attaching again moves it to the
/// new engine, so it never acts twice a step.
/// </summary>
public abstract class StepHook
{
    private readonly Action _onBeforeStep;

    protected StepHook()
    {
        _onBeforeStep = OnBeforeStep;
    }

    /// <summary>The engine it is attached to, or null.</summary>
    protected GameEngine? AttachedEngine { get; private set; }

    public void Attach(GameEngine engine)
    {
        Detach();
        AttachedEngine = engine;
        OnAttached();
        engine.BeforeStep += _onBeforeStep;
    }

    public void Detach()
    {
        if (AttachedEngine is not null) AttachedEngine.BeforeStep -= _onBeforeStep;
        AttachedEngine = null;
    }

    /// <summary>Called on attaching, before the first step it sees.</summary>
    protected virtual void OnAttached() { }

    protected abstract void OnBeforeStep();
}
