namespace HeapHop.Game;

/// <summary>The take-off clips of one grade.</summary>
public sealed class JumpingSoundData : SoundData
{
    public EJumpState m_State;

    public EJumpState State => m_State;
}
