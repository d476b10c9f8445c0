using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Finales.Roller;

/// <summary>The end of the last tier on a roller level: the tower against the height line, then into the cars.</summary>
public static class RollerStation
{
    /// <summary>People whose object's name holds this are the big ones, <see cref="HumanTemplates.HansHeight"/> tall.</summary>
    public const string BigPersonMark = "hans";

    /// <summary>The tower's height: big people count <see cref="HumanTemplates.HansHeight"/>, everyone else <see cref="LevelContent.BallHeight"/>.</summary>
    public static float TowerHeight(GameBehaviour gb)
    {
        int big = 0;
        for (int i = 0; i < gb.Run.Tower.Count; i++)
            if (gb.Run.Tower[i].Name.Contains(BigPersonMark, StringComparison.Ordinal)) big++;
        return HumanTemplates.HansHeight * big + LevelContent.BallHeight * (gb.Run.Tower.Count - big);
    }

    /// <summary>
    /// The bottom member stands still and the height line answers: true when the tower reaches
    /// it ("activate"), false when it falls short ("fail").
    /// </summary>
    public static bool Measure(GameBehaviour gb)
    {
        gb.Run.Runner?.GetComponent<Human>()?.Animator?.SetTrigger(HumanParameters.Idle);
        bool tallEnough = TowerHeight(gb) >= LevelContent.BallHeight * gb.Layout.RollerCarsToFill;
        gb.Objects.HeightLine?.GetComponent<Animator>()?.SetTrigger(tallEnough ? HeightLineGraph.Activate : HeightLineGraph.Fail);
        return tallEnough;
    }

    /// <summary>
    /// The top member leaves the tower for car <paramref name="carIndex"/>. Returns true when
    /// the train is ready to go: its last car is taken, or the tower ran out before the cars
    /// were full (big people reach the line with fewer bodies than there are cars). In the
    /// second case the empty cars are uncoupled and stay at the station, so the member who
    /// just left rides in the train's last car and its landing ends the level.
    /// </summary>
    public static bool SendTopToCar(GameBehaviour gb, int carIndex)
    {
        var member = gb.Run.Tower[0];
        var state = member.GetComponent<Animator>();
        state?.SetTrigger(HumanParameters.JumpToBox);
        state?.SetInteger(HumanParameters.BoxIdx, carIndex);
        member.Transform.SetParent(null, true);
        gb.Run.Tower.RemoveAt(0);

        int taken = carIndex + 1;
        if (taken >= gb.Layout.RollerCarsToFill) return true;
        if (gb.Run.Tower.Count > 0) return false;
        UncoupleEmptyCars(gb, taken);
        return true;
    }

    /// <summary>Leaves the cars from <paramref name="firstEmpty"/> on out of the train.</summary>
    private static void UncoupleEmptyCars(GameBehaviour gb, int firstEmpty)
    {
        if (firstEmpty < gb.Run.WaitingRollerCars.Count) gb.Run.WaitingRollerCars.RemoveRange(firstEmpty, gb.Run.WaitingRollerCars.Count - firstEmpty);
    }
}
