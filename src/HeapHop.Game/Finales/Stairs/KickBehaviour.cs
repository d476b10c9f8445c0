using HeapHop.Engine.Animation;
using HeapHop.Game.Audio;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Finales.Stairs;

/// <summary>On the body's kick clip: half-way through the kick the chest bursts open, the level is won and the chest pays.</summary>
public sealed class KickBehaviour : StateBehaviour
{
    /// <summary>Coins inside the chest.</summary>
    public const int ChestCoins = 100;

    public bool Opened;
    public StairsBehaviour? Stairs;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Opened = false;
        Stairs = StairsBehaviour.Instance;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Opened || stateInfo.NormalizedTime <= 0.5f) return;
        Opened = true;
        if (Stairs is not null) Stairs.RaiseWin();
        else GameManager.Instance?.OnWin();
        Stairs?.OpenChest(ChestCoins);
        SoundManager.Play(GameSound.Chest);
        GameSession.Current.Record.AddCoins(ChestCoins);
    }
}
