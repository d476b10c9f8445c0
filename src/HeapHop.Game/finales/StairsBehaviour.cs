using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>
/// The stairs finale. For now it records what the level build asks of it: where the goal
/// stands and how many steps the staircase gets. The staircase itself comes with the finale.
/// </summary>
public sealed class StairsBehaviour : SingletonMB<StairsBehaviour>
{
    /// <summary>The goal object (switched off together with the stairs on long-jump levels).</summary>
    public SceneObject? goal;

    public Vector3? GoalPosition { get; private set; }
    public bool GoalWithStairs { get; private set; }

    /// <summary>The step count passed to <see cref="BuildStairs"/>, or null when no staircase was asked for.</summary>
    public int? StepCount { get; private set; }

    public void BuildGoal(Vector3 position, bool withStairs)
    {
        GoalPosition = position;
        GoalWithStairs = withStairs;
        Transform.Position = position;
    }

    public void BuildStairs(int steps) => StepCount = steps;
}
