/*
 * Checks that the pointer press that starts play from the menu brings the game to the GAME phase
 * without also being read as a jump.
 */
using HeapHop.Engine.Input;

namespace HeapHop.Game.Tests.Frame;

public sealed class TapToPlayTests
{
    [Fact]
    public void ATapInTheMenuStartsPlayWithoutAlsoJumping()
    {
        using var host = new GameTestHost().StartMain();
        int jumps = 0;
        Grounded.EventOnJump += _ => jumps++;
        // The press lasts exactly one frame, number 10; every other step writes false.
        host.Engine.BeforeStep += () => Input.Current.PointerDown = host.Engine.Time.FrameCount == 10;
        host.Step(30);
        Input.Current.Reset();

        Assert.Equal(GamePhase.GAME, FSMManager.Instance!.CurrentPhase);
        Assert.Equal(0, jumps);
        Assert.True(GameBehaviour.Instance!.ballD > GameBehaviour.Instance.startD, "the runner runs");
    }
}
