using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Gameplay.Bot;

namespace HeapHop.Game.Tests.Bot;

/// <summary>A window draws every frame and a headless run never does; both must play the same game.</summary>
public sealed class DrawingLeavesPlayAloneTests
{
    private static string Play(int level, int frames, bool draw)
    {
        using var run = new BotRun(level, BotSkill.Perfect);
        var list = new RenderList();
        for (int f = 0; f < frames; f++)
        {
            run.Step(1);
            // What the window does between steps: fill the frame's drawing, shadows and all.
            if (draw) SceneDrawer.Fill(run.Engine, list, new Vector2(540, 960));
        }
        return StateHash.ComputeHex();
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(2, 1400)]
    public void A_level_played_while_drawn_ends_in_the_same_state_as_one_played_headless(int level, int frames) =>
        Assert.Equal(Play(level, frames, draw: false), Play(level, frames, draw: true));
}
