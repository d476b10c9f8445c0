using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Audio;

/// <summary>The take-off clips of one grade.</summary>
public sealed class JumpingSoundData : SoundData
{
    public EJumpState StoredState;

    public EJumpState State => StoredState;
}
