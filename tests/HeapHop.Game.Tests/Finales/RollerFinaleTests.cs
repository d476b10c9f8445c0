/*
 * Plays the end of the roller level, from the tower's arrival at the station to the win and the
 * ride. RollerRun builds the tower, notes the boarding order and counts wins; each test then steps
 * the real scene and reads the state of people, cars and camera. Boarding is top first, so the
 * member at index i belongs in car i. PlayToStation has to come before StepToWin, since it fills
 * the Boarding list that the tests index.
 */
using System.Numerics;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Finales.Roller;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.Finales;

public sealed class RollerFinaleTests
{
    private const int Cars = RollerRun.Cars;
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(Cars, 0)]
    [InlineData(Cars + 2, 2)]
    public void ATallEnoughTowerBoardsEveryCarAndWinsOnce(int atStation, int leftOver)
    {
        using var roller = RollerRun.ReachingStationWith(atStation);
        // Read before the win, because winning raises the recorded level by one.
        int level = GameSession.Current.Record.Level;
        roller.PlayToStation();
        roller.StepToWin();
        // Long after: the ride is over and nothing has won again.
        Assert.True(roller.Run.StepUntil(() => !roller.CarAnimator(Cars - 1).Enabled, 3000), "the train never leaves the track");
        roller.Run.Step(30);

        Assert.Equal(1, roller.Wins);
        Assert.Equal(0, roller.Run.Defeats);
        Assert.Equal(GamePhase.SUCCESS, FSMManager.Instance!.CurrentPhase);
        Assert.Equal(level + 1, GameSession.Current.Record.Level);
        // Whoever did not fit in the train stays in the tower and is carried into the next level.
        Assert.Equal(leftOver, roller.Gb.Run.Tower.Count);
        Assert.Equal(leftOver, GameSession.Current.Record.Humans.Count);
        // With seven at the station this visits boarding indices 5 and 6; with five it does not
        // run at all.
        for (int i = Cars; i < atStation; i++)
        {
            Assert.Contains(roller.Boarding[i].SceneObject, roller.Gb.Run.Tower);
            Assert.NotEqual(HumanStates.Seated, RollerRun.Movement(roller.Boarding[i]));
        }
    }

    [Fact]
    public void EachMemberSitsInItsOwnCar()
    {
        // One member more than the cars, so the boarding order has an entry that must not be
        // mistaken for a rider.
        using var roller = RollerRun.ReachingStationWith(Cars + 1);
        roller.PlayToStation();
        roller.StepToWin();
        roller.Run.Step(20);

        for (int car = 0; car < Cars; car++)
        {
            var member = roller.Boarding[car];
            Assert.Equal(HumanStates.Seated, RollerRun.Movement(member));
            Assert.Equal(HumanStates.Sit, member.Animator!.GetCurrentAnimatorStateInfo(0).Name);
            Assert.Same(roller.Car(car), member.Transform.Parent);
            // The seat is the car's own origin, so a seated member's local position has to be
            // almost zero.
            Assert.True(member.Transform.LocalPosition.Length() < 1e-3f, $"member {car} sits {member.Transform.LocalPosition} off its seat");
        }
    }

    [Fact]
    public void TheLandingInTheLastCarWinsAndSendsTheTrainOff()
    {
        using var roller = RollerRun.ReachingStationWith(Cars);
        roller.PlayToStation();
        var last = roller.Boarding[Cars - 1];
        // The second counter trails the first by one step, which lets the test tell a hide raised
        // by the winning step from earlier ones.
        int feverHides = 0, hidesBeforeTheWin = 0;
        void CountHide() => feverHides++;
        GameSession.Current.Events.EventOnHideFever += CountHide;
        Assert.NotEmpty(roller.Gb.Objects.Confettis);
        // The checks come before the step, so they cover each frame up to the win but not the
        // frame that brings it.
        for (int frames = 0; roller.Wins == 0; frames++)
        {
            Assert.NotEqual(HumanStates.Seated, RollerRun.Movement(last));
            for (int car = 0; car < Cars; car++) Assert.Equal(RollerCarGraph.WaitState, roller.CarState(car));
            foreach (var confetti in roller.Gb.Objects.Confettis) Assert.False(confetti.IsPlaying);
            Assert.True(frames < 600, "the level is never won");
            // Taken just before stepping: when the loop ends it holds the count from before the
            // winning step.
            hidesBeforeTheWin = feverHides;
            roller.Run.Step();
        }
        GameSession.Current.Events.EventOnHideFever -= CountHide;

        Assert.Equal(HumanStates.Seated, RollerRun.Movement(last));
        Assert.True(feverHides > hidesBeforeTheWin, "the fever bar stays up after the win");
        foreach (var confetti in roller.Gb.Objects.Confettis) Assert.True(confetti.IsPlaying);
        // The cars change state on the update after the win, so one more step is needed before
        // they ride.
        roller.Run.Step();
        for (int car = 0; car < Cars; car++) Assert.Equal(RollerCarGraph.RideState, roller.CarState(car));
    }

    [Fact]
    public void TheHopRunsStraightOverTheGroundAndLandsOnTheCarInTime()
    {
        using var roller = RollerRun.ReachingStationWith(Cars);
        roller.PlayToStation();
        var member = roller.Boarding[0];
        // The top member boards first, so the hop begins with boarding index 0; the start and
        // target are read only once that state is running.
        Assert.True(roller.Run.StepUntil(() => RollerRun.Movement(member) == HumanStates.JumpToBox, 60), "the top member never leaves");

        var hop = member.ParentAnimator!.GetBehaviour<JumpToBox>()!;
        var start = hop.StartPos;
        var car = roller.Car(0).Position;
        Assert.Equal(car, hop.Target);
        var ground = new Vector2(car.X - start.X, car.Z - start.Z);
        // The hop covers two units a second over the ground, so a distance of 1 takes 0.5 seconds,
        // or 30 frames.
        float flight = ground.Length() / 2f;
        Assert.True(flight > 0.2f, "the fixture's hop is too short to show its path");

        int frames = 0;
        var heights = new List<float>();
        var groundRun = new List<float>();
        bool sawFlip = false;
        // The member has no parent in the air and gets the car as its parent on landing, which
        // ends the loop.
        while (member.Transform.Parent is null)
        {
            var p = member.Transform.Position;
            var along = new Vector2(p.X - start.X, p.Z - start.Z);
            // On the straight line from take-off to the car, never beyond it.
            float cross = along.X * ground.Y - along.Y * ground.X;
            // The cross product divided by the length of the line is the distance from it. With
            // ground (0, 2) and along (0.1, 1) that is 0.2 / 2 = 0.1.
            Assert.True(MathF.Abs(cross) / ground.Length() < 1e-3f, $"frame {frames}: {p} is off the line to the car");
            Assert.True(along.Length() <= ground.Length() + 1e-4f);
            var body = member.Animator!;
            // During a blend the state being entered is the one that counts, so a flip is seen
            // from the start of its transition.
            sawFlip |= (body.IsInTransition(0) ? body.GetNextAnimatorStateInfo(0) : body.GetCurrentAnimatorStateInfo(0)).Name == HumanStates.Flip;
            heights.Add(p.Y);
            groundRun.Add(along.Length());
            roller.Run.Step();
            Assert.True(++frames < 600, "the member never lands");
        }

        Assert.True(sawFlip, "the member does not flip on its way to the car");
        // In the air: two units a second over the ground, and falling under a gravity of 13.
        Assert.True(heights.Count > 10);
        // Starts at 2 because the second difference of the heights needs three samples in a row.
        for (int i = 2; i < heights.Count; i++)
        {
            // Two units a second at 60 frames a second is about 0.0333 units a frame.
            Assert.Equal(2f * Frame, groundRun[i] - groundRun[i - 1], 4);
            // Under constant gravity the second difference is gravity times the frame time
            // squared: -13 / 3600, about -0.0036.
            Assert.Equal(-13f * Frame * Frame, heights[i] - 2f * heights[i - 1] + heights[i - 2], 3);
        }

        // Two frames either way allow for the steps on which the hop starts and lands.
        Assert.InRange(frames / 60f, flight - 2f / 60f, flight + 2f / 60f);
        Assert.True(Vector3.Distance(car, member.Transform.Position) < 1e-3f, $"landed at {member.Transform.Position}, the car is at {car}");
    }

    [Fact]
    public void WithFewerMembersThanCarsTheFilledCarsRideAndTheLevelIsWon()
    {
        // A runner and two big people pass the height line of five, then run out after three cars.
        using var roller = RollerRun.WithTower(1);
        roller.Wall.StackBigPerson();
        roller.Wall.StackBigPerson();
        var bottomFirst = roller.Wall.Members();
        int riders = bottomFirst.Count;
        // A copy, because the run's own list is cut down to the filled cars and the empty ones
        // could no longer be reached through it.
        var cars = new List<HeapHop.Engine.SceneObject>(roller.Gb.Run.WaitingRollerCars);
        var emptyCarsAt = new List<Vector3>();
        // With three riders this records cars 3 and 4, which are expected not to move.
        for (int car = riders; car < Cars; car++) emptyCarsAt.Add(cars[car].Transform.Position);
        roller.Wall.PlayFromLastTierEnd();

        roller.StepToWin();
        roller.Run.Step(60);

        Assert.Equal(1, roller.Wins);
        Assert.Equal(0, roller.Run.Defeats);
        Assert.Equal(GamePhase.SUCCESS, FSMManager.Instance!.CurrentPhase);
        Assert.Equal(CameraGraph.RideState, RollerRun.CameraState());
        // The train is the cars that were filled, each with its member; the rest stay behind, empty.
        Assert.Equal(riders, roller.Gb.Run.WaitingRollerCars.Count);
        for (int car = 0; car < riders; car++)
        {
            Assert.Same(cars[car], roller.Gb.Run.WaitingRollerCars[car]);
            // The list runs bottom first while boarding runs top first, so the index is turned
            // round: of three riders, car 0 holds index 2, the top one.
            Assert.Same(cars[car].Transform, bottomFirst[riders - 1 - car].Transform.Parent);
            Assert.Equal(RollerCarGraph.RideState, cars[car].GetComponent<HeapHop.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        }
        for (int car = riders; car < Cars; car++)
        {
            Assert.Equal(RollerCarGraph.WaitState, cars[car].GetComponent<HeapHop.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
            // The positions were stored from 0, so with three riders car 3 is compared with entry
            // 0.
            Assert.Equal(emptyCarsAt[car - riders], cars[car].Transform.Position);
        }
    }
}
