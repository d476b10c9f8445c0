using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Physics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Tests.Walls;
using HeapHop.Game.Content.People;
using HeapHop.Game.Finales.Roller;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Finales;

/// <summary>
/// Level 3 played to its roller station with a tower built before the run: one wall that costs
/// two people, then five cars. Counts the wins.
/// </summary>
public sealed class RollerRun : IDisposable
{
    public const int Level = 3;
    public const int Cars = 5;
    public const int CostOfTheWall = 2;

    private RollerRun(int towerSize)
    {
        Wall = new WallRun(Level, towerSize);
        GameSession.Current.Events.EventOnWin += CountWin;
    }

    /// <summary>A tower that climbs the wall with <paramref name="atStation"/> members left for the station.</summary>
    public static RollerRun ReachingStationWith(int atStation) => new(atStation + CostOfTheWall);

    /// <summary>A tower of <paramref name="people"/> ordinary people, before anything is stacked on it.</summary>
    public static RollerRun WithTower(int people) => new(people);

    public WallRun Wall { get; }

    public RunScene Run => Wall.Run;

    public GameBehaviour Gb => Wall.Level;

    public int Wins { get; private set; }

    /// <summary>The people in the tower as it stops at the station, top first: the order in which they take the cars.</summary>
    public List<Human> Boarding { get; } = new();

    /// <summary>Plays up to the station; the filling has just been decided there.</summary>
    public void PlayToStation()
    {
        Wall.Play();
        Wall.RunToTierEnd(0);
        var bottomFirst = Wall.Members();
        for (int i = bottomFirst.Count - 1; i >= 0; i--) Boarding.Add(bottomFirst[i]);
        Wall.RunToTierEnd(1);
    }

    /// <summary>Steps until the level is won.</summary>
    public void StepToWin()
    {
        Assert.True(Run.StepUntil(() => Wins > 0, 600), "the level is never won");
    }

    public Transform Car(int index) => Gb.Run.WaitingRollerCars[index].Transform;

    public Animator CarAnimator(int index) => Gb.Run.WaitingRollerCars[index].GetComponent<Animator>()!;

    public MoveBox Ride(int index) => CarAnimator(index).GetBehaviour<MoveBox>()!;

    public Rigidbody CarBody(int index) => Gb.Run.WaitingRollerCars[index].GetComponent<Rigidbody>()!;

    public string CarState(int index) => CarAnimator(index).GetCurrentAnimatorStateInfo(0).Name;

    public static string Movement(Human member) => RunScene.StateOf(member, HumanStates.MovementLayer);

    public static string CameraState() => HeapHop.Engine.Drawing.Camera.Main!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    public static Vector3 CameraPosition() => HeapHop.Engine.Drawing.Camera.Main!.Transform.Position;

    private void CountWin() => Wins++;

    public void Dispose()
    {
        GameSession.Current.Events.EventOnWin -= CountWin;
        Wall.Dispose();
    }
}
