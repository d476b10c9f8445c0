using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>An old sway rig for tower members; the tower sways through its clips now, so it removes itself.</summary>
public sealed class PhysicsCharacter : Component
{
    protected override void Awake() => SceneObject.Destroy(SceneObject);
}
