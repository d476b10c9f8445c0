/*
 * Turns each scenery model into a ready template: the mesh builders make the raw shape, Grounded
 * lowers it and adds a shadow, and Make wraps the result with its materials. The work happens in
 * static initialisers, so the first use of one template builds them all. Initialisers run from top
 * to bottom, so the list of all templates must stay below the fields it reads, or it would hold
 * nulls. A new kind needs both a field and an entry in that list.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Scenery;

/// <summary>
/// The scenery templates. A level places a few hundred of them, so each kind is one mesh
/// renderer drawing one merged mesh, built once here and shared by every instance, with the
/// few shared scenery materials (<see cref="DecorMaterials"/>). Each stands on its origin with
/// its front towards -Z.
/// </summary>
public static class Decorations
{
    /// <summary>
    /// The two trailing numbers are the shadow's half-widths along X and Z in model units, so 0.5
    /// and 0.5 give a round shadow one unit across.
    /// </summary>
    public static readonly Template RoundTree = Make("RoundTree", TreeMeshes.Round("round tree", DecorColors.LeafDark, DecorColors.Leaf, DecorColors.LeafLight, DecorColors.Trunk), 0.5f, 0.5f);
    public static readonly Template AutumnTree = Make("AutumnTree", TreeMeshes.Round("autumn tree", DecorColors.AutumnRed, DecorColors.AutumnOrange, DecorColors.AutumnGold, DecorColors.TrunkDark), 0.5f, 0.5f);
    public static readonly Template BlossomTree = Make("BlossomTree", TreeMeshes.Round("blossom tree", DecorColors.BlossomDeep, DecorColors.Blossom, DecorColors.BlossomLight, DecorColors.TrunkDark), 0.5f, 0.5f);
    public static readonly Template PineTree = Make("PineTree", TreeMeshes.Pine("pine tree", snowy: false), 0.5f, 0.5f);
    public static readonly Template SnowPine = Make("SnowPine", TreeMeshes.Pine("snowy pine", snowy: true), 0.5f, 0.5f);
    public static readonly Template PalmTree = Make("PalmTree", TreeMeshes.Palm("palm tree"), 0.45f, 0.45f);
    public static readonly Template Cactus = Make("Cactus", TreeMeshes.Cactus("cactus"), 0.3f, 0.22f);

    /// <summary>
    /// The walls reach 0.5 by 0.43 from the centre, so a 0.68 by 0.6 oval shows about 0.17 beyond
    /// each face. Keep these in step with the size in SmallHouse, since nothing computes one from
    /// the other.
    /// </summary>
    public static readonly Template CottageRed = Make("CottageRed", BuildingMeshes.SmallHouse("cottage red", DecorColors.Wall, DecorColors.RoofRed), 0.68f, 0.6f);
    public static readonly Template CottageBlue = Make("CottageBlue", BuildingMeshes.SmallHouse("cottage blue", DecorColors.WallBlue, DecorColors.RoofBlue), 0.68f, 0.6f);
    public static readonly Template CottageSnow = Make("CottageSnow", BuildingMeshes.SmallHouse("cottage snow", DecorColors.WallYellow, DecorColors.RoofSnow), 0.68f, 0.6f);
    public static readonly Template BeachHut = Make("BeachHut", BuildingMeshes.SmallHouse("beach hut", DecorColors.WallPink, DecorColors.RoofTeal), 0.68f, 0.6f);
    public static readonly Template TallHouseYellow = Make("TallHouseYellow", BuildingMeshes.TallHouse("tall house yellow", DecorColors.WallYellow, DecorColors.RoofRed), 0.62f, 0.56f);
    public static readonly Template TallHousePink = Make("TallHousePink", BuildingMeshes.TallHouse("tall house pink", DecorColors.WallPink, DecorColors.RoofBlue), 0.62f, 0.56f);
    public static readonly Template Barn = Make("Barn", BuildingMeshes.Barn("barn"), 0.95f, 0.8f);
    /// <summary>
    /// The number is the floor count: 9 floors give walls 9 * 0.45 + 0.2 = 4.25 high, and 5 give
    /// 2.45. It also picks the lit floors, counted from zero: 0, 3 and 6 here, 1 and 4 in the low
    /// block.
    /// </summary>
    public static readonly Template TowerBlockTall = Make("TowerBlockTall", BuildingMeshes.TowerBlock("tower block tall", 9), 0.9f, 0.9f);
    public static readonly Template TowerBlockLow = Make("TowerBlockLow", BuildingMeshes.TowerBlock("tower block low", 5), 0.9f, 0.9f);

    public static readonly Template Rocks = Make("Rocks", GroundPropMeshes.Rocks("rocks", DecorColors.Rock, DecorColors.RockDark, null), 0.42f, 0.32f);
    public static readonly Template SnowRocks = Make("SnowRocks", GroundPropMeshes.Rocks("snowy rocks", DecorColors.Rock, DecorColors.RockDark, DecorColors.Snow), 0.42f, 0.32f);
    public static readonly Template RedRocks = Make("RedRocks", GroundPropMeshes.Rocks("red rocks", DecorColors.RedRock, DecorColors.RedRockDark, DecorColors.RedRockLight), 0.42f, 0.32f);
    /// <summary>
    /// The shadow is long along Z and thin along X, unlike the hay bales, whose longer side lies
    /// along X.
    /// </summary>
    public static readonly Template FenceWhite = Make("FenceWhite", GroundPropMeshes.Fence("white fence", DecorColors.FenceWhite), 0.06f, 0.8f);
    public static readonly Template FenceWood = Make("FenceWood", GroundPropMeshes.Fence("wooden fence", DecorColors.FenceWood), 0.06f, 0.8f);
    public static readonly Template LampPost = Make("LampPost", GroundPropMeshes.LampPost("lamp post"), 0.14f, 0.14f);
    public static readonly Template Lantern = Make("Lantern", GroundPropMeshes.Lantern("lantern"), 0.16f, 0.16f);
    public static readonly Template Bush = Make("Bush", GroundPropMeshes.Bush("bush", DecorColors.Bush, DecorColors.BushLight), 0.4f, 0.3f);
    public static readonly Template BlossomBush = Make("BlossomBush", GroundPropMeshes.Bush("blossom bush", DecorColors.BlossomDeep, DecorColors.BlossomLight), 0.4f, 0.3f);
    /// <summary>
    /// Leaves both shadow sizes at zero, so Grounded adds no disc.
    /// </summary>
    public static readonly Template Flowers = Make("Flowers", GroundPropMeshes.Flowers("flowers", DecorColors.Petals));
    public static readonly Template LavenderRow = Make("LavenderRow", GroundPropMeshes.LavenderRow("lavender row"), 0.24f, 0.9f);
    public static readonly Template Umbrella = Make("Umbrella", GroundPropMeshes.Umbrella("beach umbrella"), 0.5f, 0.5f);
    public static readonly Template Snowman = Make("Snowman", GroundPropMeshes.Snowman("snowman"), 0.28f, 0.28f);
    public static readonly Template Pumpkins = Make("Pumpkins", GroundPropMeshes.Pumpkins("pumpkins"), 0.36f, 0.3f);
    public static readonly Template HayBales = Make("HayBales", GroundPropMeshes.HayBales("hay bales"), 0.62f, 0.36f);

    public static readonly Template Windmill = Make("Windmill", LandmarkMeshes.Windmill("windmill"), 0.72f, 0.72f);
    public static readonly Template Mesa = Make("Mesa", LandmarkMeshes.Mesa("mesa"), 1.7f, 1.7f);
    /// <summary>
    /// Has no shadow sizes either, so no contact shadow is drawn for it.
    /// </summary>
    public static readonly Template Cloud = Make("Cloud", LandmarkMeshes.Cloud("cloud"));

    /// <summary>Every scenery template, for tools and tests that go through them all.</summary>
    public static IReadOnlyList<Template> All { get; } =
    [
        RoundTree, AutumnTree, BlossomTree, PineTree, SnowPine, PalmTree, Cactus,
        CottageRed, CottageBlue, CottageSnow, BeachHut, TallHouseYellow, TallHousePink, Barn, TowerBlockTall, TowerBlockLow,
        Rocks, SnowRocks, RedRocks, FenceWhite, FenceWood, LampPost, Lantern, Bush, BlossomBush, Flowers, LavenderRow,
        Umbrella, Snowman, Pumpkins, HayBales, Windmill, Mesa, Cloud,
    ];

    private static Template Make(string name, Mesh model, float shadowX = 0f, float shadowZ = 0f)
    {
        // Done outside the lambda so that the merge runs once per kind and every instance captures
        // the same mesh.
        var mesh = Grounded(model, shadowX, shadowZ);
        return new Template(name, root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // Slots are matched to sub-meshes by index, so the array takes its length from the
            // merged mesh, shadow included, and not from the raw model. A city block uses
            // sub-meshes 0 to 2 and its shadow 3, which makes four slots.
            renderer.Materials = DecorMaterials.For(mesh.SubMeshCount);
        });
    }

    /// <summary>
    /// Sinks the model to the ground's top (which lies a little under the ground object's origin,
    /// where the environment build puts scenery) and lays an oval contact shadow at its foot.
    /// </summary>
    private static Mesh Grounded(Mesh model, float shadowX, float shadowZ)
    {
        // Models are built with their foot at y = 0, so lowering them by this amount puts the foot
        // level with the ground's top.
        var b = new MeshBuilder().AddMesh(model, Matrix4x4.CreateTranslation(0f, -GroundTemplate.TopBelowOrigin, 0f));
        // Both sizes must be positive: with one at zero the oval would collapse to a line, so the
        // shadow is left out.
        if (shadowX > 0f && shadowZ > 0f)
        {
            var disc = new FacetWriter();
            Span<Vector2> outline = stackalloc Vector2[14];
            for (int i = 0; i < outline.Length; i++)
            {
                // Fourteen corners lie about 25.7 degrees apart. The last stops one step short of
                // a full turn, so the first corner is not repeated.
                float a = i * MathF.Tau / outline.Length;
                outline[i] = new Vector2(shadowX * MathF.Cos(a), shadowZ * MathF.Sin(a));
            }
            // A flat prism seen from above: its top face is the shadow, a hair above the ground.
            disc.AddPrism(outline, 0.002f, Color.White, Color.White);
            // The outline is drawn in X and Y, and the quarter turn about X carries its Y onto Z,
            // which is why shadowZ could be used as the height above. The lift of 0.012 keeps the
            // disc from sharing a plane with the ground and flickering. The disc did not go
            // through the model's shift, so it subtracts the ground offset itself.
            var lieFlat = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.012f - GroundTemplate.TopBelowOrigin, 0f);
            // The disc's vertices are white because the darkness comes from the shadow material,
            // which this sub-mesh index selects.
            b.AddMesh(disc.ToMesh("shadow"), lieFlat, null, DecorMaterials.Shadow);
        }
        // Keeps the raw model's name on the merged mesh.
        return b.ToMesh(model.Name);
    }
}
