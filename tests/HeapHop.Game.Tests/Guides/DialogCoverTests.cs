/*
 * Opens each dialog over the menu in a HudScene and watches two hints, the tap finger and the grow
 * hint. Both tests also close the dialog and expect the hint to be there afterwards, so a hint
 * that had simply vanished would fail them.
 */
using HeapHop.Game.Tests.Views;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Guides;

/// <summary>No hint of the menu shows over, or beside, a dialog that covers the menu.</summary>
public sealed class DialogCoverTests
{
    public static TheoryData<string> Dialogs => new() { "earn-coin offer", "shop" };

    private static ViewScript Open(HudScene scene, string dialog) =>
        dialog == "shop" ? GameSession.Current.Run.ShopView! : scene.Engine.FindObjectOfType<EarnCoinView>()!;

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void TheMenusTapFingerKeepsOutOfSightWhileTheDialogIsOpen(string dialog)
    {
        using var scene = new HudScene();
        scene.StepSeconds(1f);
        var finger = scene.Menu.ClickAni!;
        finger.SetActive(true);
        scene.Step();
        Assert.NotEqual(0f, finger.Transform.LocalScale.X);

        var window = Open(scene, dialog);
        window.Show();
        scene.StepSeconds(0.5f);
        // The finger is hidden by a scale of zero while its object stays active, so being active
        // does not mean being seen.
        Assert.True(finger.ActiveInHierarchy);
        Assert.Equal(0f, finger.Transform.LocalScale.X);

        window.Hide();
        scene.Step(2);
        Assert.NotEqual(0f, finger.Transform.LocalScale.X);
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void TheArmedGrowHintWaitsUntilTheDialogIsClosed(string dialog)
    {
        using var scene = new HudScene();
        scene.StepSeconds(1f);
        // A level of this run has ended and the hint has not been seen yet.
        GameSession.Current.State.IsGrowGuideShown = false;
        GameSession.Current.State.IsActiveGrowGuide = true;
        var window = Open(scene, dialog);
        window.Show();

        // Longer than the 1.5 seconds the hint gets after the dialog closes, so a hint that was
        // not held back would have shown by now.
        scene.StepSeconds(2.5f);
        Assert.True(window.Active);
        Assert.False(GameSession.Current.Run.UiGuideHandling, "the hint showed over the " + dialog);
        // A waiting hint must not have stopped the clock either.
        Assert.Equal(1f, scene.Engine.Time.TimeScale);

        window.Hide();
        scene.StepSeconds(1.5f);
        Assert.True(GameSession.Current.Run.UiGuideHandling);
    }
}
