using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Stairs;

/// <summary>
/// The chest on the top platform: a wooden box with gold bands and a lid that opens away from
/// its front (local +Z, which the staircase turns towards the stairs). The origin is the
/// bottom centre.
/// </summary>
public static class ChestTemplate
{
    public const float Width = 0.8f;
    public const float Depth = 0.55f;
    public const float BodyHeight = 0.45f;
    public const float LidHeight = 0.2f;

    private static readonly Color Wood = Color.FromRgb(150, 86, 42);

    public static Template Create()
    {
        var material = new Material("chest", Color.White);
        var body = new MeshBuilder()
            .AddBox(new Vector3(0f, BodyHeight / 2f, 0f), new Vector3(Width, BodyHeight, Depth), Wood)
            .AddBox(new Vector3(-Width / 3f, BodyHeight / 2f, 0f), new Vector3(0.06f, BodyHeight + 0.01f, Depth + 0.01f), PropColors.GoldRim)
            .AddBox(new Vector3(Width / 3f, BodyHeight / 2f, 0f), new Vector3(0.06f, BodyHeight + 0.01f, Depth + 0.01f), PropColors.GoldRim)
            .AddBox(new Vector3(0f, BodyHeight - 0.06f, Depth / 2f + 0.01f), new Vector3(0.1f, 0.1f, 0.03f), PropColors.GoldFace)
            .ToMesh("chest body");
        // The lid is built around its hinge on the back edge, so turning the hinge opens it.
        var lid = new MeshBuilder()
            .AddBox(new Vector3(0f, LidHeight / 2f, Depth / 2f), new Vector3(Width, LidHeight, Depth), Wood)
            .AddBox(new Vector3(-Width / 3f, LidHeight / 2f, Depth / 2f), new Vector3(0.06f, LidHeight + 0.01f, Depth + 0.01f), PropColors.GoldRim)
            .AddBox(new Vector3(Width / 3f, LidHeight / 2f, Depth / 2f), new Vector3(0.06f, LidHeight + 0.01f, Depth + 0.01f), PropColors.GoldRim)
            .ToMesh("chest lid");
        return new Template("Chest", root =>
        {
            var br = root.AddComponent<MeshRenderer>();
            br.Mesh = body;
            br.Materials = [material];
            var collider = root.AddComponent<BoxCollider>();
            collider.Center = new Vector3(0f, BodyHeight / 2f, 0f);
            collider.Size = new Vector3(Width, BodyHeight, Depth);

            var hinge = new SceneObject("LidHinge", root.Transform);
            hinge.Transform.LocalPosition = new Vector3(0f, BodyHeight, -Depth / 2f);
            var lr = new SceneObject("Lid", hinge.Transform).AddComponent<MeshRenderer>();
            lr.Mesh = lid;
            lr.Materials = [material];

            var look = root.AddComponent<ChestLook>();
            look.LidHinge = hinge.Transform;
            root.AddComponent(new Animator(ChestGraph.Graph)).PoseTarget = look;
        });
    }
}
