namespace HeapHop.Game.Content.Sounds;

/// <summary>The voices the sound synthesiser has.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with its corners rounded off: the arcade lead without the harsh aliasing.</summary>
    SoftSquare,
}
