using HeapHop.Engine.Tweening;

namespace HeapHop.Engine.Tests.Tweening;

internal static class ManagerStepping
{
    /// <summary>The engine's fixed step.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>An exactly representable step, for tests that assert on precise timeline positions.</summary>
    public const float Eighth = 0.125f;

    public static void Step(this TweenManager manager, int count, float delta = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            manager.Update(delta, delta);
        }
    }

    /// <summary>Steps with the game paused: scaled time stands still, real time goes on.</summary>
    public static void StepPaused(this TweenManager manager, int count, float delta = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            manager.Update(0f, delta);
        }
    }
}
