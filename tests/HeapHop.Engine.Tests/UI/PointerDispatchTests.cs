/*
 * Checks how pointer presses, drags and releases are shared between the interface and the game.
 * UiScene helpers set the input and step the engine; during the step the interface picks the
 * element under the pointer, remembers it as pressed and sends it the later events until the
 * release. Click counters, PointerLog and PressProbe record what arrives. A press taken by the
 * interface is hidden from game code in the same step, so dispatch has to come before component
 * updates.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

/// <summary>
/// PressProbe reads the process-wide current input. xUnit runs test classes of one collection one
/// after another, which keeps another class there from replacing that input in the middle of a
/// test.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PointerDispatchTests
{
    /// <summary>
    /// These points match the layouts used below: buttons span 100 to 300 and 400 to 600 across,
    /// and 100 to 300 down. Nowhere misses both, though the full-screen panel still covers it.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 OnOther = new(450, 150);
    private static readonly Vector2 Nowhere = new(800, 1500);

    [Theory]
    // A tap on a button clicks it once and the game never sees the press.
    [InlineData("button", "button", false, 1, false)]
    // A tap beside the interface reaches the game.
    [InlineData("button", "nowhere", false, 0, true)]
    // A plain image uses the press up too.
    [InlineData("panel", "nowhere", false, 0, false)]
    // A press from a key never clicks the button under the mouse and goes to the game.
    [InlineData("button", "button", true, 0, true)]
    public void A_press_goes_to_the_interface_under_it_or_else_to_the_game(string layout, string tapAt, bool byKey, int clicks, bool gameSeesPress)
    {
        using var scene = new UiScene();
        var button = layout == "button" ? UiScene.Button("button", scene.Canvas(), 100, 100, 200, 200) : null;
        if (layout == "panel") UiScene.Box("panel", scene.Canvas(), 0, 0, 1080, 1920);
        // Sits outside any canvas and stands in for gameplay code that polls the input.
        var probe = new SceneObject("game").AddComponent<PressProbe>();

        // Has to be set before the tap, since the press is judged in the step that the tap runs.
        scene.Input.PointerDownByKey = byKey;
        scene.Tap(At(tapAt));

        Assert.Equal(clicks, button?.Clicks ?? 0);
        Assert.Equal(gameSeesPress, probe.SawPress);
        // The two flags are opposites: a press taken by the interface reads as no press but as
        // used up, and a press left to the game reads the other way round.
        Assert.Equal(!gameSeesPress, probe.SawUsedByUi);
    }

    [Theory]
    [InlineData("button", "button", 1, 0)]
    [InlineData("button", "other", 0, 0)]
    [InlineData("other", "button", 0, 0)]
    [InlineData("button", "nowhere", 0, 0)]
    [InlineData("other", "other", 0, 1)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(string pressAt, string releaseAt, int buttonClicks, int otherClicks)
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var button = UiScene.Button("button", canvas, 100, 100, 200, 200);
        var other = UiScene.Button("other", canvas, 400, 100, 200, 200);

        scene.Press(At(pressAt));
        scene.MoveHeld(At(releaseAt));
        // Holding and moving must not click by themselves; only the release decides.
        Assert.Equal(0, button.Clicks + other.Clicks);
        scene.Release(At(releaseAt));

        Assert.Equal(buttonClicks, button.Clicks);
        Assert.Equal(otherClicks, other.Clicks);
    }

    [Fact]
    public void Sliding_off_a_button_and_back_before_releasing_still_clicks()
    {
        using var scene = new UiScene();
        var button = UiScene.Button("button", scene.Canvas(), 100, 100, 200, 200);

        scene.Press(OnButton);
        // Leaving the button does not end the press. The button stays the pressed element, and
        // only the position at release counts.
        scene.MoveHeld(Nowhere);
        scene.MoveHeld(OnButton);
        scene.Release(OnButton);

        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void The_used_up_mark_lasts_one_step_even_when_nobody_clears_the_edges()
    {
        using var scene = new UiScene();
        UiScene.Button("button", scene.Canvas(), 100, 100, 200, 200);
        // Sets the input by hand and does not call ClearEdges, so the second step itself has to
        // drop the mark from the first.
        scene.Input.PointerPosition = OnButton;
        scene.Input.PointerDown = true;
        scene.Input.PointerUp = true;
        scene.Engine.Step();
        Assert.True(scene.Input.PointerDownUsedByUi);

        scene.Engine.Step();

        Assert.False(scene.Input.PointerDownUsedByUi);
    }

    [Fact]
    public void Down_drag_up_and_click_go_to_the_pressed_element_with_the_movement()
    {
        using var scene = new UiScene();
        var box = UiScene.Box("box", scene.Canvas(), 100, 100, 200, 200);
        var log = box.SceneObject.AddComponent<PointerLog>();

        scene.Press(OnButton);
        scene.MoveHeld(OnButton + new Vector2(30, -10));
        // Repeats the same position on purpose: without movement there is no drag event, so the
        // expected list holds one entry for both calls.
        scene.MoveHeld(OnButton + new Vector2(30, -10));
        scene.MoveHeld(Nowhere);
        scene.Release(OnButton);

        // Drag amounts are measured from the previous position, not from the press. The last drag
        // goes from (180, 140) to (800, 1500), giving 620,1360. The jump back on release adds no
        // drag, and up comes before click.
        Assert.Equal(new[] { "down", "drag 30,-10", $"drag {Nowhere.X - 180},{Nowhere.Y - 140}", "up", "click" }, log.Events);
    }

    [Fact]
    public void A_release_away_from_the_pressed_element_still_reaches_it_but_is_no_click()
    {
        using var scene = new UiScene();
        var box = UiScene.Box("box", scene.Canvas(), 100, 100, 200, 200);
        var log = box.SceneObject.AddComponent<PointerLog>();

        scene.Press(OnButton);
        scene.Release(Nowhere);

        // The up event follows the press and not the pointer, so an element can end its pressed
        // state. Only the click needs the release to be over it.
        Assert.Equal(new[] { "down", "up" }, log.Events);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler_but_not_past_the_canvas()
    {
        using var scene = new UiScene();
        var aboveCanvas = new SceneObject("above");
        var aboveLog = aboveCanvas.AddComponent<PointerLog>();
        var canvasObject = new SceneObject("canvas", aboveCanvas.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        var canvasLog = canvasObject.AddComponent<PointerLog>();
        var panel = UiScene.Box("panel", canvas, 0, 0, 600, 600, graphic: false);
        var panelLog = panel.SceneObject.AddComponent<PointerLog>();
        UiScene.Box("icon", panel, 100, 100, 200, 200);
        UiScene.Box("background", canvas, 700, 700, 100, 100);

        // The icon is hit but has no handler, so the panel above it receives the events. The
        // second tap hits the background, whose nearest handler is on the canvas object.
        scene.Tap(OnButton);
        scene.Tap(new Vector2(750, 750));

        Assert.Equal(new[] { "down", "up", "click" }, panelLog.Events);
        // Holds the events of one tap only, so the first tap stopped at the panel and did not go
        // on to the canvas.
        Assert.Equal(new[] { "down", "up", "click" }, canvasLog.Events);
        Assert.Empty(aboveLog.Events);
    }

    [Fact]
    public void A_release_then_a_new_press_in_one_step_ends_the_old_press_first()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var first = UiScene.Button("first", canvas, 100, 100, 200, 200);
        var second = UiScene.Button("second", canvas, 400, 100, 200, 200);
        scene.Press(OnButton);

        // Released over the first button and pressed again over the second within one step.
        scene.Input.PointerPosition = OnOther;
        scene.Input.PointerUp = true;
        scene.Input.PointerDown = true;
        scene.Input.PointerHeld = true;
        scene.Engine.Step();
        // Without this the up and down edges would still be set when Release runs its step.
        scene.Input.ClearEdges();
        // Completes the press begun in the combined step. The second button's single click shows
        // that this press survived the old one's release.
        scene.Release(OnOther);

        Assert.Equal(0, first.Clicks);
        Assert.Equal(1, second.Clicks);
    }

    [Fact]
    public void A_button_shows_pressed_only_while_held_and_responsive()
    {
        using var scene = new UiScene();
        var button = UiScene.Button("button", scene.Canvas(), 100, 100, 200, 200);

        scene.Press(OnButton);
        Assert.True(button.Button.IsPressed);
        Assert.Same(button.SceneObject, scene.Ui.PressedObject);
        scene.Release(OnButton);
        Assert.False(button.Button.IsPressed);
        Assert.Null(scene.Ui.PressedObject);

        // A button that is not interactable can still be pressed on, but must not show it.
        button.Button.Interactable = false;
        scene.Press(OnButton);
        Assert.False(button.Button.IsPressed);
    }

    [Fact]
    public void A_button_that_goes_away_while_pressed_is_not_clicked()
    {
        using var scene = new UiScene();
        var button = UiScene.Button("button", scene.Canvas(), 100, 100, 200, 200);

        scene.Press(OnButton);
        // Goes away between press and release, so the release finds a pressed element that can no
        // longer take a click.
        button.SceneObject.SetActive(false);
        scene.Release(OnButton);

        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void Taps_land_where_the_window_shows_the_button()
    {
        using var scene = new UiScene(new Vector2(540, 960));
        var button = UiScene.Button("button", scene.Canvas(), 100, 100, 200, 200);

        // At half scale the button covers 50 to 150 in window pixels. (250, 250) would be inside
        // it if pixels were mistaken for canvas units, but it maps to (500, 500) and misses.
        scene.Tap(new Vector2(250, 250));
        Assert.Equal(0, button.Clicks);
        scene.Tap(scene.Ui.ScreenCenterOf(button.SceneObject.GetComponent<RectTransform>()!));

        Assert.Equal(1, button.Clicks);
    }

    /// <summary>
    /// Turns the names in the test data into positions. Any name other than the two buttons gives
    /// Nowhere.
    /// </summary>
    private static Vector2 At(string place) => place switch
    {
        "button" => OnButton,
        "other" => OnOther,
        _ => Nowhere,
    };

    /// <summary>What gameplay code reading the input during the step would see.</summary>
    internal sealed class PressProbe : Component
    {
        public bool SawPress { get; private set; }

        public bool SawUsedByUi { get; private set; }

        protected override void Update()
        {
            // The flags are only ever added to, so what one step shows is kept through the later
            // steps of a tap.
            SawPress |= Input.Input.Current.PointerDown;
            SawUsedByUi |= Input.Input.Current.PointerDownUsedByUi;
        }
    }
}
