using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Views;

/// <summary>The window keeps its picture over the one step a reloaded level spends unbuilt.</summary>
public sealed class FreshSceneGateTests
{
    public static TheoryData<string> Loads => new() { "launch", "retry", "continue" };

    [Theory]
    [MemberData(nameof(Loads))]
    public void AFreshLevelIsHeldBackUntilItsStartHooksHaveBuiltIt(string load)
    {
        using var host = new GameTestHost();
        using var gate = new FreshSceneGate(host.Engine);
        if (load == "launch")
        {
            host.Engine.Scenes.Load(GameKeys.Scenes.Main);
        }
        else
        {
            host.StartMain();
            host.Step(5);
            Assert.False(gate.AwaitsStart);
            var gm = GameManager.Instance!;
            gm.OnPlay();
            host.Step();
            if (load == "retry") gm.OnDefeat();
            else gm.OnWin();
            host.Step();
            GameManager.Instance!.OnRestart(load == "continue");
        }

        // The step that loads the level ends before anything in it has started.
        host.Step();
        Assert.True(gate.AwaitsStart);
        Assert.False(GameBehaviour.Instance!.IsBuilt);

        host.Step();
        Assert.False(gate.AwaitsStart);
        Assert.True(GameBehaviour.Instance!.IsBuilt);
        Assert.Equal(GamePhase.MAIN_MENU, FSMManager.Instance!.CurrentPhase);
    }
}
