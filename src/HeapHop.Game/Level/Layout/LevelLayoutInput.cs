using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Level.Layout;

/// <summary>What a level's layout depends on besides its row in the level table.</summary>
/// <param name="Level">The level number; it seeds the generator.</param>
/// <param name="CarriedPeople">People the tower brings from the last level; walls ask for them too.</param>
/// <param name="UnlockedSkins">Skins the people on the road are drawn from; none means skin 0.</param>
/// <param name="SetThickness">The road thickness the level's environment set asks for, or null.</param>
/// <param name="SetSkies">Skies the level's environment set replaces the table's sky with, or null.</param>
public sealed record LevelLayoutInput(
    int Level,
    int CarriedPeople,
    IReadOnlyList<int> UnlockedSkins,
    float? SetThickness = null,
    IReadOnlyList<Color>? SetSkies = null);
