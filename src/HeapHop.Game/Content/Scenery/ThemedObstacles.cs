/*
 * Builds five obstacle templates, each pairing an intact mesh with a broken copy of the same size.
 * Everything is made by static initialisers: a mesh method and Recipe supply the inputs, and Make
 * joins them into a Template whose delegate fits out an object. The mesh methods stack coloured
 * boxes and spheres upwards from y = 0, nearly all within Size. Field order matters, because the
 * initialisers run from top to bottom.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.Place;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Content.Scenery;

/// <summary>
/// Themed models that dress the road's obstacles and tier walls for an environment set. Each is
/// one person high so a wall stacks them into a column, stands on its origin (the environment
/// build lowers it by half the obstacle's height), and names its own broken copy in its
/// <see cref="OnBreakWall.BreakWallPrefab"/>, centred like the obstacle it replaces.
/// </summary>
public static class ThemedObstacles
{
    /// <summary>
    /// Must stay above the templates: the mesh methods and Recipe read it while those fields
    /// initialise, and would see a zero vector if it came later.
    /// </summary>
    public static readonly Vector3 Size = new(0.7f, LevelContent.BallHeight, 0.3f);

    public static readonly Template HayBale = Make("HayBaleObstacle", HayMesh(),
        Recipe("BrokenHayBale", 4, 2, 2, static (x, y, z) => (x + y + z) % 2 == 0 ? DecorColors.Hay : DecorColors.HayDark, DecorColors.Hay));

    public static readonly Template Crate = Make("CrateObstacle", CrateMesh(),
        Recipe("BrokenCrate", 1, 3, 2, static (_, y, _) => y % 2 == 0 ? DecorColors.Crate : DecorColors.CrateDark, DecorColors.Crate));

    /// <summary>
    /// Within a row the sum rises by one per column, so exactly one of three neighbouring pieces is
    /// light, and the y and z terms shift which one.
    /// </summary>
    public static readonly Template IceBlock = Make("IceBlockObstacle", IceMesh(),
        Recipe("BrokenIceBlock", 3, 2, 2, static (x, y, z) => (x + y * 2 + z) % 3 == 0 ? DecorColors.IceLight : DecorColors.Ice, DecorColors.IceLight));

    public static readonly Template Hedge = Make("HedgeObstacle", HedgeMesh(),
        Recipe("BrokenHedge", 4, 2, 2, static (x, y, z) => (x * 3 + y + z) % 2 == 0 ? DecorColors.Hedge : DecorColors.HedgeLight, DecorColors.HedgeLight));

    public static readonly Template Sandstone = Make("SandstoneObstacle", SandstoneMesh(),
        Recipe("BrokenSandstone", 3, 2, 1, static (x, y, _) => (x + y) % 2 == 0 ? DecorColors.Sandstone : DecorColors.SandstoneDark, DecorColors.Sandstone));

    /// <summary>
    /// Has to follow the five templates, since an earlier initialiser would collect nulls.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = [HayBale, Crate, IceBlock, Hedge, Sandstone];

    /// <summary>
    /// The broken template is created once here, not when a wall breaks, and the delegate captures
    /// it with the mesh, so every object it sets up shares both.
    /// </summary>
    private static Template Make(string name, Mesh mesh, BrokenWallRecipe recipe)
    {
        var broken = BrokenWallTemplates.Create(recipe);
        return new Template(name, root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // The material count follows the mesh's submeshes, so adding a colour to a mesh needs
            // no change here.
            renderer.Materials = DecorMaterials.For(mesh.SubMeshCount);
            root.AddComponent<OnBreakWall>().BreakWallPrefab = broken;
        });
    }

    /// <summary>
    /// Only grid, colours and name vary; size, impulse and torque are common, so all five kinds
    /// break with the same settings.
    /// </summary>
    private static BrokenWallRecipe Recipe(string name, int columns, int rows, int layers, Func<int, int, int, Color> color, Color dust) => new()
    {
        Name = name,
        Size = Size,
        Columns = columns,
        Rows = rows,
        Layers = layers,
        PieceColor = color,
        Dust = dust,
        Impulse = 0.3f,
        Torque = 0.005f,
    };

    private static Mesh HayMesh()
    {
        var b = new MeshBuilder();
        float h = Size.Y;
        // The core is inset 0.01 on each side. The darker box below is slightly shallower than it
        // (0.27 against 0.28) but wider, so it shows only at the two ends.
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(Size.X - 0.02f, h, Size.Z - 0.02f), DecorColors.Hay);
        // Straw bulging a little at the ends, and two strings round the bale.
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(Size.X, h * 0.8f, Size.Z * 0.9f), DecorColors.HayDark);
        foreach (float x in new[] { -0.17f, 0.17f })
            b.AddBox(new Vector3(x, h / 2f, 0f), new Vector3(0.025f, h, Size.Z + 0.004f), Color.FromRgb(176, 120, 70));
        return b.ToMesh("hay bale obstacle");
    }

    private static Mesh CrateMesh()
    {
        var b = new MeshBuilder();
        float h = Size.Y, w = Size.X, d = Size.Z;
        // Shrinking the core by 0.03 leaves the frame standing 0.015 proud on each side.
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(w - 0.03f, h - 0.03f, d - 0.03f), DecorColors.Crate);
        const float e = 0.04f;
        // The frame: four horizontal beams front and back, posts at the corners, a brace across.
        foreach (float z in new[] { -d / 2f + e / 2f, d / 2f - e / 2f })
        {
            b.AddBox(new Vector3(0f, e / 2f, z), new Vector3(w, e, e), DecorColors.CrateDark);
            b.AddBox(new Vector3(0f, h - e / 2f, z), new Vector3(w, e, e), DecorColors.CrateDark);
            foreach (float x in new[] { -w / 2f + e / 2f, w / 2f - e / 2f })
                b.AddBox(new Vector3(x, h / 2f, z), new Vector3(e, h, e), DecorColors.CrateDark);
            // The slope of the diagonal of the opening inside the frame, so the beam width e comes
            // off both ends of each side: the width is 0.7 - 0.08 = 0.62.
            float angle = MathF.Atan2(h - 2f * e, w - 2f * e);
            b.AddBox(MeshBuilder.Trs(new Vector3(0f, h / 2f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle), new Vector3(w * 0.92f, e * 0.8f, e * 0.9f)), DecorColors.CrateDark);
        }
        // A seam for the two ends: it reaches 0.001 beyond the posts, while its depth of 0.21 fits
        // the 0.22 gap between front and back frames.
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(w + 0.002f, 0.02f, d * 0.7f), DecorColors.CrateDark);
        return b.ToMesh("crate obstacle");
    }

    private static Mesh IceMesh()
    {
        var b = new MeshBuilder();
        float h = Size.Y;
        // Three overlapping boxes, each full size along one axis and 0.04 short on the other two,
        // leave a 0.02 step along the edges in place of sharp corners.
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(Size.X - 0.04f, h, Size.Z - 0.04f), DecorColors.Ice);
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(Size.X, h - 0.04f, Size.Z - 0.04f), DecorColors.Ice);
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(Size.X - 0.04f, h - 0.04f, Size.Z), DecorColors.Ice);
        // Glints: pale slivers on the front face.
        b.AddBox(MeshBuilder.Trs(new Vector3(-0.16f, h * 0.62f, -Size.Z / 2f - 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f), new Vector3(0.16f, 0.025f, 0.01f)), DecorColors.IceLight);
        // Centred 0.004 outside the face and 0.01 thick, the sliver sinks 0.001 into the ice and
        // so avoids sharing a plane with it.
        b.AddBox(MeshBuilder.Trs(new Vector3(-0.1f, h * 0.48f, -Size.Z / 2f - 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f), new Vector3(0.08f, 0.02f, 0.01f)), DecorColors.IceLight);
        return b.ToMesh("ice block obstacle");
    }

    private static Mesh HedgeMesh()
    {
        var b = new MeshBuilder();
        float h = Size.Y;
        b.AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(Size.X - 0.04f, h, Size.Z - 0.04f), DecorColors.Hedge);
        // Leafy tufts on the long faces, kept inside the block's height so stacked hedges meet flush.
        for (int i = 0; i < 4; i++)
        {
            // Tufts run from x = -0.26 to 0.265, alternating low and high. The back face negates x
            // and flips y, so a low tuft in front has a high one diagonally behind it.
            float x = -0.26f + i * 0.175f;
            float y = h * (i % 2 == 0 ? 0.35f : 0.65f);
            b.AddSphere(At(x, y, -Size.Z / 2f + 0.02f, 0.2f, 0.18f, 0.1f), 6, 3, DecorColors.HedgeLight);
            b.AddSphere(At(-x, h - y, Size.Z / 2f - 0.02f, 0.2f, 0.18f, 0.1f), 6, 3, DecorColors.HedgeLight);
        }
        b.AddSphere(At(0.12f, h * 0.5f, -Size.Z / 2f - 0.02f, 0.05f, 0.05f, 0.03f), 5, 3, DecorColors.Petals[2]);
        b.AddSphere(At(-0.2f, h * 0.7f, -Size.Z / 2f - 0.02f, 0.05f, 0.05f, 0.03f), 5, 3, DecorColors.Petals[0]);
        return b.ToMesh("hedge obstacle");
    }

    private static Mesh SandstoneMesh()
    {
        var b = new MeshBuilder();
        float h = Size.Y;
        b.AddBox(new Vector3(0f, h * 0.25f, 0f), new Vector3(Size.X, h * 0.5f, Size.Z), DecorColors.SandstoneDark);
        // The upper course is narrower and shifted 0.02, spanning x from -0.315 to 0.355, so the
        // two courses look unevenly laid.
        b.AddBox(new Vector3(0.02f, h * 0.75f, 0f), new Vector3(Size.X - 0.03f, h * 0.5f, Size.Z - 0.02f), DecorColors.Sandstone);
        // A thin dark line over the joint at half height, its back resting on the lower course's
        // front face.
        b.AddBox(new Vector3(-0.1f, h * 0.5f, -Size.Z / 2f - 0.005f), new Vector3(0.3f, 0.012f, 0.01f), DecorColors.RedRockDark);
        return b.ToMesh("sandstone obstacle");
    }
}
