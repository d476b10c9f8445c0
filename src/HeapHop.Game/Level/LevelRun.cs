using System.Numerics;
using HeapHop.Engine;

namespace HeapHop.Game.Level;

/// <summary>
/// What changes while a level is played: the tower, where it is on the road, the next target,
/// the tier it has climbed to, its speed and its fever. The level's <see cref="GameBehaviour"/>
/// starts it afresh on every build; gameplay components read and move it.
/// </summary>
public sealed class LevelRun
{
    private readonly Action<int> _targetIndexSet;
    private int _targetIdx;

    /// <param name="targetIndexSet">Told every new value of <see cref="NextTargetIndex"/>.</param>
    public LevelRun(Action<int> targetIndexSet) => _targetIndexSet = targetIndexSet;

    /// <summary>The runner at the bottom of the tower.</summary>
    public SceneObject? Runner;

    /// <summary>The tower from top (index 0) to the runner (last).</summary>
    public List<SceneObject> Tower = new();

    /// <summary>Road distance of the runner.</summary>
    public float RunnerDistance;

    /// <summary>The tier the tower stands on (the walls climbed so far).</summary>
    public int CurrentTier;

    /// <summary>The next road segment the run has not yet passed.</summary>
    public int NextSegmentIndex;

    public bool IsJumping, InFever;
    public float Speed = 4f, NormalSpeed = 4f, FeverSpeed = 8f, CrouchSpeed = 2f;

    /// <summary>Scales the run's speed; a test harness speeds a whole run up through it.</summary>
    public float SpeedMultiplier = 1f;

    /// <summary>Speed added by a bolt (or, below 0, taken by a hit) and when it was given.</summary>
    public float SpeedBoost, SpeedBoostTime;

    /// <summary>The camera's offset from the runner when the level was built.</summary>
    public Vector3 CameraOffset;

    /// <summary>People knocked off by the landing that is under way.</summary>
    public List<SceneObject> PeopleToKnockOff = new();

    /// <summary>The roller cars still waiting for people.</summary>
    public List<SceneObject> WaitingRollerCars = new();

    /// <summary>The index of the next target in road order.</summary>
    public int NextTargetIndex
    {
        get => _targetIdx;
        set
        {
            _targetIdx = value;
            _targetIndexSet(value);
        }
    }

    /// <summary>Puts the run at the start of a freshly built level; the tower carried in stays.</summary>
    internal void Restart(float startD, int startTier, bool faster)
    {
        _targetIdx = 0;
        NextSegmentIndex = 0;
        SpeedBoost = SpeedBoostTime = 0f;
        PeopleToKnockOff = new();
        WaitingRollerCars = new();
        if (faster)
        {
            Speed *= 1.15f;
            NormalSpeed *= 1.15f;
            FeverSpeed *= 1.15f;
        }
        IsJumping = false;
        InFever = false;
        RunnerDistance = startD;
        CurrentTier = startTier;
    }
}
