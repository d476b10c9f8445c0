/*
 * Checks the shadow a roller car casts, with the car on the rail and lifted off it. The level is
 * built once per lift height, the road under each car is found with a ray, and the shadow must
 * land on that same spot. A shadow caught by the car's own box would sit at the wrong height.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Finales.Roller;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Finales;

public sealed class RollerCarShadowTests
{
    public static TheoryData<float> Lifts => new() { 0f, 0.8f, 2f };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void Every_car_casts_a_shadow_on_the_track_under_it_and_not_on_its_own_box(float lift)
    {
        using var run = new RunScene(RollerRun.Level);
        run.Step();
        var gb = run.Level;
        var physics = run.Engine.GetPhysics();
        Assert.Equal(RollerRun.Cars, gb.Run.WaitingRollerCars.Count);
        var listed = run.Engine.Drawables.ShadowCasters;

        foreach (var car in gb.Run.WaitingRollerCars)
        {
            var caster = car.GetComponent<RollerCarShadow>();
            Assert.NotNull(caster);
            Assert.Contains(caster, listed);
            // Kept from before the car is lifted, because the shadow is expected under this point
            // at every lift.
            var rail = car.Transform.Position;
            // What bodies land on straight below the car, found from above the car, its own box included in the way.
            Assert.True(physics.Raycast(rail + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, 1f, out var ground,
                layerMask: 1 << GameKeys.Layers.Road));
            // Only the height changes, so the ground point measured above stays the right answer
            // for lifts of 0, 0.8 and 2.
            car.Transform.Position = rail + new Vector3(0f, lift, 0f);

            Assert.True(caster!.TryGetShadow(physics, new Vector3(0f, 3f, -5f), Vector3.UnitZ, 1000f, out var shadow));
            Assert.Equal(rail.X, shadow.Center.X, 3);
            Assert.Equal(rail.Z, shadow.Center.Z, 3);
            Assert.Equal(ground.Point.Y, shadow.Center.Y, 3);
            Assert.True(shadow.Radius > 0.05f && shadow.Opacity > 0.05f, $"radius {shadow.Radius}, opacity {shadow.Opacity}");
        }
    }
}
