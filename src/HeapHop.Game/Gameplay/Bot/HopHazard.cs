namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// A stretch of road, as distances along it, that the runner may only cross in the air: over a
/// hole at any height, over an obstacle at least <see cref="Clearance"/> above the road.
/// </summary>
public readonly record struct HopHazard(float From, float To, float Clearance)
{
    /// <summary>A runner at <paramref name="d"/> is over this stretch (its near end is left behind, its far end not yet passed).</summary>
    public bool Covers(float d) => d > From && d <= To;
}
