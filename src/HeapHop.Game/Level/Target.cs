using HeapHop.Engine;
using HeapHop.Engine.Physics;

namespace HeapHop.Game.Level;

/// <summary>Marks a target object on the road: people, obstacles, bolts, road segments, walls, the goal block.</summary>
public sealed class Target : Component
{
    public ETargetType StoredType;

    /// <summary>Debris bodies of a breakable target, set on its template.</summary>
    public Rigidbody[] Parts = Array.Empty<Rigidbody>();

    public ETargetType Type => StoredType;

    public void Init(ETargetType type) => StoredType = type;
}
