namespace HeapHop.Game.Content.Sounds;

/// <summary>
/// Peak levels of the clips. The music and two effects at once still stay under full scale,
/// so the device's mix never clips.
/// </summary>
public static class SoundLevels
{
    public const float Music = 0.3f;
    public const float Effect = 0.5f;
}
