using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.Props;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Camera;

/// <summary>
/// The level scene seen through windows of every shape from a 9:21 phone to 16:9 landscape:
/// the menu's lines stay clear of the runner and readable, and the camera keeps the tower on
/// screen at a size that reads.
/// </summary>
public sealed class ScreenShapeTests
{
    // A person's drawn height and half width around the runner's feet, generous on purpose.
    private const float PersonHeight = 0.45f;
    private const float PersonHalfWidth = 0.18f;

    public static TheoryData<int, int, int> MenuWindows => new()
    {
        // window, members in the carried tower
        { 540, 960, 1 },
        { 540, 1200, 1 },
        { 540, 1260, 1 },
        { 1080, 1920, 1 },
        { 1280, 720, 1 },
        { 1920, 1080, 1 },
        // A tall phone has the room to keep its lines under the runner of a carried tower too.
        { 540, 1200, 4 },
        { 540, 1200, 16 },
        { 540, 1260, 16 },
        { 1080, 2400, 16 },
    };

    [Theory]
    [MemberData(nameof(MenuWindows))]
    public void The_menus_lines_stay_on_screen_off_the_runner_and_large_enough_to_read(int width, int height, int members)
    {
        var screen = new Vector2(width, height);
        using var scene = new CameraScene();
        scene.Engine.Ui.ScreenSize = screen;
        scene.SetTowerSize(members);
        scene.Step(150);
        var runner = RunnerBox(scene, screen, 1);
        var ui = scene.Engine.Ui;
        var menu = MenuView.Instance!;

        var lines = new (string name, RectTransform rect)[]
        {
            ("tap to play", menu.TapToPlayLabel!.RectTransform),
            ("tap hint", menu.ClickAni!.GetComponent<RectTransform>()!),
            ("grow button", scene.Engine.FindObjectOfType<GrowButton>(includeInactive: true)!.GetComponent<RectTransform>()!),
            ("level card", scene.Engine.Find("LevelCard")!.GetComponent<RectTransform>()!),
        };
        foreach (var (name, rect) in lines)
        {
            var onScreen = OnScreen(ui, rect);
            Assert.True(onScreen.X >= 0f && onScreen.Y >= 0f && onScreen.Right <= width && onScreen.Bottom <= height,
                $"{name} at {onScreen} leaves the {width} x {height} window");
            Assert.False(Overlap(onScreen, runner), $"{name} at {onScreen} covers the runner at {runner}");
        }
        // The start line is drawn at least as large as on the 540 x 960 phone the menu was made on.
        Assert.True(menu.TapToPlayLabel!.FontSize * ui.CanvasScale >= 100f * 0.5f - 1e-3f, $"start text {menu.TapToPlayLabel.FontSize * ui.CanvasScale} px");
    }

    public static TheoryData<int, int, int> Towers => new()
    {
        { 540, 1260, 1 },
        { 540, 1260, 16 },
        { 1280, 720, 1 },
        { 1280, 720, 8 },
        { 1280, 720, 16 },
        { 1920, 1080, 16 },
    };

    [Theory]
    [MemberData(nameof(Towers))]
    public void The_camera_keeps_the_whole_tower_on_screen_with_people_as_large_as_on_the_reference_phone(int width, int height, int members)
    {
        var screen = new Vector2(width, height);
        var reference = new Vector2(540, 960);
        using var scene = new CameraScene();
        scene.PlaceRunner(scene.Level.Layout.StartDistance + 4f);
        scene.SetTowerSize(members);
        scene.Step(120);

        var tower = RunnerBox(scene, screen, members);
        Assert.True(tower.X >= 0f && tower.Y >= 0f && tower.Right <= width && tower.Bottom <= height,
            $"a tower of {members} at {tower} leaves the {width} x {height} window");
        float personHere = RunnerBox(scene, screen, 1).Height / height;
        float personOnReference = RunnerBox(scene, reference, 1).Height / reference.Y;
        // Measured in window heights, a wide window must not draw people smaller than the phone.
        Assert.True(personHere * height >= personOnReference * reference.Y * 0.99f,
            $"a person is {personHere * height} px tall in {width} x {height}, {personOnReference * reference.Y} px on the phone");
    }

    /// <summary>The pixel box around the tower standing on the runner's feet, projected as the window of <paramref name="screen"/> draws it.</summary>
    private static UiRect RunnerBox(CameraScene scene, Vector2 screen, int members)
    {
        var camera = scene.View;
        var view = new CameraView
        {
            Position = camera.Transform.Position,
            Rotation = camera.Transform.Rotation,
            FieldOfView = camera.FieldOfViewFor(screen),
        };
        var feet = scene.Runner.Transform.Position;
        var up = Vector3.UnitY * (LevelContent.BallHeight * (members - 1) + PersonHeight);
        var side = view.Right * PersonHalfWidth;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in new[] { feet - side, feet + side, feet + up - side, feet + up + side })
        {
            var p = view.WorldToScreen(corner, screen);
            Assert.False(p.IsBehindCamera);
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
        }
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static UiRect OnScreen(UiSystem ui, RectTransform rect)
    {
        var r = ui.GetRect(rect);
        float s = ui.CanvasScale;
        return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
