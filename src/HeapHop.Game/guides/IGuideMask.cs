using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// The spotlight the guides darken the screen with: everything but a hole over one interface
/// image, and taps caught everywhere but in the hole.
/// </summary>
public interface IGuideMask
{
    void ShowMask(Color color, float atten, Image targetImage);

    void ClearMask();
}
