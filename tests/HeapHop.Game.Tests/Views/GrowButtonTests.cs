/*
 * Tests the button that adds three people to the tower, from a tap or guide click through to the
 * tower list. Each test builds its own HudScene first, because its host starts the level that
 * holds the button, and disposes it at the end. The outcome of a video is scripted by the scene,
 * so a tap gives its result within the same call and needs no stepping. Visibility is different: a
 * periodic check refreshes it, so those tests step the engine to a frame where that check has just
 * run.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Services;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class GrowButtonTests
{
    private static GrowButton ButtonIn(HudScene scene) =>
        scene.Engine.FindObjectOfType<GrowButton>(includeInactive: true) ?? throw new InvalidOperationException("No grow button.");

    [Theory]
    [InlineData(true, 3, false)]
    [InlineData(false, 0, true)]
    public void AWatchedVideoStacksExactlyThreePeopleAndACancelledOneNobody(bool watched, int added, bool buttonStays)
    {
        using var scene = new HudScene();
        scene.Videos.Watched = watched;
        var button = ButtonIn(scene);
        var chain = scene.Level.Run.Tower;
        var before = new List<SceneObject>(chain);

        button.OnPointerDown(new PointerEventData());

        Assert.Equal(new[] { PlacementTags.AddHuman }, scene.Videos.Requested);
        Assert.Equal(before.Count + added, chain.Count);
        Assert.Equal(buttonStays, button.SceneObject.ActiveSelf);
        // New people go in at the front of the list: with one person before and three added, the
        // old one is now at index 3 and index 0 is the new top.
        Assert.Equal(before, chain.GetRange(added, before.Count));
        // Each new person stands on the one below it in the tower.
        for (int i = 0; i < added; i++)
        {
            var person = chain[i];
            var below = chain[i + 1];
            Assert.Same(below.Transform, person.Transform.Parent);
            Assert.Same(below.GetComponent<Human>(), person.GetComponent<Human>()!.Next);
            Assert.Equal(Vector3.UnitY * LevelContent.BallHeight, person.Transform.LocalPosition);
        }
    }

    [Fact]
    public void TheGrowButtonOfTheEarnCoinWindowAsksForItsOwnPlacement()
    {
        using var scene = new HudScene();
        var button = ButtonIn(scene);

        // Called without event data, the button requests WindowAddHuman, where a call with a
        // PointerEventData requests AddHuman.
        button.OnPointerDown();

        Assert.Equal(new[] { PlacementTags.WindowAddHuman }, scene.Videos.Requested);
        // Four is the starting person plus the three grown ones.
        Assert.Equal(4, scene.Level.Run.Tower.Count);
    }

    [Fact]
    public void TheGrowGuideGrowsForFreeAndTellsTheMenu()
    {
        using var scene = new HudScene();
        int clicks = 0;
        GameSession.Current.Events.GrowButtonOnClickEvent += () => clicks++;

        UIGuideManager.RaiseClickGrow();

        Assert.Empty(scene.Videos.Requested);
        Assert.Equal(1, clicks);
        Assert.Equal(4, scene.Level.Run.Tower.Count);
    }

    [Fact]
    public void GrownPeopleRunWithTheTowerWhenPlayStarts()
    {
        using var scene = new HudScene();
        ButtonIn(scene).GrowTower(true);
        // Index 0 is the top of the tower, so this is one of the people just added, not the one
        // the level started with.
        var top = scene.Level.Run.Tower[0];
        float startZ = top.Transform.Position.Z;

        GameManager.Instance!.OnPlay();
        scene.StepSeconds(1f);

        Assert.Equal(4, scene.Level.Run.Tower.Count);
        Assert.True(top.Transform.Position.Z > startZ + 0.5f, "the top person moves with the runner");
    }

    // Without a video the button shows only while the armed grow guide waits to point at it.
    [Theory]
    [InlineData(true, false, false, 1f)]
    [InlineData(true, false, true, 1f)]
    [InlineData(true, true, true, 1f)]
    [InlineData(false, false, false, 0f)]
    [InlineData(false, true, false, 1f)]
    [InlineData(false, true, true, 0f)]
    public void TheButtonShowsWithAVideoOrWhileTheArmedGrowGuideWaits(bool video, bool guideArmed, bool guideShown, float scale)
    {
        using var scene = new HudScene();
        scene.Host.Publisher.VideosAvailable = video;
        GameSession.Current.State.IsActiveGrowGuide = guideArmed;
        GameSession.Current.State.IsGrowGuideShown = guideShown;
        var button = ButtonIn(scene);
        // Before the first check the button is scaled to zero, even when a video is available.
        Assert.Equal(0f, button.Transform.LocalScale.X);

        scene.StepToMultipleOf(GrowButton.CheckEveryFrames);

        Assert.Equal(scale, button.Transform.LocalScale.X);
        Assert.Equal(scale > 0f, button.FirstShow);
    }

    [Fact]
    public void ATapAfterTheVideoWentAwayHidesTheButtonInsteadOfAskingForNothing()
    {
        using var scene = new HudScene();
        var button = ButtonIn(scene);
        scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
        Assert.Equal(1f, button.Transform.LocalScale.X);
        int clicks = 0;
        GameSession.Current.Events.GrowButtonOnClickEvent += () => clicks++;

        // No step runs between this and the tap, so the button is still at full scale and the tap
        // itself has to find that the video is gone.
        scene.Host.Publisher.VideosAvailable = false;
        button.OnPointerDown(new PointerEventData());

        Assert.Empty(scene.Videos.Requested);
        Assert.Equal(0, clicks);
        Assert.Equal(0f, button.Transform.LocalScale.X);
        Assert.Single(scene.Level.Run.Tower);
    }

    [Fact]
    public void TheButtonIsReportedOnScreenOncePerAppearance()
    {
        using var scene = new HudScene();
        // With the guide marked as shown, losing the video hides the button; an armed guide still
        // waiting would keep it visible, and there would be no second appearance to count.
        GameSession.Current.State.IsGrowGuideShown = true;
        int Reports() => scene.Host.Publisher.ButtonsShown.Count(tag => tag == PlacementTags.AddHuman);

        scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
        // This second check finds the button already visible, so the count stays at one.
        scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
        Assert.Equal(1, Reports());

        scene.Host.Publisher.VideosAvailable = false;
        scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
        scene.Host.Publisher.VideosAvailable = true;
        scene.StepToMultipleOf(GrowButton.CheckEveryFrames);
        Assert.Equal(2, Reports());
    }
}
