/*
 * Checks the ride after a won roller level: the cars' speed and hold on the rail, their release at
 * its end, and the camera that follows. Won brings each test to the moment the train is moving,
 * and the tests step on from there. Positions are turned into distances along the track, so curves
 * do not disturb the speed check. The car with the highest index leads the train.
 */
using System.Numerics;
using HeapHop.Engine.Paths;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Tests.Finales;

public sealed class RollerRideTests
{
    private const int Cars = RollerRun.Cars;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns a run with all cars filled and moving; the caller has to dispose it.
    /// </summary>
    private static RollerRun Won()
    {
        var roller = RollerRun.ReachingStationWith(Cars);
        roller.PlayToStation();
        roller.StepToWin();
        // The cars take "move" on their next update.
        roller.Run.Step(2);
        return roller;
    }

    [Fact]
    public void TheCarsRideTheTrackAtFiveUnitsASecond()
    {
        using var roller = Won();
        var track = roller.Gb.Layout.RollerTrack!;
        var before = new float[Cars];
        for (int car = 0; car < Cars; car++) before[car] = track.GetClosestDistanceAlongPath(roller.Car(car).Position);

        roller.Run.Step(30);

        for (int car = 0; car < Cars; car++)
        {
            var t = roller.Car(car);
            float d = track.GetClosestDistanceAlongPath(t.Position);
            // Five units a second for 30 frames of 1/60 second is 2.5 units along the path.
            Assert.Equal(2.5f, d - before[car], 2);
            Assert.True(Vector3.Distance(track.GetPointAtDistance(d, EndOfPathInstruction.Stop), t.Position) < 1e-3f, $"car {car} is off the rail");
            Assert.True(Vector3.Dot(track.GetDirectionAtDistance(d, EndOfPathInstruction.Stop), t.Forward) > 0.99f, $"car {car} does not face along the track");
        }
    }

    [Fact]
    public void ACarLeavesTheTrackWithTheVelocityOfItsLastRiddenFrame()
    {
        using var roller = Won();
        int lead = Cars - 1;
        var car = roller.Car(lead);
        Vector3 previous = car.Position, last = car.Position;
        int frames = 0;
        // Positions are noted before each step, so the loop ends with the last two places the car
        // had while its animator was still on, and the place after release is left out.
        while (roller.CarAnimator(lead).Enabled)
        {
            // Frames in which the car stood still are skipped, or the difference taken below could
            // be zero.
            if (car.Position != last)
            {
                previous = last;
                last = car.Position;
            }
            roller.Run.Step();
            Assert.True(++frames < 3000, "the car never reaches the end of the track");
        }

        // One frame's movement divided by the frame time gives the velocity the body should take
        // over.
        var expected = (last - previous) / Frame;
        Assert.Equal(5f, expected.Length(), 1);
        var body = roller.CarBody(lead);
        Assert.False(body.IsKinematic);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"it leaves at {body.Velocity}, the rail gave {expected}");
        Assert.Equal(RollerCarGraph.EndState, roller.CarState(lead));

        // Free of the rail it carries on the way it went, under gravity only, its rider with it.
        var release = car.Position;
        roller.Run.Step(6);
        var flown = car.Position - release;
        var horizontal = new Vector2(expected.X, expected.Z) * (6 * Frame);
        // At about five units a second six frames carry the car some 0.5 units; only the ground
        // distance is compared, since gravity changes the height.
        Assert.True(Vector2.Distance(horizontal, new Vector2(flown.X, flown.Z)) < 0.05f, $"flew {flown}, expected about {horizontal} over the ground");
        Assert.Same(car, roller.Boarding[lead].Transform.Parent);
    }

    [Fact]
    public void TheCameraFollowsTheLastCarAndHoldsWhenTheTrackEnds()
    {
        using var roller = Won();
        Assert.Equal(CameraGraph.RideState, RollerRun.CameraState());
        var lastCar = roller.Car(Cars - 1);
        var cameraStart = RollerRun.CameraPosition();
        var carStart = lastCar.Position;

        roller.Run.Step(60);
        // The place the camera would hold behind the car if it followed without smoothing.
        var shadowed = lastCar.Position + roller.Gb.Run.CameraOffset * FollowBox.OffsetScale;
        // A second of riding is about five units, so four proves that there was something to
        // follow.
        Assert.True(Vector3.Distance(lastCar.Position, carStart) > 4f, "the car hardly moved");
        // The smoothing trails a moving car by a little; without following the gap would be the car's whole run.
        Assert.True(Vector3.Distance(RollerRun.CameraPosition(), shadowed) < 3f, $"camera at {RollerRun.CameraPosition()}, behind the car is {shadowed}");
        Assert.True(Vector3.Distance(RollerRun.CameraPosition(), cameraStart) > 3f);

        Assert.True(roller.Run.StepUntil(() => RollerRun.CameraState() == CameraGraph.FreezeState, 3000), "the camera never stops");
        Assert.True(roller.Ride(Cars - 1).AtEnd, "the camera stopped before the first car reached the end");
        var held = RollerRun.CameraPosition();
        roller.Run.Step(30);
        // Compared exactly, because in the freeze state the camera must not drift at all.
        Assert.Equal(held, RollerRun.CameraPosition());
    }
}
