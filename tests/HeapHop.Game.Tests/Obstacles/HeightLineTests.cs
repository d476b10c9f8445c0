using HeapHop.Engine.Animation;
using HeapHop.Game.Tests.Gameplay;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class HeightLineTests
{
    // Level 13 ends in the roller finale.
    private const int RollerLevel = 13;

    [Fact]
    public void TheHeightLineShowsOnceTheTowerIsTenUnitsFromTheLastTiersEnd()
    {
        using var run = new RunScene(RollerLevel);
        var gb = run.Level;
        var line = gb.tallLine!.GetComponent<TallLineBehaviour>()!;
        var animator = gb.tallLine.GetComponent<Animator>()!;
        Assert.Equal(TallLineBehaviour.LabelKey, line.m_TallLineTxt);
        float end = gb.cutOffD[^1];

        gb.ballD = end - TallLineBehaviour.ShowAhead - 0.5f;
        run.Step(5);
        Assert.False(line.showTxt);
        Assert.Equal("hidden", animator.GetCurrentAnimatorStateInfo(0).Name);

        gb.ballD = end - TallLineBehaviour.ShowAhead + 0.5f;
        run.Step(5);
        Assert.True(line.showTxt);
        Assert.Equal("appear", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.InRange(line.DottedSize.X, 25f, 27f);
    }
}
