/*
 * Checks how the follow camera keeps a whole tower in view, first in a running scene and then on
 * TowerFraming.Solve alone. The scene test sets the screen size, lets the camera settle and
 * projects the tower's foot and top to pixels. The Solve tests pass a fixed pose and read the
 * tilt, field of view and back-off it returns. Together they pin the order of remedies: nothing
 * for a tower that fits, then tilt and a wider view, then distance.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using CameraComponent = HeapHop.Engine.Drawing.Camera;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.Camera;

/// <summary>
/// A tower of any height stays whole on the screen while running: its top under the HUD's bars,
/// its foot above the bottom edge, on the phone and on a landscape window.
/// </summary>
public sealed class TowerFramingTests
{
    /// <summary>
    /// Portrait and landscape each get short, tall and extreme towers, since the shape of the
    /// window decides how much height the view can hold.
    /// </summary>
    public static TheoryData<int, int, int, bool> Towers => new()
    {
        // window, members, a big person on top
        { 540, 960, 1, false },
        { 540, 960, 15, false },
        { 540, 960, 25, false },
        { 540, 960, 40, false },
        { 540, 960, 90, false },
        { 540, 960, 12, true },
        { 1280, 720, 8, false },
        { 1280, 720, 14, false },
        { 1280, 720, 40, false },
        { 1280, 720, 12, true },
    };

    [Theory]
    [MemberData(nameof(Towers))]
    public void The_whole_tower_stays_between_the_bars_and_the_bottom_edge(int width, int height, int members, bool bigOnTop)
    {
        var screen = new Vector2(width, height);
        // ScreenSize is static and outlives the scene, so it is set before the scene is built and
        // restored in the finally block; otherwise a failed case would change later tests.
        var saved = CameraComponent.ScreenSize;
        CameraComponent.ScreenSize = screen;
        try
        {
            using var scene = new CameraScene();
            scene.PlaceRunner(scene.Level.Layout.StartDistance + 4f);
            scene.SetTowerSize(members);
            float topHeight = LevelContent.BallHeight;
            if (bigOnTop)
            {
                // Run.Tower[0] is the member on top. A taller one raises the point that must stay
                // visible, so the same height is used for the projection below.
                topHeight = 1f;
                scene.Level.Run.Tower[0].AddComponent<Human>().Height = topHeight;
            }
            // Four seconds of steps let the smoothed camera come to rest, so the final framing is
            // measured and not the way there.
            scene.Step(240);

            var camera = scene.View;
            // Rebuilds the projection from the camera's pose, with the field of view the camera
            // uses for this screen.
            var view = new CameraView
            {
                Position = camera.Transform.Position,
                Rotation = camera.Transform.Rotation,
                FieldOfView = camera.FieldOfViewFor(screen),
            };
            var feet = view.WorldToScreen(scene.Runner.Transform.Position, screen);
            var head = view.WorldToScreen(scene.Level.Run.Tower[0].Transform.Position + Vector3.UnitY * topHeight, screen);
            // HudClearance is in canvas units; the canvas scale turns it into pixels of this
            // window.
            float bars = TowerFraming.HudClearance * Canvas.ScaleFor(screen);

            // A point behind the camera has no meaningful pixel position, so this comes before the
            // comparisons.
            Assert.False(feet.IsBehindCamera || head.IsBehindCamera);
            // Pixel Y grows downwards, so the top must have at least the bars' Y and the foot at
            // most that of the margin. Two pixels are allowed on both.
            Assert.True(head.Position.Y >= bars - 2f, $"the top of {members} is at {head.Position.Y} px, behind the bars that end at {bars} px");
            Assert.True(feet.Position.Y <= height * (1f - TowerFraming.BottomMargin) + 2f, $"the foot of {members} is at {feet.Position.Y} px of {height}");
            // Whole, and not lost in a corner: the tower spans a fair part of the band it has.
            Assert.True(feet.Position.Y - head.Position.Y > 0.3f * (height - bars) || members < 10,
                $"a tower of {members} spans only {feet.Position.Y - head.Position.Y} px");
        }
        finally
        {
            CameraComponent.ScreenSize = saved;
        }
    }

    public static TheoryData<float, float> Fits => new()
    {
        // height of the top point above the foot, field of view
        { 0.34f, 60f },
        { 1f, 60f },
        { 1f, 70f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_tower_that_fits_keeps_the_usual_framing(float top, float fieldOfView)
    {
        // The follow camera's own look: behind and above the foot, 25 degrees down.
        var rotation = MathUtil.FromEulerDegrees(25f, 0f, 0f);
        var foot = Vector3.Zero;
        // Steps back 4 units along the view direction, which puts the foot in the exact centre of
        // the picture.
        var position = foot - Vector3.Transform(Vector3.UnitZ, rotation) * 4f;
        var fit = TowerFraming.Solve(position, rotation, fieldOfView, foot, foot + Vector3.UnitY * top,
            new Vector2(540, 960), 9f / 16f, 0.3f);
        // Compares the whole result exactly: no tilt, the field of view as given and no back-off,
        // so even a tiny correction fails.
        Assert.Equal(new TowerFraming.Fit(0f, fieldOfView, 0f), fit);
    }

    [Fact]
    public void Widening_comes_before_backing_away_and_tilting_stops_at_its_limit()
    {
        var rotation = MathUtil.FromEulerDegrees(25f, 0f, 0f);
        var position = -Vector3.Transform(Vector3.UnitZ, rotation) * 4f;
        var screen = new Vector2(540, 960);
        // At 2.8 high, tilt and widening are enough; at 30 both reach their limits and only
        // distance is left.
        var taller = TowerFraming.Solve(position, rotation, 60f, Vector3.Zero, Vector3.UnitY * 2.8f, screen, 9f / 16f, 0.3f);
        var tallest = TowerFraming.Solve(position, rotation, 60f, Vector3.Zero, Vector3.UnitY * 30f, screen, 9f / 16f, 0.3f);

        Assert.InRange(taller.Tilt, 0.01f, TowerFraming.MaxTilt);
        // Bounds strictly inside the limits prove that the view widened and still had room, which
        // is why the back-off must be exactly zero.
        Assert.InRange(taller.FieldOfView, 60.01f, TowerFraming.MaxFieldOfView - 0.01f);
        Assert.Equal(0f, taller.BackOff);
        Assert.Equal(TowerFraming.MaxTilt, tallest.Tilt);
        // The field of view is compared to two decimals, while the tilt must equal its limit
        // exactly.
        Assert.Equal(TowerFraming.MaxFieldOfView, tallest.FieldOfView, 2);
        Assert.True(tallest.BackOff > 5f, $"backed off {tallest.BackOff}");
    }
}
