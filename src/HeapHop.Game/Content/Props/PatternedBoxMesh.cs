using HeapHop.Engine;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// Gives a stretched wall or goal block its patterned mesh once it knows its final size. The
/// level build sets the scale right after creating the object, before its start hook, so the
/// pattern is built there, once per object.
/// </summary>
public sealed class PatternedBoxMesh : Component
{
    public BoxPattern Pattern;

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return;
        renderer.Mesh = PatternedBox.Build(Transform.LossyScale, Pattern);
    }
}
