using HeapHop.Engine;

namespace HeapHop.Game.Content;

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
        prefab = prefab,
        intervalDistance = interval,
        awayFromPath = away,
        symmetry = bothSides,
        scale = scale,
        velocity = jitter,
        height = height,
        startOffset = start,
        intervalOffset = offset,
        extra = extra ?? new EnvEntryExtra(),
        useDespawner = despawn,
    };

    /// <summary>Random size between the two factors and a random turn about the vertical of up to <paramref name="yaw"/> degrees.</summary>
    public static EnvEntryExtra Vary(float minScale, float maxScale, float yaw) => new()
    {
        _UseRandomScale = true,
        _MinScaleMultiplicator = minScale,
        _MaxScaleMultiplicator = maxScale,
        _UseRandomRotation = yaw > 0f,
        _MaxRotationY = yaw,
    };

    /// <summary>Only a random turn about the vertical, for things whose size must stay (houses, fences).</summary>
    public static EnvEntryExtra Turn(float yaw) => new()
    {
        _UseRandomRotation = true,
        _MaxRotationY = yaw,
    };

    /// <summary>A random tilt as well as a turn, for rocks.</summary>
    public static EnvEntryExtra Tumble(float minScale, float maxScale, float tilt) => new()
    {
        _UseRandomScale = true,
        _MinScaleMultiplicator = minScale,
        _MaxScaleMultiplicator = maxScale,
        _UseRandomRotation = true,
        _MaxRotationX = tilt,
        _MaxRotationY = 180f,
        _MaxRotationZ = tilt,
    };
}
