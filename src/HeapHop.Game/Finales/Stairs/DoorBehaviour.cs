using HeapHop.Engine;

namespace HeapHop.Game.Finales.Stairs;

/// <summary>
/// The door in a step's front face. It only carries the text the staircase gives it: the coins
/// the step pays. The door's plate shows it; the interface may read it too.
/// </summary>
public sealed class DoorBehaviour : Component
{
    /// <summary>The text on the door, set by the staircase when it is built.</summary>
    public string Label = string.Empty;

    /// <summary>Raised with the door and its new text whenever <see cref="SetLabel"/> changes it, so its plate can redraw.</summary>
    public event Action<DoorBehaviour>? LabelChanged;

    public void SetLabel(string text)
    {
        Label = text;
        LabelChanged?.Invoke(this);
    }
}
