using HeapHop.Engine;
using HeapHop.Game.Level.Scenery;

namespace HeapHop.Game.Content.Scenery;

/// <summary>Short forms for the scenery rows of environment sets.</summary>
public static class EnvEntries
{
    /// <summary>
    /// A row of <paramref name="prefab"/> every <paramref name="interval"/> metres,
    /// <paramref name="away"/> metres beside the road's line, on the left only or on both sides.
    /// </summary>
    public static EnvEntry Row(Template prefab, float interval, float away, bool bothSides,
        float scale = 1f, float jitter = 0f, float height = 0f, float start = 0f, float offset = 0f,
        EnvEntryExtra? extra = null, bool despawn = false) => new()
    {
        Prefab = prefab,
        IntervalDistance = interval,
        AwayFromPath = away,
        Symmetry = bothSides,
        Scale = scale,
        Velocity = jitter,
        Height = height,
        StartOffset = start,
        IntervalOffset = offset,
        Extra = extra ?? new EnvEntryExtra(),
        UseDespawner = despawn,
    };

    /// <summary>Random size between the two factors and a random turn about the vertical of up to <paramref name="yaw"/> degrees.</summary>
    public static EnvEntryExtra Vary(float minScale, float maxScale, float yaw) => new()
    {
        UseRandomScale = true,
        MinScaleMultiplicator = minScale,
        MaxScaleMultiplicator = maxScale,
        UseRandomRotation = yaw > 0f,
        MaxRotationY = yaw,
    };

    /// <summary>Only a random turn about the vertical, for things whose size must stay (houses, fences).</summary>
    public static EnvEntryExtra Turn(float yaw) => new()
    {
        UseRandomRotation = true,
        MaxRotationY = yaw,
    };

    /// <summary>A random tilt as well as a turn, for rocks.</summary>
    public static EnvEntryExtra Tumble(float minScale, float maxScale, float tilt) => new()
    {
        UseRandomScale = true,
        MinScaleMultiplicator = minScale,
        MaxScaleMultiplicator = maxScale,
        UseRandomRotation = true,
        MaxRotationX = tilt,
        MaxRotationY = 180f,
        MaxRotationZ = tilt,
    };
}
