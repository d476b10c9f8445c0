using HeapHop.Game.Services;
using HeapHop.Game.Tests.Services;
using Xunit;

namespace HeapHop.Game.Tests.Finales;

public sealed class StairsHapticsTests
{
    [Theory]
    // Every member left in a door taps once, the last one too; a tower taller than the
    // staircase taps once per step and no more on its way to the chest.
    [InlineData(3, 1, 1)]
    [InlineData(4, 3, 3)]
    [InlineData(2, 5, 2)]
    public void EachMemberLeftInADoorGivesOneLightImpact(int steps, int members, int impacts)
    {
        var haptics = new RecordingHaptics();
        using var services = new ServicesInstalled(haptics: haptics);
        using var scene = new StairsScene();
        scene.Prepare(steps, members);

        Assert.True(scene.Run(() => scene.Wins > 0), "the finale ends in a win");

        Assert.Equal(Enumerable.Repeat(HapticKind.LightImpact, impacts), haptics.Played);
    }
}
