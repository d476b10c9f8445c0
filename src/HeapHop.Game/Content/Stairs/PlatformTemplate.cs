/*
 * Makes a single material and a single unit-box mesh up front and hands both to each platform
 * object, so size has to come from the object's transform, and a change to the shared material
 * would show on the platform and posts alike.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Stairs;

/// <summary>The unit box the staircase scales into its top platform and the platform's posts.</summary>
public static class PlatformTemplate
{
    public static Template Create()
    {
        var material = new Material("stairs platform", PropColors.BarrierWhite);
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Color.White).ToMesh("stairs platform");
        return new Template("StairsPlatform", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [material];
            root.AddComponent<BoxCollider>();
        });
    }
}
