using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>A breakable wall or obstacle: the intact model and the broken copy that replaces it.</summary>
public sealed class OnBreakWall : Component
{
    public SceneObject? m_EnvWall;
    public Template? m_BreakWallPrefab;

    /// <summary>Prepares the broken copy; the props content brings the full version.</summary>
    public void InitBreakWall() { }
}
