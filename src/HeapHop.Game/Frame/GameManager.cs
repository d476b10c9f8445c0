using HeapHop.Engine;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Frame;

/// <summary>
/// The hub through which a level play starts, ends and restarts. It updates the player record
/// and broadcasts the outcome events the phase machine, the views and the tower listen to.
/// </summary>
public sealed class GameManager : SingletonMB<GameManager>
{

    private bool m_HasAlreadyLost;

    // Set once the loss of the current try has been reported, so that turning the revive down,
    // which ends that same try, does not report it again.
    private bool m_LossReported;

    /// <summary>True once the player revived or turned the revive down in this level play.</summary>
    public bool HasAlreadyLost => m_HasAlreadyLost;

    protected override void Awake()
    {
        GameSession.Current.Events.EventOnObstacleHit += OnDefeat;
        GameSession.Current.Events.EventOnFallInHole += OnDefeat;
        GameSession.Current.Events.EventOnWallHit += OnDefeat;
        GameSession.Current.Events.EventOnRollerFail += OnDefeat;
        GameSession.Current.Events.ChangeToFailure += OnDefeatAlreadyLoose;
    }

    public void OnPlay()
    {
        m_LossReported = false;
        if (m_HasAlreadyLost) GameSession.Current.Events.RaiseEventOnRetry();
        else GameSession.Current.Events.RaiseEventOnPlay();
    }

    public void OnDefeat()
    {
        var data = GameSession.Current.Record;
        if (!m_LossReported)
            GameSession.Current.Services.Publisher.ReportGameFinished(false, 0, data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_LossReported = true;
        data.Humans = new List<int>();
        data.HasDied = true;
        GameSession.Current.Events.RaiseEventOnDefeat(m_HasAlreadyLost);
        data.BestScore = Math.Max(data.BestScore, data.Points);
        data.Points = 0;
    }

    public void OnDefeatAlreadyLoose()
    {
        m_HasAlreadyLost = true;
        OnDefeat();
    }

    public void OnWin()
    {
        var data = GameSession.Current.Record;
        GameSession.Current.Services.Publisher.ReportGameFinished(true, 0, data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The last level number there is stays the last: a wrap would make the record unreadable.
        data.AdvanceLevel();
        data.HasDied = false;
        data.Humans = new List<int>();
        data.BestScore = Math.Max(data.BestScore, data.Points);

        // theChain runs top to bottom; inserting at the front leaves the runner first.
        var chain = GameBehaviour.Instance?.Run.Tower;
        if (chain is not null)
        {
            for (int i = 0; i < chain.Count; i++)
            {
                var ball = chain[i].GetComponent<Human>();
                if (ball is not null) data.Humans.Insert(0, ball.Id);
            }
        }
        GameSession.Current.Events.RaiseEventOnWin();
    }

    public void OnRevive()
    {
        GameSession.Current.Events.RaiseEventOnRevive();
        m_HasAlreadyLost = true;
    }

    /// <summary>Saves the record and reloads the scene; <paramref name="won"/> has no effect.</summary>
    public void OnRestart(bool won)
    {
        GameSession.Current.Events.RaiseEventOnRestart();
        GameBehaviour.Instance?.SaveState();
        Engine.Scenes.Load(Engine.Scenes.ActiveScene.Name);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnObstacleHit -= OnDefeat;
        GameSession.Current.Events.EventOnFallInHole -= OnDefeat;
        GameSession.Current.Events.EventOnWallHit -= OnDefeat;
        GameSession.Current.Events.EventOnRollerFail -= OnDefeat;
        GameSession.Current.Events.ChangeToFailure -= OnDefeatAlreadyLoose;
        GameSession.Current.Events.ClearEventOnWin();
        GameSession.Current.Events.ClearEventOnDefeat();
        GameSession.Current.Events.ClearEventOnPlay();
        GameSession.Current.Events.ClearEventOnRestart();
        GameSession.Current.Events.ClearEventOnRetry();
        GameSession.Current.Events.ClearEventOnRevive();
    }
}
