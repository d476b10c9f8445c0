using System.Numerics;
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.Place;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Scenery;

/// <summary>Houses and city blocks, standing on their origin with their front towards -Z.</summary>
public static class BuildingMeshes
{
    /// <summary>A cottage about 1 m wide and 1.4 m tall with a gable roof, a door, windows and a chimney.</summary>
    public static Mesh SmallHouse(string name, Color wall, Color roof)
    {
        var b = new MeshBuilder();
        const float w = 1f, h = 0.72f, d = 0.86f, roofH = 0.5f;
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d), wall);
        Gable(b, w, h, d, roofH, wall, roof);
        b.AddBox(new Vector3(0.28f, h + roofH * 0.75f, 0.12f), new Vector3(0.14f, 0.36f, 0.14f), DecorColors.Chimney);
        Door(b, -0.18f, d, 0.24f, 0.44f);
        Window(b, 0.22f, 0.42f, d, 0.22f, 0.22f);
        Window(b, 0f, h + roofH * 0.35f, d, 0.16f, 0.16f);
        SideWindows(b, w, d, 0.42f, 0.2f);
        return b.ToMesh(name);
    }

    /// <summary>A narrow town house about 2.3 m tall: three floors of windows under a steep roof.</summary>
    public static Mesh TallHouse(string name, Color wall, Color roof)
    {
        var b = new MeshBuilder();
        const float w = 0.9f, h = 1.65f, d = 0.8f, roofH = 0.6f;
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d), wall);
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(w + 0.04f, 0.1f, d + 0.04f), PropColors.Shade(wall, 0.8f));
        Gable(b, w, h, d, roofH, wall, roof);
        Door(b, 0f, d, 0.22f, 0.4f);
        for (int floor = 0; floor < 3; floor++)
        {
            float y = 0.72f + floor * 0.42f;
            if (floor > 0) Window(b, -0.2f, y, d, 0.2f, 0.24f);
            Window(b, 0.2f, y, d, 0.2f, 0.24f);
            if (floor == 0) Window(b, -0.28f, y - 0.1f, d, 0.16f, 0.2f);
            SideWindows(b, w, d, y, 0.18f);
        }
        return b.ToMesh(name);
    }

    /// <summary>A red barn about 1.6 m wide with white trim and a big double door.</summary>
    public static Mesh Barn(string name)
    {
        var b = new MeshBuilder();
        const float w = 1.5f, h = 0.9f, d = 1.2f, roofH = 0.65f;
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d), DecorColors.BarnRed);
        Gable(b, w, h, d, roofH, DecorColors.BarnRed, Color.FromRgb(90, 86, 96));
        float zf = -d / 2f - 0.01f;
        b.AddBox(new Vector3(0f, 0.32f, zf), new Vector3(0.62f, 0.64f, 0.02f), DecorColors.FenceWhite);
        b.AddBox(new Vector3(0f, 0.32f, zf - 0.01f), new Vector3(0.54f, 0.56f, 0.02f), DecorColors.BarnRed);
        // The white cross on the doors.
        b.AddBox(MeshBuilder.Trs(new Vector3(0f, 0.32f, zf - 0.025f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f), new Vector3(0.7f, 0.05f, 0.02f)), DecorColors.FenceWhite);
        b.AddBox(MeshBuilder.Trs(new Vector3(0f, 0.32f, zf - 0.025f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.8f), new Vector3(0.7f, 0.05f, 0.02f)), DecorColors.FenceWhite);
        Window(b, 0f, h + roofH * 0.4f, d, 0.22f, 0.2f);
        foreach (float x in new[] { -w / 2f + 0.03f, w / 2f - 0.03f })
            b.AddBox(new Vector3(x, h / 2f, zf), new Vector3(0.06f, h, 0.03f), DecorColors.FenceWhite);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A city block <paramref name="floors"/> floors high (0.45 m each) and 1.3 m square. Its
    /// walls are the level's building material (sub-mesh 2); glass bands and the roof are
    /// painted (sub-mesh 0), lit windows glow (sub-mesh 1).
    /// </summary>
    public static Mesh TowerBlock(string name, int floors)
    {
        var b = new MeshBuilder();
        const float w = 1.3f, floorH = 0.45f;
        float h = floors * floorH + 0.2f;
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(w, h, w), Color.White, DecorMaterials.Building);
        b.AddBox(new Vector3(0f, h + 0.04f, 0f), new Vector3(w + 0.06f, 0.08f, w + 0.06f), Color.FromRgb(235, 235, 240));
        b.AddBox(new Vector3(0.25f, h + 0.2f, 0.2f), new Vector3(0.4f, 0.24f, 0.3f), Color.FromRgb(200, 204, 214));
        b.AddCylinder(Standing(-0.35f, h + 0.08f, -0.3f, 0.03f, 0.6f), 5, DecorColors.Metal);
        var glass = Color.FromRgb(120, 190, 240);
        for (int f = 0; f < floors; f++)
        {
            float y = 0.35f + f * floorH;
            bool lit = (f * 7 + floors) % 3 == 0;
            // Glass bands on the three faces the road sees: front, left, right.
            b.AddBox(new Vector3(0f, y, -w / 2f - 0.01f), new Vector3(w * 0.84f, 0.2f, 0.02f), glass);
            b.AddBox(new Vector3(-w / 2f - 0.01f, y, 0f), new Vector3(0.02f, 0.2f, w * 0.84f), glass);
            b.AddBox(new Vector3(w / 2f + 0.01f, y, 0f), new Vector3(0.02f, 0.2f, w * 0.84f), glass);
            if (lit) b.AddBox(new Vector3(-0.3f, y, -w / 2f - 0.022f), new Vector3(0.26f, 0.16f, 0.01f), DecorColors.LampGlow, DecorMaterials.Glow);
        }
        b.AddBox(new Vector3(0f, 0.15f, -w / 2f - 0.02f), new Vector3(0.4f, 0.3f, 0.03f), Color.FromRgb(90, 100, 120));
        return b.ToMesh(name);
    }

    /// <summary>Gable wall triangles front and back, and two roof slabs overhanging the walls.</summary>
    private static void Gable(MeshBuilder b, float w, float h, float d, float roofH, Color wall, Color roof)
    {
        var gable = new FacetWriter();
        ReadOnlySpan<Vector2> outline = [new(-w / 2f, 0f), new(0f, roofH), new(w / 2f, 0f)];
        gable.AddPrism(outline, d, wall, wall);
        b.AddMesh(gable.ToMesh("gable"), Matrix4x4.CreateTranslation(0f, h, 0f));

        const float thick = 0.06f, overhang = 0.1f;
        float half = w / 2f;
        float angle = MathF.Atan2(roofH, half);
        float length = MathF.Sqrt(half * half + roofH * roofH) + overhang;
        foreach (int side in new[] { -1, 1 })
        {
            // Centre of the slope, pushed half a slab outwards and a little past the eave.
            var mid = new Vector2(side * half / 2f, h + roofH / 2f);
            var outwards = new Vector2(side * MathF.Sin(angle), MathF.Cos(angle));
            var along = new Vector2(side * MathF.Cos(angle), -MathF.Sin(angle));
            var c = mid + outwards * (thick / 2f) + along * (overhang / 2f);
            var m = Matrix4x4.CreateScale(length, thick, d + 2f * overhang) * Matrix4x4.CreateRotationZ(-side * angle) * Matrix4x4.CreateTranslation(c.X, c.Y, 0f);
            b.AddBox(m, roof);
        }
        // The ridge cap hides the seam where the slabs meet.
        b.AddBox(new Vector3(0f, h + roofH + thick * 0.55f, 0f), new Vector3(thick * 1.4f, thick * 0.9f, d + 2f * overhang + 0.01f), PropColors.Shade(roof, 0.85f));
    }

    private static void Door(MeshBuilder b, float x, float d, float w, float h)
    {
        b.AddBox(new Vector3(x, h / 2f, -d / 2f - 0.01f), new Vector3(w + 0.05f, h + 0.03f, 0.02f), DecorColors.WindowFrame);
        b.AddBox(new Vector3(x, h / 2f, -d / 2f - 0.02f), new Vector3(w, h, 0.02f), DecorColors.Door);
        b.AddBox(new Vector3(x + w * 0.3f, h * 0.5f, -d / 2f - 0.035f), new Vector3(0.025f, 0.025f, 0.02f), DecorColors.AutumnGold);
    }

    private static void Window(MeshBuilder b, float x, float y, float d, float w, float h)
    {
        b.AddBox(new Vector3(x, y, -d / 2f - 0.01f), new Vector3(w + 0.05f, h + 0.05f, 0.02f), DecorColors.WindowFrame);
        b.AddBox(new Vector3(x, y, -d / 2f - 0.02f), new Vector3(w, h, 0.02f), DecorColors.Window);
        b.AddBox(new Vector3(x, y, -d / 2f - 0.03f), new Vector3(0.02f, h, 0.01f), DecorColors.WindowFrame);
    }

    private static void SideWindows(MeshBuilder b, float w, float d, float y, float size)
    {
        foreach (int side in new[] { -1, 1 })
        {
            b.AddBox(new Vector3(side * (w / 2f + 0.01f), y, 0f), new Vector3(0.02f, size + 0.05f, size + 0.05f), DecorColors.WindowFrame);
            b.AddBox(new Vector3(side * (w / 2f + 0.02f), y, 0f), new Vector3(0.02f, size, size), DecorColors.Window);
        }
    }
}
