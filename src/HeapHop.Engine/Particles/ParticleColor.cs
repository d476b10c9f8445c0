/*
 * Holds the rule for a new particle's start colour, set through a factory or converted from a
 * plain colour, and resolves it with the caller's generator on each sample.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Particles;

/// <summary>How a particle's start colour is chosen.</summary>
public readonly struct ParticleColor
{
    private readonly Color[]? _palette;

    private ParticleColor(ParticleColorMode mode, Color a, Color b, Color[]? palette)
    {
        Mode = mode;
        A = a;
        B = b;
        _palette = palette;
    }

    public ParticleColorMode Mode { get; }

    public Color A { get; }

    public Color B { get; }

    /// <summary>
    /// A null array converts to an empty span, so this is empty in the other modes.
    /// </summary>
    public ReadOnlySpan<Color> Palette => _palette;

    public static ParticleColor Constant(Color color) => new(ParticleColorMode.Constant, color, color, null);

    public static ParticleColor Between(Color a, Color b) => new(ParticleColorMode.RandomBetweenTwo, a, b, null);

    /// <summary>The palette is copied, so later changes to the caller's array do not leak in.</summary>
    public static ParticleColor FromPalette(params Color[] palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        if (palette.Length == 0) throw new ArgumentException("A palette needs at least one colour.", nameof(palette));
        // The first entry also fills A and B.
        return new(ParticleColorMode.Palette, palette[0], palette[0], (Color[])palette.Clone());
    }

    public static implicit operator ParticleColor(Color color) => Constant(color);

    /// <summary>
    /// A blend or palette pick takes one draw and a constant none, so changing mode shifts the
    /// values later drawn from that generator.
    /// </summary>
    public Color Sample(ParticleRandom random) => Mode switch
    {
        ParticleColorMode.RandomBetweenTwo => Color.Lerp(A, B, random.Value),
        ParticleColorMode.Palette when _palette is { Length: > 0 } p => p[random.Range(0, p.Length)],
        _ => A,
    };
}
