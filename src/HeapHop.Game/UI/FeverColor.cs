using HeapHop.Engine.Rendering;

namespace HeapHop.Game.UI;

/// <summary>The two colours the fever bar's inner bar flashes between.</summary>
public struct FeverColor
{
    public Color BaseColor;
    public Color EndColor;

    public FeverColor(Color baseColor, Color endColor)
    {
        BaseColor = baseColor;
        EndColor = endColor;
    }
}
