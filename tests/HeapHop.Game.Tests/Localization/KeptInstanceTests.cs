/*
 * Checks that a single Localization lives on across scene loads and is the one found through the
 * static Localization.Instance. The tests compare references taken before and after scenes change,
 * and count the objects to catch duplicates.
 */
using HeapHop.Engine;
using HeapHop.Game.Frame;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

public sealed class KeptInstanceTests
{
    [Fact]
    public void OneLocalizationOutlivesReloadsOfTheLevelScene()
    {
        using var host = new GameTestHost().StartMain();
        var kept = Localization.Instance;
        Assert.NotNull(kept);

        for (int i = 0; i < 3; i++)
        {
            // The step after each restart lets the engine run a frame before the next one is asked
            // for.
            GameManager.Instance!.OnRestart(false);
            host.Step();
        }

        Assert.Same(kept, Localization.Instance);
        // Inactive objects are counted too, so a duplicate that was merely switched off would
        // still fail.
        Assert.Single(host.Engine.FindObjectsOfType<Localization>(includeInactive: true));
        Assert.True(kept!.SceneObject.Scene.IsPersistent);
    }

    [Fact]
    public void TheOneCreatedByThePreloadSceneIsTheOneTheLevelSceneUses()
    {
        using var host = new GameTestHost();
        host.Engine.Scenes.LoadNow(GameKeys.Scenes.Preload);
        // Taken before the steps below, which move on to the level scene.
        var fromPreload = Localization.Instance;
        host.Step(3);

        Assert.Equal(GameKeys.Scenes.Main, host.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(fromPreload);
        Assert.Same(fromPreload, Localization.Instance);
        Assert.Single(host.Engine.FindObjectsOfType<Localization>(includeInactive: true));
    }

    [Fact]
    public void TheLevelSceneReadsTheShippedPoolAndTheLanguageOption()
    {
        GameSession.Current.Launch.Language = LanguageCodes.French;
        try
        {
            using var host = new GameTestHost().StartMain();
            Assert.Equal("JOUER", Localization.Instance!.GetTranslation(GameKeys.Localization.PlayId));
        }
        finally
        {
            // The session is reached through a static, so a language left set could turn later
            // tests French.
            GameSession.Current.Launch.Language = null;
        }
    }

    [Fact]
    public void ALocalizationLeftFromAnEndedRunDoesNotBlockTheNextOne()
    {
        // The block disposes the first scene before the second is made, leaving only static state
        // to carry over.
        using (var first = new LocalizationScene("en_US.UTF-8"))
        {
            first.Create(TestPools.EnglishFrenchGerman());
        }
        using var second = new LocalizationScene("fr_FR.UTF-8");
        var fresh = second.Create(TestPools.EnglishFrenchGerman());

        Assert.Same(fresh, Localization.Instance);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal("JOUER", fresh.GetTranslation("PLAY_ID"));
    }
}
