/*
 * Checks how CanvasGroup switches on the ancestors of a button decide what a tap does.
 * Interactable decides whether the button may click, and BlocksRaycasts decides whether the tap
 * stops at the interface or passes to what lies below, be it another button or the game. Each test
 * builds a small tree of stretched groups around a button, taps one fixed point and counts the
 * clicks.
 */
using System.Numerics;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CanvasGroupTests
{
    /// <summary>
    /// Lies inside the square from 100 to 300 that the tested buttons cover, and inside the larger
    /// button used as the lower layer.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);

    [Theory]
    // outer group, inner group and button switches; then whether the tap clicks and whether the game gets it.
    [InlineData(true, true, true, true, true, true, false)]
    [InlineData(false, true, true, true, true, false, false)]
    [InlineData(true, true, false, true, true, false, false)]
    [InlineData(true, true, true, true, false, false, false)]
    [InlineData(false, true, true, true, false, false, false)]
    [InlineData(true, false, true, true, true, false, true)]
    [InlineData(true, true, true, false, true, false, true)]
    [InlineData(false, false, true, true, true, false, true)]
    public void Buttons_respond_only_while_every_group_above_is_interactable_and_groups_that_let_pointers_through_pass_the_tap_on(
        bool outerInteractable, bool outerBlocks, bool innerInteractable, bool innerBlocks, bool buttonInteractable, bool clicks, bool gameGetsTap)
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var outer = Group(canvas, outerInteractable, outerBlocks);
        var inner = Group(outer, innerInteractable, innerBlocks);
        var button = UiScene.Button("button", inner, 100, 100, 200, 200);
        button.Button.Interactable = buttonInteractable;
        // Sits outside the canvas and records whether a press got past the interface.
        var probe = new SceneObject("game").AddComponent<PointerDispatchTests.PressProbe>();

        scene.Tap(OnButton);

        Assert.Equal(clicks ? 1 : 0, button.Clicks);
        // The blocking switches play no part here: with only outerBlocks off, the button still
        // counts as interactable although the tap never reaches it.
        Assert.Equal(outerInteractable && innerInteractable && buttonInteractable, button.Button.IsInteractableInHierarchy);
        // The game gets the tap only when one of the groups lets pointers through. A button that
        // is merely not interactable swallows it without clicking.
        Assert.Equal(gameGetsTap, probe.SawPress);
    }

    [Fact]
    public void A_group_that_lets_pointers_through_uncovers_the_element_below_it()
    {
        using var scene = new UiScene();
        var low = UiScene.Button("low", scene.Canvas("low", 0), 0, 0, 400, 400);
        var high = UiScene.Button("high", Group(scene.Canvas("high", 1), interactable: true, blocks: true), 100, 100, 200, 200);

        scene.Tap(OnButton);
        // The group is the parent of the high button. Once it stops blocking, the same point
        // reaches the button on the lower canvas, so each button ends with one click.
        high.SceneObject.Transform.Parent!.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        scene.Tap(OnButton);

        Assert.Equal(1, high.Clicks);
        Assert.Equal(1, low.Clicks);
    }

    [Fact]
    public void A_disabled_group_has_no_say()
    {
        using var scene = new UiScene();
        // With either switch in force the tap could not click, so the click below proves that a
        // disabled group is ignored.
        var group = Group(scene.Canvas(), interactable: false, blocks: false);
        group.SceneObject.GetComponent<CanvasGroup>()!.Enabled = false;
        var button = UiScene.Button("button", group, 100, 100, 200, 200);

        scene.Tap(OnButton);

        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void A_group_that_is_faded_out_still_catches_pointers_until_it_says_otherwise()
    {
        using var scene = new UiScene();
        var group = Group(scene.Canvas(), interactable: true, blocks: true);
        // Alpha affects drawing only; a fully transparent group keeps its buttons clickable while
        // BlocksRaycasts is on.
        group.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        var button = UiScene.Button("button", group, 100, 100, 200, 200);

        scene.Tap(OnButton);

        Assert.Equal(1, button.Clicks);
    }

    /// <summary>
    /// Stretches the group over its parent, so positions given to its children still count from the
    /// corner of the canvas. Returns the RectTransform so that groups can be nested.
    /// </summary>
    private static RectTransform Group(Component parent, bool interactable, bool blocks)
    {
        var so = new SceneObject("group", parent.Transform);
        var rt = so.AddComponent<RectTransform>().Stretch();
        var group = so.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        return rt;
    }
}
