namespace HeapHop.Game.Tests.Level;

/// <summary>
/// Puts the level table back as the application starts it, before and after each test, so a
/// cohort override applied by one test (or by a scene run elsewhere) does not leak into another.
/// </summary>
public abstract class LevelTableScope : IDisposable
{
    protected LevelTableScope() => Constants.ResetForTests();

    public void Dispose() => Constants.ResetForTests();
}
