using HeapHop.Engine.Audio;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Audio;

/// <summary>
/// Owns the music source and the effect source, and answers every take-off and landing with a
/// clip of its grade. The other sounds of the game (coins, walls, chest, roller, buttons, the
/// celebration) are played through <see cref="PlayEffect"/> on the same effect source,
/// so the one sound switch silences them all.
/// </summary>
public sealed class SoundManager : SingletonMB<SoundManager>
{
    public List<JumpingSoundData> JumpSounds = new();
    public List<LandingSoundData> LandingSounds = new();

    /// <summary>The music source; its clip and looping are set where the scene is built.</summary>
    public AudioSource? BgmSound;

    /// <summary>The clips of each <see cref="GameSound"/>, indexed by it.</summary>
    public SoundData?[] EffectSounds = new SoundData?[Enum.GetValues<GameSound>().Length];

    /// <summary>An effect asked for again within this many real seconds is the same moment heard once.</summary>
    public const float SameMomentSeconds = 0.05f;

    private AudioSource? m_AudioSource;
    private UiSystem? _ui;
    private readonly float[] _effectPlayedAt = new float[Enum.GetValues<GameSound>().Length];

    // Which variant of a grade plays is presentation: a generator of its own keeps the level's
    // seeded draws, and so every layout and run hash, the same with sound on or off.
    private readonly Random _presentationRandom = new();

    /// <summary>The effect source on the manager's own object; the sound switch mutes it.</summary>
    public AudioSource? EffectSource => m_AudioSource ??= GetComponent<AudioSource>();

    protected override void Awake()
    {
        m_AudioSource = GetComponent<AudioSource>();
        Array.Fill(_effectPlayedAt, float.NegativeInfinity);
        GameSession.Current.Events.EventOnJumpLanding += OnHumanLanding;
        GameSession.Current.Events.EventOnDropLanding += OnHumanLanding;
        GameSession.Current.Events.EventOnJump += OnHumanJump;
        GameSession.Current.Events.EventOnWin += OnWin;
        _ui = Engine.Ui;
        _ui.ButtonTapped += OnButtonTapped;
        GameSession.Current.Events.EventOnSoundMuted += OnSoundSwitched;
        MuteBgm(GameSession.Current.Record.SoundMuted);
    }

    /// <summary>The settings' sound switch: the effects and the music follow it at once.</summary>
    private void OnSoundSwitched(bool muted)
    {
        var effects = EffectSource;
        if (effects != null) effects.Mute = muted;
        MuteBgm(muted);
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnJumpLanding -= OnHumanLanding;
        GameSession.Current.Events.EventOnDropLanding -= OnHumanLanding;
        GameSession.Current.Events.EventOnJump -= OnHumanJump;
        GameSession.Current.Events.EventOnWin -= OnWin;
        if (_ui is not null) _ui.ButtonTapped -= OnButtonTapped;
        GameSession.Current.Events.EventOnSoundMuted -= OnSoundSwitched;
    }

    public void OnHumanJump(EJumpState jumpState)
    {
        for (int i = 0; i < JumpSounds.Count; i++)
        {
            if (JumpSounds[i].State != jumpState) continue;
            PlayChosen(JumpSounds[i]);
            return;
        }
    }

    public void OnHumanLanding(ELandingState jumpState)
    {
        for (int i = 0; i < LandingSounds.Count; i++)
        {
            if (LandingSounds[i].State != jumpState) continue;
            PlayChosen(LandingSounds[i]);
            return;
        }
    }

    /// <summary>Sets the effect source's volume, then plays the clip once over whatever is playing.</summary>
    public void PlaySoundOneShot(AudioClip? clip, float volume = 1f)
    {
        var source = EffectSource;
        if (source is null || clip is null) return;
        source.Volume = volume;
        source.PlayOneShot(clip);
    }

    /// <summary>Plays the clip unless the effect source is already playing one of its own.</summary>
    public void PlaySound(AudioClip? clip, float volume = 1f)
    {
        var source = EffectSource;
        if (source is null || clip is null || source.IsPlaying) return;
        source.Volume = volume;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Mutes or unmutes the music; unmuting starts it when it is not playing yet.</summary>
    public void MuteBgm(bool toMute)
    {
        if (BgmSound is null) return;
        BgmSound.Mute = toMute;
        if (!toMute && !BgmSound.IsPlaying) BgmSound.Play();
    }

    /// <summary>Plays one of the game's other sounds; nothing when the scene has no sound manager.</summary>
    public static void Play(GameSound sound) => Instance?.PlayEffect(sound);

    public void PlayEffect(GameSound sound)
    {
        var set = EffectSounds[(int)sound];
        if (set is null) return;
        // Several coins taken in one step would otherwise stack into one blip loud enough to clip.
        float now = Engine.Time.UnscaledTime;
        ref float playedAt = ref _effectPlayedAt[(int)sound];
        if (now - playedAt < SameMomentSeconds) return;
        playedAt = now;
        var clip = set.GetRandomSound(_presentationRandom);
        if (sound == GameSound.RollerRide) PlaySound(clip);
        else PlaySoundOneShot(clip);
    }

    private void OnWin() => PlayEffect(GameSound.Celebration);

    private void OnButtonTapped(Button button) => PlayEffect(GameSound.Button);

    private void PlayChosen(SoundData set) => PlaySoundOneShot(set.GetRandomSound(_presentationRandom));
}
