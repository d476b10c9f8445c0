/*
 * Plays a level's finale with a tower of members and checks that those knocked off at the goal
 * pillar travel well away from it. The losses are found by comparing the members before the run
 * with the tower after it, and their movement is then measured over 45 further steps.
 */
using System.Numerics;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Tests.Walls;

public sealed class GoalPillarTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(40)]
    public void MembersKnockedOffTheGoalPillarTumbleAwayInsteadOfHeapingAtItsFoot(int level)
    {
        using var wall = new WallRun(level, 12);
        // The goal pillar belongs to the stairs finale, so a level laid out with another finale
        // would make the rest meaningless.
        Assert.Equal(LevelFinale.Stairs, wall.Level.Layout.Finale);
        var before = wall.Members();
        wall.PlayFromLastTierEnd();
        Assert.Equal(0, wall.WallHits);

        var knocked = before.Where(m => !wall.Level.Run.Tower.Contains(m.SceneObject)).ToList();
        // Without a knocked member the loop below would check nothing and pass.
        Assert.NotEmpty(knocked);
        var start = knocked.Select(m => m.Pelvis!.Transform.Position).ToList();
        wall.Run.Step(45);
        for (int i = 0; i < knocked.Count; i++)
        {
            var moved = knocked[i].Pelvis!.Transform.Position - start[i];
            // Only X and Z count, so a member that drops straight down to the foot of the pillar
            // scores about 0 and fails.
            float across = new Vector2(moved.X, moved.Z).Length();
            Assert.True(across > 0.8f, $"member {i} from the bottom moved only {across} away from the pillar");
        }
    }
}
