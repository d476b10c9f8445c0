using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.Props;

/// <summary>The goal block: a unit box the level build stretches to (1, height, goal depth), painted as a finish flag.</summary>
public static class GoalBlockTemplate
{
    public static Template Create()
    {
        var material = new Material("goal", Color.White);
        var plain = new MeshBuilder().AddBox(Matrix4x4.Identity, Color.White).ToMesh("goal block");
        return new Template("Goal", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = plain;
            renderer.Materials = [material];
            root.AddComponent<PatternedBoxMesh>().Pattern = BoxPattern.FinishChecker;
            root.AddComponent<BoxCollider>();
            root.AddComponent<Target>().Init(ETargetType.CHECKPOINT);
        });
    }
}
