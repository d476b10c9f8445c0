/*
 * Assembles the sound manager's object tree and fills it with the shared clips from GameSounds.
 * Build creates the effect source and a child music source, then registers the graded sets and
 * passes the remaining effects through SetEffect.
 */
using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Game.Audio;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Content.Sounds;

/// <summary>The sound manager of "main": its effect source, the music source under it and the graded sets.</summary>
public static class SoundContent
{
    public static SoundManager Build()
    {
        var sounds = GameSounds.Shared;
        var managerObject = new SceneObject("SoundManager");
        managerObject.AddComponent<AudioSource>();
        var music = new SceneObject("BGM", managerObject.Transform).AddComponent<AudioSource>();
        music.Clip = sounds.Music;
        music.Loop = true;
        // The manager starts the music itself once it knows the sound switch.
        music.PlayOnAwake = false;

        var manager = managerObject.AddComponent<SoundManager>();
        manager.BgmSound = music;
        // The index is both the clip set's position and the enum value, so EJumpState and
        // ELandingState must keep the BAD-to-PERFECT order, 0 to 3, that GameSounds uses.
        for (int grade = 0; grade < 4; grade++)
        {
            manager.JumpSounds.Add(new JumpingSoundData { StoredState = (EJumpState)grade, AudioClip = sounds.TakeOff[grade] });
            manager.LandingSounds.Add(new LandingSoundData { StoredState = (ELandingState)grade, AudioClip = sounds.Landing[grade] });
        }

        SetEffect(manager, GameSound.Coin, sounds.Coin);
        SetEffect(manager, GameSound.WallClimb, sounds.WallClimb);
        SetEffect(manager, GameSound.Chest, sounds.Chest);
        SetEffect(manager, GameSound.RollerRide, sounds.RollerRide);
        SetEffect(manager, GameSound.Button, sounds.Button);
        SetEffect(manager, GameSound.Celebration, sounds.Celebration);
        return manager;
    }

    /// <summary>
    /// The enum's number picks the slot. A single clip arrives wrapped in a new array, while Coin's
    /// array is passed as it is and stays shared with GameSounds.
    /// </summary>
    private static void SetEffect(SoundManager manager, GameSound sound, params AudioClip[] clips)
    {
        manager.EffectSounds[(int)sound] = new SoundData { AudioClip = clips };
    }
}
