using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// A solid block the tower meets as a target: a unit box the level build stretches to
/// (1, height, goal depth), painted with a box pattern over its material. The tier walls and the
/// goal block differ only in pattern, material and the kind of target they are.
/// </summary>
public static class TargetBlockTemplate
{
    public static Template Create(string name, string meshName, Material material, BoxPattern pattern, ETargetType targetType)
    {
        var plain = new MeshBuilder().AddBox(Matrix4x4.Identity, Color.White).ToMesh(meshName);
        return new Template(name, root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = plain;
            renderer.Materials = [material];
            root.AddComponent<PatternedBoxMesh>().Pattern = pattern;
            root.AddComponent<BoxCollider>();
            root.AddComponent<Target>().Init(targetType);
        });
    }
}
