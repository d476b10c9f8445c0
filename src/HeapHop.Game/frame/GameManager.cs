using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// The hub through which a level play starts, ends and restarts. It updates the player record
/// and broadcasts the outcome events the phase machine, the views and the tower listen to.
/// </summary>
public sealed class GameManager : SingletonMB<GameManager>
{
    public static event Action? EventOnPlay;
    public static event Action? EventOnRetry;
    public static event Action<bool>? EventOnDefeat;
    public static event Action? EventOnWin;
    public static event Action? EventOnRevive;
    public static event Action? EventOnRestart;

    private bool m_HasAlreadyLoose;

    // Set once the loss of the current try has been reported, so that turning the revive down,
    // which ends that same try, does not report it again.
    private bool m_LossReported;

    /// <summary>True once the player revived or turned the revive down in this level play.</summary>
    public bool HasAlreadyLoose => m_HasAlreadyLoose;

    protected override void Awake()
    {
        DetectObstacle.EventOnObstacleHit += OnDefeat;
        Jump.EventOnFallInHole += OnDefeat;
        Pause.EventOnWallHit += OnDefeat;
        Pause.EventOnRollerFail += OnDefeat;
        ReviveView.ChangeToFailure += OnDefeat_AlreadyLoose;
    }

    public void OnPlay()
    {
        m_LossReported = false;
        if (m_HasAlreadyLoose) EventOnRetry?.Invoke();
        else EventOnPlay?.Invoke();
    }

    public void OnDefeat()
    {
        var data = GameData.data;
        if (!m_LossReported)
            GameServices.Publisher.ReportGameFinished(false, 0, data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_LossReported = true;
        data.humans = new List<int>();
        data.hasDied = true;
        EventOnDefeat?.Invoke(m_HasAlreadyLoose);
        data.bestScore = Math.Max(data.bestScore, data.points);
        data.points = 0;
    }

    public void OnDefeat_AlreadyLoose()
    {
        m_HasAlreadyLoose = true;
        OnDefeat();
    }

    public void OnWin()
    {
        var data = GameData.data;
        GameServices.Publisher.ReportGameFinished(true, 0, data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The last level number there is stays the last: a wrap would make the record unreadable.
        data.AdvanceLevel();
        data.hasDied = false;
        data.humans = new List<int>();
        data.bestScore = Math.Max(data.bestScore, data.points);

        // theChain runs top to bottom; inserting at the front leaves the runner first.
        var chain = GameBehaviour.Instance?.Run.theChain;
        if (chain is not null)
        {
            for (int i = 0; i < chain.Count; i++)
            {
                var ball = chain[i].GetComponent<Ball>();
                if (ball is not null) data.humans.Insert(0, ball.id);
            }
        }
        EventOnWin?.Invoke();
    }

    public void OnRevive()
    {
        EventOnRevive?.Invoke();
        m_HasAlreadyLoose = true;
    }

    /// <summary>Saves the record and reloads the scene; <paramref name="won"/> has no effect.</summary>
    public void OnRestart(bool won)
    {
        EventOnRestart?.Invoke();
        GameBehaviour.Instance?.saveState();
        Engine.Scenes.Load(Engine.Scenes.ActiveScene.Name);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        DetectObstacle.EventOnObstacleHit -= OnDefeat;
        Jump.EventOnFallInHole -= OnDefeat;
        Pause.EventOnWallHit -= OnDefeat;
        Pause.EventOnRollerFail -= OnDefeat;
        ReviveView.ChangeToFailure -= OnDefeat_AlreadyLoose;
        EventOnWin = null;
        EventOnDefeat = null;
        EventOnPlay = null;
        EventOnRestart = null;
        EventOnRetry = null;
        EventOnRevive = null;
    }
}
