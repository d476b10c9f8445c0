using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Audio;

/// <summary>The landing clips of one grade.</summary>
public sealed class LandingSoundData : SoundData
{
    public ELandingState StoredState;

    public ELandingState State => StoredState;
}
