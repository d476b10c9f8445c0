namespace HeapHop.DevTools;

/// <summary>
/// The moments of a run that <c>--capture-events</c> takes a picture of, the first time each
/// happens. The file of each picture is its name in lower case with dashes.
/// </summary>
public enum CapturedMoment
{
    MarkerFromAfar,
    Perfect,
    Miss,
    MemberLost,
    FallInHole,
    Fever,
    WallClimb,
    StairsCoins,
    LongJump,
    RollerRide,
    Success,
    Revive,
    Failure,
}
