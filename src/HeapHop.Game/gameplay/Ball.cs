using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>The component on every person: which skin it wears and who stands below it.</summary>
public sealed class Ball : Component
{
    /// <summary>Skin index of this person.</summary>
    public int id;

    /// <summary>The person below in a stack or tower, or null at the bottom.</summary>
    public Ball? next;

    /// <summary>Whether this person is the live runner or a tower member (as opposed to a stand-in on the road).</summary>
    public bool active;

    /// <summary>Height of this person in tower units.</summary>
    public float height = 0.34f;
}
