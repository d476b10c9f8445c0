using HeapHop.Engine;

namespace HeapHop;

/// <summary>
/// A scene loads at the end of a step and its start hooks run at the beginning of the next
/// one, so a picture drawn in between would show the scene unbuilt: no road yet, every panel
/// still at its made-up state, the camera where the scene put it. This says when the window
/// should keep the picture it has instead.
/// </summary>
internal sealed class FreshSceneGate : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Action<Scene> _onLoaded;
    private readonly Action _onStep;

    public FreshSceneGate(GameEngine engine)
    {
        _engine = engine;
        _onLoaded = _ => AwaitsStart = true;
        // The start hooks of a scene loaded at the end of the last step run in this one.
        _onStep = () => AwaitsStart = false;
        engine.Scenes.SceneLoaded += _onLoaded;
        engine.BeforeStep += _onStep;
    }

    /// <summary>A scene has loaded since the last step began: its start hooks have not run.</summary>
    public bool AwaitsStart { get; private set; }

    public void Dispose()
    {
        _engine.Scenes.SceneLoaded -= _onLoaded;
        _engine.BeforeStep -= _onStep;
    }
}
