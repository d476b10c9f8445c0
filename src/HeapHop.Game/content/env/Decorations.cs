/*
 * Builds the scenery catalogue when the class is initialised: each field gets one finished mesh
 * from a mesh builder and hands it to Make, which wraps it in a Template. The template's callback
 * just attaches a renderer and points it at that mesh, so it builds no geometry. LaunchOpsSets and
 * NewEnvironmentSets pass these templates to EnvEntries.Row to lay them along the road. Static
 * initialisers run from top to bottom and All reads the fields, so a new field must stand above
 * All, or the list would hold null for it.
 */
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>
/// The scenery templates. A level places a few hundred of them, so each kind is one mesh
/// renderer drawing one merged mesh, built once here and shared by every instance, with the
/// few shared scenery materials (<see cref="DecorMaterials"/>). Each stands on its origin with
/// its front towards -Z.
/// </summary>
public static class Decorations
{
    /// <summary>
    /// The three round-crowned trees share one builder and differ in four colours, passed as dark,
    /// middle and light foliage and then the trunk. A change to TreeMeshes.Round therefore reaches
    /// the garden, farm and blossom sets together.
    /// </summary>
    public static readonly Template RoundTree = Make("RoundTree", TreeMeshes.Round("round tree", DecorColors.LeafDark, DecorColors.Leaf, DecorColors.LeafLight, DecorColors.Trunk));
    public static readonly Template AutumnTree = Make("AutumnTree", TreeMeshes.Round("autumn tree", DecorColors.AutumnRed, DecorColors.AutumnOrange, DecorColors.AutumnGold, DecorColors.TrunkDark));
    public static readonly Template BlossomTree = Make("BlossomTree", TreeMeshes.Round("blossom tree", DecorColors.BlossomDeep, DecorColors.Blossom, DecorColors.BlossomLight, DecorColors.TrunkDark));
    /// <summary>
    /// Both pines come from the same builder; the snowy flag is the one input besides the name that
    /// separates them.
    /// </summary>
    public static readonly Template PineTree = Make("PineTree", TreeMeshes.Pine("pine tree", snowy: false));
    public static readonly Template SnowPine = Make("SnowPine", TreeMeshes.Pine("snowy pine", snowy: true));
    public static readonly Template PalmTree = Make("PalmTree", TreeMeshes.Palm("palm tree"));
    public static readonly Template Cactus = Make("Cactus", TreeMeshes.Cactus("cactus"));

    /// <summary>
    /// Wall colour comes before roof colour. Both are plain colours, so swapping them would still
    /// compile and give a house with its colours reversed.
    /// </summary>
    public static readonly Template CottageRed = Make("CottageRed", BuildingMeshes.SmallHouse("cottage red", DecorColors.Wall, DecorColors.RoofRed));
    public static readonly Template CottageBlue = Make("CottageBlue", BuildingMeshes.SmallHouse("cottage blue", DecorColors.WallBlue, DecorColors.RoofBlue));
    public static readonly Template CottageSnow = Make("CottageSnow", BuildingMeshes.SmallHouse("cottage snow", DecorColors.WallYellow, DecorColors.RoofSnow));
    public static readonly Template BeachHut = Make("BeachHut", BuildingMeshes.SmallHouse("beach hut", DecorColors.WallPink, DecorColors.RoofTeal));
    public static readonly Template TallHouseYellow = Make("TallHouseYellow", BuildingMeshes.TallHouse("tall house yellow", DecorColors.WallYellow, DecorColors.RoofRed));
    public static readonly Template TallHousePink = Make("TallHousePink", BuildingMeshes.TallHouse("tall house pink", DecorColors.WallPink, DecorColors.RoofBlue));
    public static readonly Template Barn = Make("Barn", BuildingMeshes.Barn("barn"));
    /// <summary>
    /// The tall and low blocks differ in the last argument, 9 against 5, so each gets its own mesh
    /// instead of one mesh stretched by scale.
    /// </summary>
    public static readonly Template TowerBlockTall = Make("TowerBlockTall", BuildingMeshes.TowerBlock("tower block tall", 9));
    public static readonly Template TowerBlockLow = Make("TowerBlockLow", BuildingMeshes.TowerBlock("tower block low", 5));

    /// <summary>
    /// The last colour is optional: plain rocks pass null, while the snowy and red variants pass a
    /// third colour.
    /// </summary>
    public static readonly Template Rocks = Make("Rocks", GroundPropMeshes.Rocks("rocks", DecorColors.Rock, DecorColors.RockDark, null));
    public static readonly Template SnowRocks = Make("SnowRocks", GroundPropMeshes.Rocks("snowy rocks", DecorColors.Rock, DecorColors.RockDark, DecorColors.Snow));
    public static readonly Template RedRocks = Make("RedRocks", GroundPropMeshes.Rocks("red rocks", DecorColors.RedRock, DecorColors.RedRockDark, DecorColors.RedRockLight));
    public static readonly Template FenceWhite = Make("FenceWhite", GroundPropMeshes.Fence("white fence", DecorColors.FenceWhite));
    public static readonly Template FenceWood = Make("FenceWood", GroundPropMeshes.Fence("wooden fence", DecorColors.FenceWood));
    public static readonly Template LampPost = Make("LampPost", GroundPropMeshes.LampPost("lamp post"));
    public static readonly Template Lantern = Make("Lantern", GroundPropMeshes.Lantern("lantern"));
    public static readonly Template Bush = Make("Bush", GroundPropMeshes.Bush("bush", DecorColors.Bush, DecorColors.BushLight));
    public static readonly Template BlossomBush = Make("BlossomBush", GroundPropMeshes.Bush("blossom bush", DecorColors.BlossomDeep, DecorColors.BlossomLight));
    public static readonly Template Flowers = Make("Flowers", GroundPropMeshes.Flowers("flowers", DecorColors.Petals));
    public static readonly Template LavenderRow = Make("LavenderRow", GroundPropMeshes.LavenderRow("lavender row"));
    public static readonly Template Umbrella = Make("Umbrella", GroundPropMeshes.Umbrella("beach umbrella"));
    public static readonly Template Snowman = Make("Snowman", GroundPropMeshes.Snowman("snowman"));
    public static readonly Template Pumpkins = Make("Pumpkins", GroundPropMeshes.Pumpkins("pumpkins"));
    public static readonly Template HayBales = Make("HayBales", GroundPropMeshes.HayBales("hay bales"));

    /// <summary>
    /// The environment sets place windmills and mesas with despawn switched on, and clouds with a
    /// height of 4 to 5, because a cloud's template does not lift itself off the ground.
    /// </summary>
    public static readonly Template Windmill = Make("Windmill", LandmarkMeshes.Windmill("windmill"));
    public static readonly Template Mesa = Make("Mesa", LandmarkMeshes.Mesa("mesa"));
    public static readonly Template Cloud = Make("Cloud", LandmarkMeshes.Cloud("cloud"));

    /// <summary>Every scenery template, for tools and tests that go through them all.</summary>
    public static IReadOnlyList<Template> All { get; } =
    [
        RoundTree, AutumnTree, BlossomTree, PineTree, SnowPine, PalmTree, Cactus,
        CottageRed, CottageBlue, CottageSnow, BeachHut, TallHouseYellow, TallHousePink, Barn, TowerBlockTall, TowerBlockLow,
        Rocks, SnowRocks, RedRocks, FenceWhite, FenceWood, LampPost, Lantern, Bush, BlossomBush, Flowers, LavenderRow,
        Umbrella, Snowman, Pumpkins, HayBales, Windmill, Mesa, Cloud,
    ];

    /// <summary>
    /// The mesh argument is evaluated before this method runs, and the lambda captures the finished
    /// object. Running the callback for several roots therefore gives them the same Mesh reference,
    /// and editing that mesh at run time would show on all of them.
    /// </summary>
    private static Template Make(string name, Mesh mesh) => new(name, root =>
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The material list is requested by the mesh's own sub-mesh count, so a builder that gains
        // or loses a sub-mesh needs no matching edit here.
        renderer.Materials = DecorMaterials.For(mesh.SubMeshCount);
    });
}
