using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Finales.Stairs;

namespace HeapHop.Game.Content.Stairs;

/// <summary>One step: a unit box the staircase stretches into a column, with a material of its own because every step gets its own hue.</summary>
public static class StairStepTemplate
{
    public static Template Create()
    {
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Color.White).ToMesh("stair step");
        return new Template("StairStep", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [new Material("stair step", Color.White)];
            root.AddComponent<BoxCollider>();
            root.AddComponent<StepBehaviour>();
        });
    }
}
