using System.Numerics;
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.Place;

namespace HeapHop.Game.Content.Scenery;

/// <summary>Big pieces of scenery seen from afar: windmills, mesas and clouds.</summary>
public static class LandmarkMeshes
{
    /// <summary>A windmill about 3.2 m tall with four sails facing -Z.</summary>
    public static Mesh Windmill(string name)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Standing(0f, 0f, 0f, 1.1f, 0.2f), 8, DecorColors.Rock);
        // A tapering tower: two cylinders and a cone frustum look.
        b.AddCylinder(Standing(0f, 0.2f, 0f, 0.95f, 1.1f), 8, DecorColors.Wall);
        b.AddCylinder(Standing(0f, 1.3f, 0f, 0.78f, 0.9f), 8, DecorColors.Wall);
        b.AddCylinder(Standing(0f, 2.2f, 0f, 0.86f, 0.08f), 8, DecorColors.RoofRed);
        b.AddCone(Standing(0f, 2.28f, 0f, 0.86f, 0.62f), 8, DecorColors.RoofRed);
        b.AddBox(new Vector3(0f, 0.42f, -0.47f), new Vector3(0.26f, 0.44f, 0.04f), DecorColors.Door);
        b.AddBox(new Vector3(0f, 1.55f, -0.4f), new Vector3(0.18f, 0.2f, 0.04f), DecorColors.Window);
        // Hub and sails.
        var hub = new Vector3(0f, 2.2f, -0.5f);
        b.AddCylinder(MeshBuilder.Trs(hub, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(0.14f, 0.16f, 0.14f)), 8, DecorColors.Metal);
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI / 4f + k * MathF.PI / 2f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            b.AddBox(MeshBuilder.Trs(hub + dir * 0.55f + new Vector3(0f, 0f, -0.05f), turn, new Vector3(1.1f, 0.05f, 0.04f)), DecorColors.TrunkDark);
            var side = new Vector3(-dir.Y, dir.X, 0f);
            b.AddBox(MeshBuilder.Trs(hub + dir * 0.66f + side * 0.1f + new Vector3(0f, 0f, -0.06f), turn, new Vector3(0.8f, 0.2f, 0.015f)), DecorColors.FenceWhite);
        }
        return b.ToMesh(name);
    }

    /// <summary>A layered desert mesa about 3 m wide and 1.8 m tall.</summary>
    public static Mesh Mesa(string name)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Standing(0f, 0f, 0f, 3f, 0.6f), 7, DecorColors.RedRockDark);
        b.AddCylinder(Standing(0.1f, 0.6f, 0.05f, 2.6f, 0.5f), 7, DecorColors.RedRock);
        b.AddCylinder(Standing(0.05f, 1.1f, 0f, 2.3f, 0.55f), 7, DecorColors.RedRockLight);
        b.AddCylinder(Standing(0.05f, 1.65f, 0f, 2.35f, 0.12f), 7, DecorColors.RedRock);
        return b.ToMesh(name);
    }

    /// <summary>A puffy cloud about 3 m long; it glows, so its underside stays white in any light.</summary>
    public static Mesh Cloud(string name)
    {
        var b = new MeshBuilder();
        (float x, float y, float z, float s)[] puffs = [(0f, 0.35f, 0f, 1.3f), (0.8f, 0.2f, 0.1f, 0.95f), (-0.85f, 0.2f, -0.05f, 1f), (0.3f, 0.7f, 0.1f, 0.9f), (-1.4f, 0.05f, 0.05f, 0.6f), (1.4f, 0.05f, 0f, 0.55f)];
        // Lifted so the lowest puff sits on the origin: the row's height is the cloud's underside.
        foreach (var (x, y, z, s) in puffs)
            b.AddSphere(At(x, y + 0.3f, z, s, s * 0.8f, s), 8, 5, DecorColors.Cloud, DecorMaterials.Glow);
        return b.ToMesh(name);
    }
}
