using HeapHop.Engine.Audio;

namespace HeapHop.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesised once per process on first use (a few tens of
/// milliseconds) and shared by every scene load: clips never change once made.
/// </summary>
public sealed class GameSounds
{
    private static GameSounds? _shared;

    private GameSounds()
    {
        for (int grade = 0; grade < 4; grade++)
        {
            TakeOff[grade] = GradeSounds.TakeOff(grade);
            Landing[grade] = GradeSounds.Landing(grade);
        }

        Music = ArcadeTune.Create();
        Coin = EffectSounds.Coin();
        WallClimb = EffectSounds.WallClimb();
        Chest = EffectSounds.Chest();
        RollerRide = EffectSounds.RollerRide();
        Button = EffectSounds.Button();
        Celebration = EffectSounds.Celebration();
    }

    public static GameSounds Shared => HeapHop.Game.Content.ContentCache.Once(ref _shared, static () => new GameSounds());

    /// <summary>Take-off clips by grade, BAD first.</summary>
    public AudioClip[][] TakeOff { get; } = new AudioClip[4][];

    /// <summary>Landing clips by grade, BAD first.</summary>
    public AudioClip[][] Landing { get; } = new AudioClip[4][];

    public AudioClip Music { get; }
    public AudioClip[] Coin { get; }
    public AudioClip WallClimb { get; }
    public AudioClip Chest { get; }
    public AudioClip RollerRide { get; }
    public AudioClip Button { get; }
    public AudioClip Celebration { get; }

    /// <summary>All clips, for checks over the whole set.</summary>
    public IEnumerable<AudioClip> All()
    {
        foreach (var set in TakeOff) foreach (var clip in set) yield return clip;
        foreach (var set in Landing) foreach (var clip in set) yield return clip;
        yield return Music;
        foreach (var clip in Coin) yield return clip;
        yield return WallClimb;
        yield return Chest;
        yield return RollerRide;
        yield return Button;
        yield return Celebration;
    }
}
