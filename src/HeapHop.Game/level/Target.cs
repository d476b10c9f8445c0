using HeapHop.Engine;
using HeapHop.Engine.Physics;

namespace HeapHop.Game;

/// <summary>Marks a target object on the road: people, obstacles, bolts, road segments, walls, the goal block.</summary>
public sealed class Target : Component
{
    public ETargetType m_Type;

    /// <summary>Debris bodies of a breakable target, set on its template.</summary>
    public Rigidbody[] parts = Array.Empty<Rigidbody>();

    public ETargetType Type => m_Type;

    public void Init(ETargetType type) => m_Type = type;
}
