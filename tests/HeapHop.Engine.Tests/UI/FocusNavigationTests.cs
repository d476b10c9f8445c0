/*
 * Checks how the focus moves between buttons and who receives a key tap: the focused button or the
 * game. Move and KeyTap each set the input for a single engine step, run it and clear it again, so
 * no input carries over into the next call. The tests chain these calls, since every move starts
 * from the focus that the last one left.
 */
using System.Numerics;
using HeapHop.Engine.Input;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

/// <summary>Working the interface with the arrow keys or a d-pad and a key tap.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FocusNavigationTests
{
    private static void Move(UiScene scene, NavigationMove move)
    {
        scene.Input.Navigation = move;
        scene.Engine.Step();
        // Without this the same move could count again in the next step.
        scene.Input.ClearEdges();
    }

    /// <summary>A key tap (Space, Enter, a pad's south button); true when it got past the interface to the game.</summary>
    private static bool KeyTap(UiScene scene)
    {
        // A new probe for each tap, so a press seen earlier cannot be mistaken for this one. Its
        // result is read before it is destroyed.
        var probe = new SceneObject("probe").AddComponent<PointerDispatchTests.PressProbe>();
        scene.Input.PointerDown = true;
        // Marks the press as coming from a key, so it goes to the focused button and not to
        // whatever lies under the pointer.
        scene.Input.PointerDownByKey = true;
        scene.Engine.Step();
        scene.Input.ClearEdges();
        bool reached = probe.SawPress;
        SceneObject.Destroy(probe.SceneObject);
        return reached;
    }

    [Fact]
    public void ArrowsWalkBetweenButtonsAndAKeyTapClicksTheFocusedOneOnly()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        // On a canvas 1080 wide, left and right are equally far from the middle, with centres at x
        // 250 and 830. The test expects the tie to go to left, which was made first.
        var left = UiScene.Button("left", canvas, 100, 900, 300, 150);
        var right = UiScene.Button("right", canvas, 680, 900, 300, 150);
        var below = UiScene.Button("below", canvas, 100, 1400, 300, 150);

        Assert.True(KeyTap(scene)); // nothing focused yet: the tap is the game's
        Move(scene, NavigationMove.Right); // the first move picks the button nearest the middle
        Assert.Same(left.Button, scene.Ui.FocusedButton);
        Move(scene, NavigationMove.Right);
        Assert.Same(right.Button, scene.Ui.FocusedButton);
        Move(scene, NavigationMove.Right); // nothing further right: the focus stays
        Assert.Same(right.Button, scene.Ui.FocusedButton);
        Move(scene, NavigationMove.Left);
        Move(scene, NavigationMove.Down);
        Assert.Same(below.Button, scene.Ui.FocusedButton);

        // The focused button uses up the tap, so the game does not see it.
        Assert.False(KeyTap(scene));
        Assert.Equal((0, 0, 1), (left.Clicks, right.Clicks, below.Clicks));
    }

    [Fact]
    public void ADialogOnTopKeepsTheFocusToItselfAndAMousePressDropsIt()
    {
        using var scene = new UiScene();
        var under = UiScene.Button("under", scene.Canvas("below", 0), 100, 900, 300, 150);
        var dialog = scene.Canvas("dialog", 10);
        UiScene.Box("shade", dialog, 0, 0, 1080, 1920);
        var ok = UiScene.Button("ok", dialog, 680, 900, 300, 150);

        // The first move picks a button and the second points towards the one on the lower canvas.
        // The focus must stay on ok, as the dialog lies on top.
        Move(scene, NavigationMove.Left);
        Move(scene, NavigationMove.Left);
        Assert.Same(ok.Button, scene.Ui.FocusedButton);

        // Lands on the shade, away from both buttons. A pointer press drops the focus, unlike a
        // key tap.
        scene.Press(new Vector2(10, 10));
        Assert.Null(scene.Ui.FocusedButton);
        Assert.Equal(0, under.Clicks);
    }

    [Fact]
    public void AFocusedButtonThatWentAwayLetsTheKeyTapThrough()
    {
        using var scene = new UiScene();
        var only = UiScene.Button("only", scene.Canvas(), 100, 900, 300, 150);
        Move(scene, NavigationMove.Down);
        Assert.Same(only.Button, scene.Ui.FocusedButton);

        // No step runs before the next check, so FocusedButton itself has to notice that the
        // button is gone.
        only.SceneObject.SetActive(false);

        Assert.Null(scene.Ui.FocusedButton);
        Assert.True(KeyTap(scene));
        Assert.Equal(0, only.Clicks);
    }
}
