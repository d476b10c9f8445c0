using HeapHop.Engine;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// Shares the columns the floating coin texts rise in, so that a quick run of payments (one a
/// step on the stairs) spreads across the screen instead of heaping up. Each new text takes the
/// column whose latest text has climbed furthest; if even that one is still too close, the new
/// text starts lower by the difference. All texts rise at the same speed, so texts in one column
/// keep their distance for as long as they live.
/// </summary>
public sealed class FloatingTextLanes : Component
{
    /// <summary>
    /// Sideways offsets of the five columns from the middle, in the order they are taken when
    /// all are free: texts that follow each other never land in neighbouring columns.
    /// </summary>
    public static readonly float[] LaneOffsets = [0f, -432f, 216f, -216f, 432f];

    private readonly FloatingTextMotion?[] _latest = new FloatingTextMotion?[LaneOffsets.Length];

    /// <summary>
    /// Gives <paramref name="motion"/> a column, and how far below the usual start it must begin
    /// to stay <see cref="FloatingTextMotion.Spacing"/> under the column's latest text.
    /// </summary>
    public (int Lane, float Drop) Claim(FloatingTextMotion motion)
    {
        int best = 0;
        float bestDrop = float.MaxValue;
        for (int lane = 0; lane < _latest.Length; lane++)
        {
            float drop = DropBehind(_latest[lane], lane, motion.Spacing);
            if (drop < bestDrop)
            {
                best = lane;
                bestDrop = drop;
            }
        }
        _latest[best] = motion;
        return (best, bestDrop);
    }

    private static float DropBehind(FloatingTextMotion? latest, int lane, float spacing)
    {
        // A text handed back to its pool, or since taken for another column, no longer holds this one.
        if (latest is null || latest.IsDestroyed || !latest.SceneObject.ActiveInHierarchy || latest.Lane != lane) return 0f;
        return MathF.Max(0f, spacing + latest.Drop - latest.Risen);
    }
}
