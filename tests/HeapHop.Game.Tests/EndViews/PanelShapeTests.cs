/*
 * Checks the layout of six panels against seven window sizes. For each size the test sets the UI's
 * screen size, finds the panels' roots, turns the listed rows into pixel rectangles with OnScreen
 * and compares them with the window and with each other through Overlap. No phase is entered, so
 * the rectangles are measured whether or not a panel is showing.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Tests.Camera;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

/// <summary>The end-of-level screens and dialogs keep their rows apart and on screen on every window shape.</summary>
public sealed class PanelShapeTests
{
    /// <summary>
    /// Width and height in pixels: tall, wide and square windows, so that either side can be the
    /// tight one.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 540, 1200 },
        { 540, 1260 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2520, 1080 },
        { 1000, 1000 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_panels_rows_stay_apart_and_inside_the_window(int width, int height)
    {
        using var scene = new CameraScene();
        var ui = scene.Engine.Ui;
        ui.ScreenSize = new Vector2(width, height);
        // These three are looked up with inactive objects included, because a panel that is
        // switched off would not be found otherwise.
        var earnCoin = scene.Engine.FindObjectOfType<EarnCoinView>(includeInactive: true)!.Transform;
        var exit = scene.Engine.FindObjectOfType<ExitView>(includeInactive: true)!.Transform;
        var video = scene.Engine.FindObjectOfType<RewardedVideoOverlay>(includeInactive: true)!.Transform;
        var panels = new (string name, Transform root, string[] rows)[]
        {
            ("success", SuccessView.Instance!.Transform, ["Star2", "Title", "Earned", "X3Button", "ContinueButton", "MoreGamesButton"]),
            ("failure", FailureView.Instance!.Transform, ["Title", "Runner", "Earned", "X3Button", "RetryButton", "MoreGamesButton"]),
            ("revive", ReviveView.Instance!.Transform, ["Title", "Timer", "ReviveButton", "ReviveNoThanksButton"]),
            ("earn coin", earnCoin, ["Title", "People", "GrowButton", "EarnPlayButton"]),
            ("exit dialog", exit, ["Card"]),
            ("video", video, ["RewardIn", "AdScreen", "ProgressTrack"]),
        };
        foreach (var (name, root, rows) in panels)
        {
            var rects = new UiRect[rows.Length];
            for (int i = 0; i < rows.Length; i++)
            {
                // A renamed or removed row stops the test with its name instead of being skipped.
                var t = root.FindDeep(rows[i]) ?? throw new InvalidOperationException($"{name} has no {rows[i]}");
                rects[i] = OnScreen(ui, t.SceneObject.GetComponent<RectTransform>()!);
                var r = rects[i];
                // Right and bottom get a hundredth of a pixel for float rounding in the scaling;
                // left and top have to be 0 or more.
                Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width + 1e-2f && r.Bottom <= height + 1e-2f,
                    $"{name}: {rows[i]} at {r} leaves the {width} x {height} window");
            }
            // Starting j at i + 1 compares each pair once and no row with itself.
            for (int i = 0; i < rows.Length; i++)
                for (int j = i + 1; j < rows.Length; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"{name}: {rows[i]} at {rects[i]} runs into {rows[j]} at {rects[j]} in {width} x {height}");
        }
    }

    /// <summary>
    /// GetRect answers in canvas units, so position and size are multiplied by the canvas scale to
    /// compare with the window's pixels.
    /// </summary>
    private static UiRect OnScreen(UiSystem ui, RectTransform rect)
    {
        var r = ui.GetRect(rect);
        float s = ui.CanvasScale;
        return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>
    /// The comparisons are strict, so rows that only touch do not overlap: one ending at 10 and one
    /// starting at 10 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
