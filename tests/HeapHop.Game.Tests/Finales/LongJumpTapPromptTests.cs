/*
 * Follows the tap prompt of the long-jump platform through one real scene: hidden on the approach,
 * shown in the crouch, hidden under a tap lock and gone in flight. The checks depend on their
 * order, as each starts from the state the one before left.
 */
using Xunit;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.Finales;

public sealed class LongJumpTapPromptTests
{
    [Fact]
    public void TapShowsAtTheLineOnlyWhileTheTowerCrouchesAndNotWhileAGuideHoldsTapsBack()
    {
        using var scene = new LongJumpScene();
        scene.Prepare(3);
        var prompt = scene.Plat.GetComponent<LongJumpTapPrompt>()!;
        var label = prompt.Label!;
        Assert.Equal("TAP!", label.Text);
        scene.Step(2);
        Assert.False(prompt.Showing, "up before the tower reached the line");

        Assert.True(scene.Run(() => scene.Plat.Phase == LongJumpPhase.Crouching));
        scene.Step(2);
        Assert.True(prompt.Showing, "not up while the tower crouches");

        GameSession.Current.Run.TapsLocked = true;
        scene.Step(1);
        Assert.False(prompt.Showing, "up while taps are held back");
        GameSession.Current.Run.TapsLocked = false;
        scene.Step(1);
        Assert.True(prompt.Showing);

        // Tap already runs the step with the pointer down, so the prompt is checked one step after
        // that.
        scene.Tap();
        scene.Step(1);
        Assert.False(prompt.Showing, "still up in the flight");
    }
}
