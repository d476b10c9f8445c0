using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The wall at the end of a tier: a unit box the level build stretches to (1, height, goal
/// depth), bricked in shades of the shared wall material so the level's colour shows through.
/// </summary>
public static class TierWallTemplate
{
    public static Template Create(Material wallMat)
    {
        var plain = new MeshBuilder().AddBox(Matrix4x4.Identity, Color.White).ToMesh("tier wall");
        return new Template("Wall", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = plain;
            renderer.Materials = [wallMat];
            root.AddComponent<PatternedBoxMesh>().Pattern = BoxPattern.Bricks;
            root.AddComponent<BoxCollider>();
            root.AddComponent<Target>().Init(ETargetType.WALL);
        });
    }
}
