using System.Collections;
using HeapHop.Engine;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Storage;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// Starts the tower running when a level is played, rebuilds it where the runner stands after a
/// revive, and drops people onto it.
/// </summary>
public sealed class HumanManager : SingletonMB<HumanManager>
{
    public GameBehaviour? m_GameBehaviour;
    public List<Template> m_Humans = new();

    /// <summary>Size of the tower the revive rebuilds.</summary>
    public int reviveHeight;

    private const int RandomPicks = 10;
    private const int StackTarget = 0;

    protected override void Awake()
    {
        m_GameBehaviour = GameBehaviour.Instance;
        GameManager.EventOnRevive += OnRevive;
        GameManager.EventOnPlay += OnPlay;
        GameManager.EventOnRetry += OnPlay;
        GameManager.EventOnPlay += ResetStack;
    }

    protected override void Start()
    {
        m_GameBehaviour ??= GameBehaviour.Instance;
        m_Humans = new List<Template>(m_GameBehaviour?.ballPrefabs ?? Array.Empty<Template>());
    }

    /// <summary>The runner sets off and every member comes alive.</summary>
    public void OnPlay()
    {
        var gb = m_GameBehaviour ??= GameBehaviour.Instance;
        if (gb is null) return;
        gb.theBall?.GetComponent<Ball>()?.StartBehaviour();
        for (int i = 0; i < gb.theChain.Count; i++) gb.theChain[i].GetComponent<Ball>()?.EnableAnimators();
    }

    public void ResetStack() => Preferences.SetInt(ZarnetConstants.PlayerPref.c_HumansCountOnWin, 0);

    /// <summary>
    /// Rebuilds the tower where the runner stands, just tall enough to climb the next tier wall
    /// together with the people still waiting on the road before it.
    /// </summary>
    public void OnRevive()
    {
        var gb = m_GameBehaviour ??= GameBehaviour.Instance;
        if (gb?.path is null || gb.theBall is null) return;
        reviveHeight = ReviveHeight(gb);
        float d = gb.ballD;
        var p = gb.path.GetPointAtDistance(d, EndOfPathInstruction.Loop);
        float y = StandingHeight(gb, d);

        var runner = gb.theBall;
        gb.theChain.Clear();
        gb.theChain.Add(runner);
        var ball = runner.GetComponent<Ball>();
        if (ball is not null)
        {
            ball.Replace(new System.Numerics.Vector3(p.X, y, p.Z));
            ball.Reset();
            ball.EnableAnimators();
        }
        CreateNewChain();
    }

    /// <summary>The tower size a revive at the runner's distance needs: the next wall's height in people, less the people waiting before it.</summary>
    public static int ReviveHeight(GameBehaviour gb)
    {
        float d = gb.ballD;
        int tier = TierAt(gb, d);
        if (tier >= gb.cutOffHeight.Count) return 1;
        float y = StandingHeight(gb, d);
        int height = (int)((gb.cutOffHeight[tier] - y + 0.01f) / gb.ballHeight);
        float wallD = tier < gb.cutOffD.Count ? gb.cutOffD[tier] : float.MaxValue;
        for (int i = 0; i < gb.targets.Count && i < gb.targetD.Count; i++)
        {
            if (gb.targetD[i] < d) continue;
            if (gb.targetD[i] >= wallD) break;
            if (i < gb.targetTypes.Count && gb.targetTypes[i] == StackTarget)
                height -= MarkerStack.CountPeople(gb.targets[i].GetComponent<Ball>());
        }
        return height;
    }

    /// <summary>Stacks <see cref="reviveHeight"/> − 1 random people on the runner.</summary>
    public void CreateNewChain()
    {
        var gb = m_GameBehaviour ??= GameBehaviour.Instance;
        if (gb is null || m_Humans.Count == 0) return;
        for (int n = 0; n < reviveHeight - 1; n++)
        {
            int r = GameRandom.Range(0, RandomPicks);
            var person = m_Humans[r % m_Humans.Count].Instantiate();
            TowerStacking.StackOnTop(gb, person);
        }
    }

    /// <summary>Drops people onto the tower for a few seconds.</summary>
    public IEnumerator DropHumans()
    {
        float start = Time.Now;
        while (true)
        {
            if (m_Humans.Count == 0) yield break;
            var person = m_Humans[GameRandom.Range(0, RandomPicks) % m_Humans.Count].Instantiate();
            yield return null;
            var ball = person.GetComponent<Ball>();
            ball?.LaunchTriggerState(HumanParameters.Drop);
            if (ball?.m_ParentAnimator is not null) ball.m_ParentAnimator.Enabled = true;
            yield return new WaitForSeconds(0.8f);
            if (Time.Now - start > 4f) yield break;
        }
    }

    private static int TierAt(GameBehaviour gb, float d)
    {
        int i = 0;
        for (int k = 0; k < gb.cutOffD.Count; k++)
            if (gb.cutOffD[k] < d) i++;
        return i;
    }

    private static float StandingHeight(GameBehaviour gb, float d)
    {
        int tier = TierAt(gb, d);
        float road = gb.path!.GetPointAtDistance(d, EndOfPathInstruction.Stop).Y;
        return road + (tier > 0 && tier - 1 < gb.cutOffHeight.Count ? gb.cutOffHeight[tier - 1] : 0f);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameManager.EventOnRevive -= OnRevive;
        GameManager.EventOnPlay -= OnPlay;
        GameManager.EventOnRetry -= OnPlay;
        GameManager.EventOnPlay -= ResetStack;
        Grounded.ClearEvents();
        Jump.ClearEvents();
        BallMove.ClearEvents();
        DropBehaviour.ClearEvents();
        GameplayHud.Clear();
    }
}
