namespace HeapHop.Engine.Particles;

public enum ParticleColorMode
{
    Constant,
    /// <summary>A random blend between two colours, one blend factor for all channels.</summary>
    RandomBetweenTwo,
    /// <summary>One colour of a small palette, picked at random (confetti).</summary>
    Palette,
}
