/*
 * Checks the button that triples a level's coins for a watched video, on the success and the
 * failure screen alike. The main test ends a level with a given number of coins, presses the
 * button, lets the video finish or closes it, and compares the record with the coins held at the
 * start. A watched video reloads the scene, so the old manager is kept to prove that it went; a
 * closed one must leave the screen usable.
 */
using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.EndViews;

public sealed class TripleRewardTests
{
    private const int Level = 3;

    /// <summary>Won or lost, coins picked up in the level, whether the video is watched to the end.</summary>
    public static TheoryData<bool, int, bool> Cases => new()
    {
        { true, 12, true },
        { true, 12, false },
        { true, 0, true },
        { false, 12, true },
        { false, 12, false },
        { false, 0, true },
    };

    /// <summary>
    /// Reads Instance at each call, because a view kept from before the reload would be a destroyed
    /// one.
    /// </summary>
    private static Component ViewFor(bool won) => won ? SuccessView.Instance! : FailureView.Instance!;

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLevelsCoinsAreTripledOnlyForAWatchedVideoWhichThenLeavesTheScreen(bool won, int picked, bool watched)
    {
        using var scene = new EndViewsScene(level: Level);
        int start = GameSession.Current.Record.Coins;
        if (won) scene.EndInSuccess(picked);
        else scene.EndInFailure(picked);
        scene.StepSeconds(2f);
        var oldManager = scene.Manager;

        scene.Press("X3Button", ViewFor(won));
        Assert.True(scene.Video.IsShowing);
        if (watched) Assert.True(scene.StepUntil(() => !scene.Video.IsShowing, 6 * EndViewsScene.StepsPerSecond));
        else scene.Press("VideoCloseButton");
        // One step more lets the answer to the video take effect, including the reload.
        scene.Step();

        // With 12 coins picked up, a watched video gives start + 36 and a closed one start + 12;
        // with none picked up the record stays at start, yet the scene still reloads.
        int expected = start + (watched ? 3 : 1) * picked;
        Assert.Equal(expected, GameSession.Current.Record.Coins);
        if (!watched)
        {
            Assert.True(oldManager, "a closed video leaves the screen where it was");
            Assert.Equal(won ? GamePhase.SUCCESS : GamePhase.FAILURE, scene.Phase);
            Assert.True(scene.IsActive("X3Button", ViewFor(won)));
            return;
        }
        // The scene was saved and loaded again: the new scene reads the record back.
        Assert.False(oldManager);
        Assert.Equal(GamePhase.MAIN_MENU, scene.Phase);
        // A win moves on to level 4, a loss stays on level 3.
        Assert.Equal(won ? Level + 1 : Level, GameSession.Current.Record.Level);
        Assert.Equal(new[] { won ? "level_win" : "level_fail" }, scene.Publisher.Interstitials);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAVideoToWatchThereIsNoTripleButton(bool won)
    {
        using var scene = new EndViewsScene();
        // Set before the level ends, so the screen comes up with no video to offer.
        scene.Publisher.VideosAvailable = false;
        if (won) scene.EndInSuccess(5);
        else scene.EndInFailure(5);
        scene.StepSeconds(2.5f);

        Assert.Equal(won ? GamePhase.SUCCESS : GamePhase.FAILURE, scene.Phase);
        // The plain button being there shows that the wait was long enough and that the triple
        // button is missing, not late.
        Assert.True(scene.IsActive(won ? "ContinueButton" : "RetryButton", ViewFor(won)));
        Assert.False(scene.IsActive("X3Button", ViewFor(won)));
    }
}
