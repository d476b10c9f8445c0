/*
 * Checks when the skip button is offered and what a click on it does. The first test sets the
 * death flag and video availability, steps to the button's periodic check and reads its scale; the
 * second clicks it and compares the level, record, save file and scene for a watched and a
 * cancelled video. ScriptedVideos answers at once, so one step after the click is enough.
 */
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class SkipButtonTests
{
    /// <summary>
    /// Inactive objects are searched too, so the lookup does not depend on whether the button is on
    /// offer.
    /// </summary>
    private static SkipButton ButtonIn(HudScene scene) =>
        scene.Engine.FindObjectOfType<SkipButton>(includeInactive: true) ?? throw new InvalidOperationException("No skip button.");

    [Theory]
    [InlineData(true, true, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void TheButtonIsOfferedAfterAFailureWhenAVideoIsThere(bool died, bool video, float scale)
    {
        using var scene = new HudScene();
        GameSession.Current.Record.HasDied = died;
        scene.Host.Publisher.VideosAvailable = video;

        scene.StepToMultipleOf(SkipButton.CheckEveryFrames);

        Assert.Equal(scale, ButtonIn(scene).Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatchedVideoPassesTheLevelAndACancelledOneChangesNothing(bool watched)
    {
        using var scene = new HudScene(level: 4);
        GameSession.Current.Record.HasDied = true;
        scene.Videos.Watched = watched;
        var oldLevel = scene.Level;
        // Null when no save can be loaded; a cancelled video must leave that result the same.
        int? savedBefore = GameDataFile.TryLoad(out _)?.Level;
        int clicks = 0;
        GameSession.Current.Events.SkipButtonOnClickEvent += () => clicks++;

        // Calls the click handler directly, so neither the button's scale nor the raycast matters
        // here.
        ButtonIn(scene).OnPointerClick(new PointerEventData());
        scene.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { PlacementTags.Skip }, scene.Videos.Requested);
        Assert.Equal(watched ? 5 : 4, GameSession.Current.Record.Level);
        Assert.Equal(!watched, GameSession.Current.Record.HasDied);
        Assert.Equal(watched ? 5 : savedBefore, GameDataFile.TryLoad(out _)?.Level);
        // The reference was taken before the click, so it equals null only through the engine's
        // treatment of destroyed objects: a watched video tears the old level down, a cancelled
        // one keeps it.
        Assert.Equal(watched, oldLevel == null);
    }
}
