using HeapHop.Game.Level;
using HeapHop.Game.Level.Layout;

namespace HeapHop.Game.Tests.Level;

/// <summary>Rising runs are forced on segment after segment once begun; they must still end clear of the wall ahead.</summary>
public sealed class RunsBeforeWallsTests
{
    private const int HoleFarPart = 3;

    /// <summary>What a run's closing hole may fall short of the margin by: a hole's far edge is placed from the segment's middle, not its vertices.</summary>
    private const float EdgeSlack = 0.3f;

    [Theory]
    [InlineData(null)]
    [InlineData("HardLevels")]
    public void EveryHoleLeavesRoomToHopTheWallBehindIt(string? cohort)
    {
        using var host = new LevelBuildHost(cohort);
        var crowded = new List<string>();
        for (int level = 0; level <= 400; level++)
        {
            var gb = host.Build(level);
            // The roller station ends the last tier of a roller level; it is not climbed.
            int climbed = gb.Layout.HasRoller ? gb.Layout.TierEndDistances.Count - 1 : gb.Layout.TierEndDistances.Count;
            for (int tier = 0; tier < climbed; tier++)
            {
                float wall = gb.Layout.TierEndDistances[tier];
                float from = tier > 0 ? gb.Layout.TierEndDistances[tier - 1] : float.NegativeInfinity;
                for (int k = 0; k < gb.Layout.TargetDistances.Count; k++)
                {
                    float d = gb.Layout.TargetDistances[k];
                    if (gb.Layout.TargetTypes[k] != HoleFarPart || d <= from) continue;
                    // A hole whose far part is still ahead when the wall stops the tower straddles it.
                    bool straddles = d > wall && k > 0 && gb.Layout.TargetDistances[k - 1] <= wall;
                    if (straddles || (d <= wall && wall - d < LevelLayoutBuilder.RunWallMargin - EdgeSlack))
                        crowded.Add($"{level} tier {tier}: hole at {d:F2}, wall at {wall:F2}");
                }
            }
        }
        Assert.Empty(crowded);
    }

    [Fact]
    public void LevelSeventyNineClosesItsRunBeforeTheFirstWall()
    {
        // Its first tier's run of rising segments used to close with a hole 0.7 m before a
        // one-person wall that its lone runner can only climb at the top of a hop.
        using var host = new LevelBuildHost();
        var gb = host.Build(79);
        float wall = gb.Layout.TierEndDistances[0];
        float lastHole = gb.Layout.TargetDistances.Where((d, k) => gb.Layout.TargetTypes[k] == HoleFarPart && d <= wall).Max();
        Assert.True(wall - lastHole >= LevelLayoutBuilder.RunWallMargin - EdgeSlack, $"hole at {lastHole:F2}, wall at {wall:F2}");
    }
}
