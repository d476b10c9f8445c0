using System.Numerics;
using HeapHop.Engine.Paths;

namespace HeapHop.Game.Level.Paths;

/// <summary>
/// Everything the level build needs to place the roller-coaster track of a roller level: where
/// the track starts, how many cars the tower must fill, the height line, and the cars and confetti.
/// </summary>
/// <param name="Station">Road point at the last tier end, raised to the last tier's height; the cars start beside it.</param>
/// <param name="TierPeople">The last tier's height in people (t).</param>
/// <param name="BaseCarCount">Car count before the level factor: best height − 1, or t + 1 when that leaves nothing above the tier.</param>
/// <param name="ScaledCarCount">After the level factor; the height line stands this many people above the road.</param>
/// <param name="RollerReq">Cars needed, the people above the last tier (scaled count − t); the value the build keeps as <c>rollerReq</c>. May be 0 or below.</param>
/// <param name="HeightLinePosition">Where the height line stands.</param>
/// <param name="HeightLineRotation">The road's rotation at the last tier end.</param>
/// <param name="Anchors">The track's anchors, offset included.</param>
/// <param name="Track">The sampled track.</param>
/// <param name="StartDistance">Track distance closest to the station, where the first car stands.</param>
/// <param name="CarPositions">One per car, in track order; empty when <paramref name="RollerReq"/> ≤ 0.</param>
/// <param name="CarRotations">Parallel to <paramref name="CarPositions"/>.</param>
/// <param name="ConfettiPositions">The left and right emitters beyond the last car; empty when there are no cars.</param>
public sealed record RollerTrackPlan(
    Vector3 Station,
    int TierPeople,
    int BaseCarCount,
    int ScaledCarCount,
    int RollerReq,
    Vector3 HeightLinePosition,
    Quaternion HeightLineRotation,
    Vector3[] Anchors,
    VertexPath Track,
    float StartDistance,
    Vector3[] CarPositions,
    Quaternion[] CarRotations,
    Vector3[] ConfettiPositions);
