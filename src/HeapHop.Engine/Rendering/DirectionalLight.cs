using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>The scene's single sun.</summary>
public struct DirectionalLight
{
    /// <summary>The way the light travels (from the sun towards the ground); need not be unit length.</summary>
    public Vector3 Direction;

    public Color Color;

    public float Intensity;

    /// <summary>Added to every lit surface so the side away from the sun is never black.</summary>
    public Color AmbientColor;

    public DirectionalLight(Vector3 direction, Color color, float intensity, Color ambientColor)
    {
        Direction = direction;
        Color = color;
        Intensity = intensity;
        AmbientColor = ambientColor;
    }

    /// <summary>
    /// A sun high behind the player's right shoulder over a cool sky fill. Sun and fill add up to
    /// a little over 1 on top faces only, so white surfaces keep their shading.
    /// </summary>
    public static DirectionalLight Default => new(
        new Vector3(-0.35f, -0.85f, 0.4f), Color.FromRgb(255, 250, 240), 0.85f, Color.FromRgb(95, 100, 120));

    public readonly Vector3 UnitDirection
    {
        get
        {
            var length = Direction.Length();
            return length > 1e-6f ? Direction / length : -Vector3.UnitY;
        }
    }
}
