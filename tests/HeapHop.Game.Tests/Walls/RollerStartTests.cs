/*
 * Plays level 3 to the roller station at its second tier end and checks both outcomes: a tower
 * that reaches the height line fills the waiting cars, a lower one loses the level. WallRun stacks
 * the people before play, steps the frames and counts the failures, while the tests read the tower
 * list, the animator states and the waiting cars. Tests that run the whole level bring two extra
 * people for the first wall; those with big people start just before the station through
 * PlayFromLastTierEnd.
 */
using HeapHop.Engine.Animation;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Finales.Roller;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Walls;

public sealed class RollerStartTests
{
    // Level 3: one wall 0.68 high (it costs two people), then the roller station; five cars.
    private const int RollerLevel = 3;
    private const int Cars = 5;
    /// <summary>
    /// Each test that passes the first wall adds this to the number it wants at the station: the
    /// wall is 0.68 high and a person 0.34, so two stay behind.
    /// </summary>
    private const int CostOfTheWall = 2;

    private static string LineState(GameBehaviour gb) => gb.Objects.HeightLine!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    private static string CameraState() => HeapHop.Engine.Drawing.Camera.Main!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// Guards the constants above: if level 3 is rebuilt, this fails on the layout itself and
    /// explains the failures of the other tests.
    /// </summary>
    [Fact]
    public void TheLevelHasTheStationThisFileAssumes()
    {
        using var wall = new WallRun(RollerLevel, 1);
        Assert.Equal(Cars, wall.Level.Layout.RollerCarsToFill);
        Assert.Equal(Cars, wall.Level.Run.WaitingRollerCars.Count);
        Assert.Equal(2, wall.Level.Layout.TierEndHeights.Count);
        Assert.Equal(0.68f, wall.Level.Layout.TierEndHeights[0], 4);
        Assert.NotNull(wall.Level.Objects.HeightLine);
    }

    /// <summary>
    /// With six at the station eight are stacked, the wall takes two, five fill the cars and one
    /// stays on the tower.
    /// </summary>
    [Theory]
    [InlineData(Cars, 0)]
    [InlineData(Cars + 1, 1)]
    public void ATallEnoughTowerPassesAndFillsTheCarsTopFirst(int atStation, int leftOver)
    {
        using var wall = new WallRun(RollerLevel, atStation + CostOfTheWall);
        wall.Play();
        wall.RunToTierEnd(0);
        Assert.Equal(1, wall.Level.Run.CurrentTier);
        Assert.Equal(atStation, wall.Level.Run.Tower.Count);
        // Members lists bottom first, so reversing puts the top person at index 0, who belongs in
        // car 0. The list has to be taken now, because the station empties the tower.
        var order = new List<Human>(wall.Members());
        order.Reverse();

        wall.RunToTierEnd(1);
        Assert.Equal(0, wall.RollerFails);
        Assert.Equal(0, wall.Run.Defeats);
        Assert.Equal("activated", LineState(wall.Level));

        Assert.True(wall.Run.StepUntil(() => wall.Level.Run.Tower.Count == leftOver, 300), "the members leave for the cars");
        // The extra frames show that the count stays at leftOver once the cars are full, and give
        // the last person time to jump.
        wall.Run.Step(30);
        Assert.Equal(leftOver, wall.Level.Run.Tower.Count);
        for (int car = 0; car < Cars; car++)
        {
            var member = order[car];
            Assert.Equal(car, member.ParentAnimator!.GetInteger(HumanParameters.BoxIdx));
            // Off the tower: on the way to its car or already sitting in it.
            Assert.Contains(RunScene.StateOf(member, HumanStates.MovementLayer), new[] { HumanStates.JumpToBox, HumanStates.Seated });
            // No parent means still in flight. Any other parent than the person's own car means a
            // wrong seat or a tie to the tower.
            var parent = member.Transform.Parent;
            Assert.True(parent is null || parent == wall.Level.Run.WaitingRollerCars[car].Transform, $"member {car} hangs under {parent?.SceneObject.Name}");
        }
        Assert.Equal(CameraGraph.RideState, CameraState());
    }

    [Fact]
    public void TheMembersLeaveOneEveryFewFrames()
    {
        using var wall = new WallRun(RollerLevel, Cars + CostOfTheWall);
        wall.Play();
        wall.RunToTierEnd(0);
        // RunToTierEnd would step three frames more after arrival and shift the counts below.
        Assert.True(wall.Run.StepUntil(() => wall.Level.Run.RunnerDistance >= wall.Level.Layout.TierEndDistances[1], 4000));
        // 0.15 s between two members: after 5 frames nobody has left, after 10 the first has.
        wall.Run.Step(5);
        Assert.Equal(Cars, wall.Level.Run.Tower.Count);
        // Eleven frames in all, at 60 a second about 0.18 s: past the first departure at 0.15 s,
        // before the second at 0.30 s.
        wall.Run.Step(6);
        Assert.Equal(Cars - 1, wall.Level.Run.Tower.Count);
        Assert.NotEqual(CameraGraph.RideState, CameraState());
    }

    [Fact]
    public void ATooShortTowerFailsAtTheHeightLine()
    {
        // Six people start and four reach the station, one short of the line.
        using var wall = new WallRun(RollerLevel, Cars - 1 + CostOfTheWall);
        wall.Play();
        wall.RunToTierEnd(0);
        wall.RunToTierEnd(1);

        Assert.Equal(1, wall.RollerFails);
        Assert.Equal(1, wall.Run.Defeats);
        Assert.Contains(FSMManager.Instance!.CurrentPhase, new[] { GamePhase.REVIVE, GamePhase.FAILURE });
        Assert.Equal("failed", LineState(wall.Level));
        wall.Run.Step(60);
        Assert.Equal(Cars - 1, wall.Level.Run.Tower.Count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void BigPeopleCountTheirOwnHeight(int extraBig, bool passes)
    {
        // A runner and one big person make 1.34, short of the line of five (1.7); a second big person makes 2.34.
        using var wall = new WallRun(RollerLevel, 1);
        // One big person is always stacked; extraBig adds to that.
        wall.StackBigPerson();
        for (int i = 0; i < extraBig; i++) wall.StackBigPerson();
        Assert.Equal(0.34f + 1f + extraBig, RollerStation.TowerHeight(wall.Level), 4);

        wall.PlayFromLastTierEnd();

        Assert.Equal(passes ? 0 : 1, wall.RollerFails);
        Assert.Equal(passes ? "activated" : "failed", LineState(wall.Level));
    }

    [Fact]
    public void FillingStopsWhenTheTowerIsEmptyAndTheTrainLeavesWithTheFilledCars()
    {
        // Three people reach 2.34 and pass the line of 1.7, yet cannot fill five cars: height
        // decides the pass, not the head count.
        using var wall = new WallRun(RollerLevel, 1);
        wall.StackBigPerson();
        wall.StackBigPerson();
        wall.PlayFromLastTierEnd();

        Assert.True(wall.Run.StepUntil(() => wall.Level.Run.Tower.Count == 0, 300), "every member leaves for a car");
        // The last member has only just left: the camera already rides with the three filled cars.
        Assert.Equal(3, wall.Level.Run.WaitingRollerCars.Count);
        // Two cars stay empty, and waiting on must not turn that into a failure.
        wall.Run.Step(60);
        Assert.Equal(0, wall.RollerFails);
        Assert.Equal(CameraGraph.RideState, CameraState());
    }
}
