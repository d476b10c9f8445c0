using HeapHop.Engine.Rendering;

namespace HeapHop.Game;

/// <summary>The two colours the fever bar's inner bar flashes between.</summary>
public struct FeverColor
{
    public Color m_BaseColor;
    public Color m_EndColor;

    public FeverColor(Color baseColor, Color endColor)
    {
        m_BaseColor = baseColor;
        m_EndColor = endColor;
    }
}
