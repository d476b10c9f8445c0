using System.Xml.Serialization;
using HeapHop.Engine.Audio;
using HeapHop.Game.Audio;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Audio;

/// <summary>Installs a recording device for one test, so the test hears what the game plays.</summary>
internal sealed class SoundSink : IDisposable
{
    public SoundSink() => AudioSource.Backend = Device;

    public RecordingAudioBackend Device { get; } = new();

    public SoundManager Manager => SoundManager.Instance ?? throw new InvalidOperationException("No sound manager.");

    public AudioSource Music => Manager.BgmSound!;

    public AudioSource Effects => Manager.EffectSource!;

    public AudioSource LevelSource => GameBehaviour.Instance!.GetComponent<AudioSource>()!;

    /// <summary>Plays on the manager's effect source, in order.</summary>
    public List<AudioPlayRecord> EffectPlays() => Device.Plays.Where(p => ReferenceEquals(p.Source, Effects)).ToList();

    /// <summary>A saved record with the sound switched off, for a test's data folder.</summary>
    public static void SaveSoundOff(string folder)
    {
        using var file = File.Create(Path.Combine(folder, GameDataFile.FileName));
        new XmlSerializer(typeof(GameData)).Serialize(file, new GameData { SoundMuted = true, SkinID = 0 });
    }

    public void Dispose() => AudioSource.Backend = null;
}
