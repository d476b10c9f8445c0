/*
 * Projects the runner's feet and the top of the tower to window pixels and checks them against the
 * limits from TowerFraming. Each test sets the static screen size before building the scene,
 * places the runner, stacks the tower, turns fever on, lets the follow camera settle and only then
 * triggers the focus. One test covers towers from 1 to 60 people in a tall and a wide window; the
 * other shows that a short tower leaves the plain focus framing untouched.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Tests.Level;
using CameraComponent = HeapHop.Engine.Drawing.Camera;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Tests.Camera;

/// <summary>
/// In fever mode the focus carries the tower on world axes; a tower of any height still stays
/// whole between the HUD's bars and the bottom edge, and one that fits is framed as always.
/// </summary>
public sealed class FeverTowerFramingTests
{
    public static TheoryData<int, int, int> Towers => new()
    {
        // window, members
        { 540, 960, 1 },
        { 540, 960, 8 },
        { 540, 960, 25 },
        { 540, 960, 60 },
        { 1280, 720, 6 },
        { 1280, 720, 14 },
        { 1280, 720, 40 },
    };

    [Theory]
    [MemberData(nameof(Towers))]
    public void The_whole_tower_stays_between_the_bars_and_the_bottom_edge_in_fever(int width, int height, int members)
    {
        var screen = new Vector2(width, height);
        // ScreenSize is static, so it is put back in the finally block; otherwise a failed
        // assertion would leave this window size to later tests.
        var saved = CameraComponent.ScreenSize;
        CameraComponent.ScreenSize = screen;
        try
        {
            using var scene = new CameraScene();
            scene.PlaceRunner(scene.Level.Layout.StartDistance + 4f);
            // The members are stacked from the runner's position at the time of the call, so the
            // runner has to be placed first.
            scene.SetTowerSize(members);
            scene.Level.Run.InFever = true;
            scene.Step(120);
            scene.Trigger(CameraGraph.Fever);
            scene.Step(240);
            Assert.Equal(CameraGraph.FeverState, scene.State);

            var camera = scene.View;
            var view = new CameraView
            {
                Position = camera.Transform.Position,
                Rotation = camera.Transform.Rotation,
                FieldOfView = camera.FieldOfViewFor(screen),
            };
            var feet = view.WorldToScreen(scene.Runner.Transform.Position, screen);
            var head = view.WorldToScreen(scene.Level.Run.Tower[0].Transform.Position + Vector3.UnitY * LevelContent.BallHeight, screen);
            // The clearance is in canvas units, and the canvas scale turns it into pixels of this
            // window.
            float bars = TowerFraming.HudClearance * Canvas.ScaleFor(screen);

            // A point behind the camera has no usable pixel position, so this must hold before the
            // heights are compared.
            Assert.False(feet.IsBehindCamera || head.IsBehindCamera);
            // Pixel Y grows downwards: the head must be at or below the bars, the feet at or above
            // the bottom margin, each with 2 pixels to spare.
            Assert.True(head.Position.Y >= bars - 2f, $"the top of {members} is at {head.Position.Y} px, behind the bars that end at {bars} px");
            Assert.True(feet.Position.Y <= height * (1f - TowerFraming.BottomMargin) + 2f, $"the foot of {members} is at {feet.Position.Y} px of {height}");
        }
        finally
        {
            CameraComponent.ScreenSize = saved;
        }
    }

    public static TheoryData<int> Fitting => new() { 1, 3 };

    [Theory]
    [MemberData(nameof(Fitting))]
    public void A_tower_that_fits_keeps_the_focus_framing(int members)
    {
        var saved = CameraComponent.ScreenSize;
        CameraComponent.ScreenSize = new Vector2(540, 960);
        try
        {
            using var scene = new CameraScene();
            // The yaw makes an offset that turns with the runner differ from the world offset
            // expected below.
            scene.PlaceRunner(scene.Level.Layout.StartDistance + 3f, extraYawDegrees: 30f);
            scene.SetTowerSize(members);
            scene.Level.Run.InFever = true;
            scene.Step(60);
            var rotation = scene.CameraTransform.Rotation;
            var fog = scene.View.Fog;
            scene.Trigger(CameraGraph.Fever);
            scene.Step(120);

            VectorAssert.Near(scene.Runner.Transform.Position + scene.Level.Run.CameraOffset * CameraFocus.OffsetScale, scene.CameraTransform.Position, 1e-3f);
            Assert.Equal(FollowRunner.BaseFieldOfView, scene.View.FieldOfView, 3);
            // Rotation and fog are compared exactly, since a tower that fits must cause no
            // correction at all, however small.
            Assert.Equal(rotation, scene.CameraTransform.Rotation);
            Assert.Equal(fog, scene.View.Fog);
        }
        finally
        {
            CameraComponent.ScreenSize = saved;
        }
    }
}
