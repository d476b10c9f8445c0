using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Gameplay.Obstacles;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// A soft foam block about 0.3 x 0.2 x 0.3, its origin at the centre of its base so a column
/// of them stacks every 0.2 m. The blocks take the pastel colours in turn, which needs no
/// random draw.
/// </summary>
public static class FoamTemplate
{
    public const string FoamTag = "foam";
    public static readonly Vector3 Size = new(0.3f, 0.2f, 0.3f);

    public static Template Create()
    {
        var mesh = BuildMesh();
        var materials = new Material[PropColors.Foam.Length];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material("foam " + i, PropColors.Foam[i]);
        int next = 0;
        return new Template("Foam", root =>
        {
            root.Tag = FoamTag;
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [materials[next++ % materials.Length]];
            var box = root.AddComponent<BoxCollider>();
            box.Size = Size;
            box.Center = new Vector3(0f, Size.Y / 2f, 0f);
            var body = root.AddComponent<Rigidbody>();
            body.Mass = 0.3f;
            body.IsKinematic = true;
            body.Drag = 0.5f;
            body.AngularDrag = 1f;
            root.AddComponent<FoamWake>();
            root.AddComponent<FoamBlock>();
        });
    }

    /// <summary>Three overlapping boxes give the block soft, bevelled edges for a few triangles.</summary>
    public static Mesh BuildMesh()
    {
        const float bevel = 0.03f;
        var c = new Vector3(0f, Size.Y / 2f, 0f);
        var b = new MeshBuilder();
        b.AddBox(c, new Vector3(Size.X, Size.Y - 2f * bevel, Size.Z - 2f * bevel), Color.White);
        b.AddBox(c, new Vector3(Size.X - 2f * bevel, Size.Y - 2f * bevel, Size.Z), Color.White);
        b.AddBox(c, new Vector3(Size.X - 2f * bevel, Size.Y, Size.Z - 2f * bevel), Color.FromRgb(255, 255, 255));
        return b.ToMesh("foam");
    }
}
