namespace HeapHop.Game;

/// <summary>The landing clips of one grade.</summary>
public sealed class LandingSoundData : SoundData
{
    public ELandingState m_State;

    public ELandingState State => m_State;
}
