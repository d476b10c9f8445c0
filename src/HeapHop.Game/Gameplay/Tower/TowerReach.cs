using HeapHop.Engine;

namespace HeapHop.Game.Gameplay.Tower;

/// <summary>
/// Switches off the detectors of members standing far above the runner. Everything a detector
/// can meet (coins, bolts, foam) lies within a few metres of the road, yet every detector is a
/// body that the physics moves and re-sorts each step: in a tower of thousands the high ones
/// cost most of the frame and never touch anything.
/// </summary>
public sealed class TowerReach
{
    /// <summary>
    /// Members this many places above the runner, and higher, are out of reach. 64 people stand
    /// 21.8 m up: more than three times the highest coin of any level (6 m, a column of 18).
    /// </summary>
    public const int ReachInPeople = 64;

    private HashSet<Human> _outOfReach = new();
    private HashSet<Human> _next = new();
    private List<SceneObject>? _chain;
    private int _count = -1;
    private SceneObject? _top, _bottom;

    /// <summary>Members whose detectors are held off now.</summary>
    public int OutOfReachCount => _outOfReach.Count;

    /// <summary>
    /// Brings the members of <paramref name="chain"/> (top first) in line after the tower
    /// changed. Every change adds or removes members or swaps the runner, so the walk is skipped
    /// while the count and both ends stay the same.
    /// </summary>
    public void Refresh(List<SceneObject> chain)
    {
        int n = chain.Count;
        var top = n > 0 ? chain[0] : null;
        var bottom = n > 0 ? chain[n - 1] : null;
        if (ReferenceEquals(chain, _chain) && n == _count && ReferenceEquals(top, _top) && ReferenceEquals(bottom, _bottom)) return;
        _chain = chain;
        _count = n;
        _top = top;
        _bottom = bottom;

        // The new set is gathered first, so a member that stays out of reach is never switched
        // on and off again in between.
        _next.Clear();
        for (int i = 0; i < n - ReachInPeople; i++)
        {
            var ball = chain[i].GetComponent<Human>();
            if (ball is not null) _next.Add(ball);
        }
        foreach (var ball in _outOfReach)
            if (!_next.Contains(ball) && !ball.IsDestroyed) ball.OutOfReach = false;
        foreach (var ball in _next) ball.OutOfReach = true;
        (_outOfReach, _next) = (_next, _outOfReach);
        _next.Clear();
    }
}
