using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Finales.Roller;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// A roller-coaster car: a small open cart, one person's seat, its origin on the rail under
/// the cart's middle and its nose down +Z. It rides as a kinematic body and flies off the
/// track's end as a dynamic one.
/// </summary>
public static class RollerCarTemplate
{
    public static readonly Vector3 Size = new(0.3f, 0.2f, 0.36f);

    public static Template Create()
    {
        var material = new Material("roller car", Color.White);
        var mesh = BuildMesh();
        return new Template("RollerCar", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [material];
            var box = root.AddComponent<BoxCollider>();
            box.Size = Size;
            box.Center = new Vector3(0f, 0.04f + Size.Y / 2f, 0f);
            var body = root.AddComponent<Rigidbody>();
            body.Mass = 2f;
            body.IsKinematic = true;
            root.AddComponent(new Animator(RollerCarGraph.Graph));
            root.AddComponent<RollerCarShadow>();
        });
    }

    public static Mesh BuildMesh()
    {
        const float floorY = 0.05f, wall = 0.03f;
        float w = Size.X, h = Size.Y, l = Size.Z;
        var b = new MeshBuilder();
        // Chassis, then the open tub: floor, two sides, a low front and a taller back.
        b.AddBox(new Vector3(0f, floorY - 0.015f, 0f), new Vector3(w * 0.8f, 0.03f, l * 0.9f), PropColors.Wheel);
        b.AddBox(new Vector3(0f, floorY + 0.01f, 0f), new Vector3(w, 0.02f, l), PropColors.CartBody);
        b.AddBox(new Vector3(-(w - wall) / 2f, floorY + h * 0.4f, 0f), new Vector3(wall, h * 0.8f, l), PropColors.CartBody);
        b.AddBox(new Vector3((w - wall) / 2f, floorY + h * 0.4f, 0f), new Vector3(wall, h * 0.8f, l), PropColors.CartBody);
        b.AddBox(new Vector3(0f, floorY + h * 0.3f, (l - wall) / 2f), new Vector3(w, h * 0.6f, wall), PropColors.CartBody);
        b.AddBox(new Vector3(0f, floorY + h * 0.5f, -(l - wall) / 2f), new Vector3(w, h, wall), PropColors.CartBody);
        // Yellow trim along the top edges and a seat cushion.
        b.AddBox(new Vector3(-(w - wall) / 2f, floorY + h * 0.8f + 0.01f, 0f), new Vector3(wall + 0.012f, 0.02f, l + 0.012f), PropColors.CartTrim);
        b.AddBox(new Vector3((w - wall) / 2f, floorY + h * 0.8f + 0.01f, 0f), new Vector3(wall + 0.012f, 0.02f, l + 0.012f), PropColors.CartTrim);
        b.AddBox(new Vector3(0f, floorY + h + 0.01f, -(l - wall) / 2f), new Vector3(w + 0.012f, 0.02f, wall + 0.012f), PropColors.CartTrim);
        b.AddBox(new Vector3(0f, floorY + 0.05f, -l * 0.15f), new Vector3(w - 2f * wall, 0.06f, l * 0.45f), PropColors.CartSeat);
        // Four wheels on the rail.
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (float x in new[] { -w * 0.42f, w * 0.42f })
            foreach (float z in new[] { -l * 0.3f, l * 0.3f })
                b.AddCylinder(MeshBuilder.Trs(new Vector3(x, 0.03f, z), axle, new Vector3(0.06f, 0.03f, 0.06f)), 10, PropColors.Wheel);
        // A headlight so the nose reads at a glance.
        b.AddSphere(MeshBuilder.Trs(new Vector3(0f, floorY + h * 0.35f, l / 2f + 0.005f), new Vector3(0.05f, 0.05f, 0.03f)), 8, 5, PropColors.CartTrim);
        return b.ToMesh("roller car");
    }
}
