using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Finales.Stairs;

/// <summary>Hue-saturation-value colours, for the steps whose hues walk round the colour wheel.</summary>
public static class HsvColor
{
    /// <summary>The colour of hue <paramref name="h"/> (any real number; only its fractional part counts), saturation <paramref name="s"/> and value <paramref name="v"/> in [0, 1].</summary>
    public static Color ToRgb(float h, float s, float v)
    {
        h -= MathF.Floor(h);
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => Color.FromFloats(v, t, p),
            1 => Color.FromFloats(q, v, p),
            2 => Color.FromFloats(p, v, t),
            3 => Color.FromFloats(p, q, v),
            4 => Color.FromFloats(t, p, v),
            _ => Color.FromFloats(v, p, q),
        };
    }
}
