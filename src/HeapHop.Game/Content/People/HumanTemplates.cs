using HeapHop.Engine;

namespace HeapHop.Game.Content.People;

/// <summary>
/// The person templates: the 27 shop skins (ids 0 to 26, the level's <c>ballPrefabs</c>) and
/// the two special people of the road (<c>specialBallPrefabs</c>). Skins are built once per
/// program and shared by every template made from them, so meshes and materials never
/// multiply with people or scene loads.
/// </summary>
public static class HumanTemplates
{
    /// <summary>Id of the big special person (its failed jumps rise higher as the runner).</summary>
    public const int HansId = 101;

    /// <summary>Id of the special person who smashes obstacles as the runner.</summary>
    public const int HeroId = 100;

    public const float StandardHeight = 0.34f;

    /// <summary>Height of the big special person.</summary>
    public const float HansHeight = 1f;

    private static HumanSkin[]? _skins;
    private static HumanSkin[]? _specials;

    /// <summary>The shared assets of each shop skin, by id.</summary>
    public static IReadOnlyList<HumanSkin> Skins => HeapHop.Game.Content.ContentCache.Once(ref _skins, static () => BuildSkins());

    /// <summary>The shared assets of the special people, in the order of <see cref="CreateSpecial"/>.</summary>
    public static IReadOnlyList<HumanSkin> Specials => HeapHop.Game.Content.ContentCache.Once(ref _specials, static () =>
    [
        new HumanSkin(HansId, HumanLooks.Hans, HansHeight / StandardHeight),
        new HumanSkin(HeroId, HumanLooks.Hero),
    ]);

    public static Template[] CreateSkins()
    {
        var skins = Skins;
        var templates = new Template[skins.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = Create(skins[i], StandardHeight);
        return templates;
    }

    /// <summary>[0] the big person (height 1), [1] the hero (id 100).</summary>
    public static Template[] CreateSpecial()
    {
        var specials = Specials;
        return [Create(specials[0], HansHeight), Create(specials[1], StandardHeight)];
    }

    private static Template Create(HumanSkin skin, float height) =>
        new(skin.Look.Name, root => HumanBuilder.Build(root, skin, height));

    private static HumanSkin[] BuildSkins()
    {
        var looks = HumanLooks.Skins;
        var skins = new HumanSkin[looks.Count];
        for (int i = 0; i < skins.Length; i++) skins[i] = new HumanSkin(i, looks[i]);
        return skins;
    }
}
