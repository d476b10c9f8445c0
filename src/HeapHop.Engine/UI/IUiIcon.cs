using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.UI;

/// <summary>
/// A picture drawn from shapes rather than read from a file, so it stays sharp at any size. The
/// game supplies its own; a sprite made by <see cref="UiSprite.FromIcon"/> shows one.
/// </summary>
public interface IUiIcon
{
    /// <param name="box">The square the icon fills, centred in the image or inline picture.</param>
    /// <param name="color">The tint: single-colour icons are drawn in it, coloured ones are multiplied by it.</param>
    void Draw(IIconCanvas canvas, IconBox box, Color color);
}
