using HeapHop.Engine.Animation;

namespace HeapHop.Game;

/// <summary>On the body's kick clip: half-way through the kick the chest bursts open, the level is won and the chest pays.</summary>
public sealed class KickBehaviour : StateBehaviour
{
    /// <summary>Coins inside the chest.</summary>
    public const int ChestCoins = 100;

    public bool opened;
    public StairsBehaviour? m_Stairs;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        opened = false;
        m_Stairs = StairsBehaviour.Instance;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (opened || stateInfo.NormalizedTime <= 0.5f) return;
        opened = true;
        if (m_Stairs is not null) m_Stairs.RaiseWin();
        else GameManager.Instance?.OnWin();
        m_Stairs?.OpenChest(ChestCoins);
        SoundManager.Play(GameSound.Chest);
        GameSession.Current.Record.AddCoins(ChestCoins);
    }
}
