/*
 * Pins down how views fade, hide and react to phase changes, mostly on the menu and the in-game
 * view of a HudScene. Time moves only when a test steps the scene, so alpha, Interactable and
 * BlocksRaycasts can be read at chosen points of a fade. Tests that need a settled view first step
 * one second, well past the 0.3 s fade.
 */
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class ViewFrameworkTests
{
    /// <summary>
    /// Length in seconds of the view fade the tests step through. It has to match the views: half
    /// of it, 0.15 s, is expected to give an alpha near 0.5.
    /// </summary>
    private const float Fade = 0.3f;

    [Fact]
    public void ShowOnAFullyVisibleViewFadesItInAgainFromNothing()
    {
        using var scene = new HudScene();
        scene.StepSeconds(1f);
        var group = scene.Menu.Group!;
        Assert.Equal(1f, group.Alpha);

        scene.Menu.Show();
        scene.Step();
        // Alpha was 1 just before, so a value under 0.1 after one frame shows that Show restarts
        // from nothing and does not keep what is already visible.
        Assert.True(group.Alpha < 0.1f, $"alpha {group.Alpha} right after the second show");
        scene.StepSeconds(Fade / 2f);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        scene.StepSeconds(Fade / 2f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void HideOnAHiddenViewStartsNoTransitionButStillTellsItsListeners()
    {
        using var scene = new HudScene();
        scene.StepSeconds(1f);
        var view = scene.InGame;
        int hides = 0;
        view.OnHide += () => hides++;

        // The in-game view is hidden while the menu is up. The event must still fire, but no fade
        // may start.
        view.Hide();

        Assert.Equal(1, hides);
        Assert.False(view.InTransition);
        Assert.Equal(0f, view.Group!.Alpha);
    }

    [Fact]
    public void EveryPhaseChangeRunsTheHideSideEffectsOfViewsAlreadyHidden()
    {
        using var scene = new HudScene();
        GameManager.Instance!.OnPlay();
        scene.StepSeconds(1f);
        Assert.False(scene.Menu.Visible);
        int menuHides = 0;
        GameSession.Current.Events.MenuOnHideEvent += () => menuHides++;
        // Drops the calls made during setup, so the assert sees what the phase change alone
        // caused.
        scene.Channel.PushItemVisibility.Clear();

        // The menu is already hidden from the step into play, yet its hide event and its push-item
        // call must run once more.
        scene.Phases.ChangePhase(GamePhase.SUCCESS);

        Assert.Equal(1, menuHides);
        Assert.Equal(new[] { false }, scene.Channel.PushItemVisibility);
    }

    [Fact]
    public void ShowInstantSnapsToVisibleOnTheNextFrameNotAtTheCall()
    {
        using var scene = new HudScene();
        scene.StepSeconds(1f);
        var view = scene.InGame;
        var group = view.Group!;

        view.ShowInstant();
        // The call only asks for the change; the group keeps its hidden state until the next frame
        // applies it.
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);

        scene.Step();
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void AViewTakesNoTapsUntilItsFadeInHasEnded()
    {
        using var scene = new HudScene();
        var group = scene.Menu.Group!;
        var seen = new List<(bool interactable, bool blocks, bool inTransition)>();
        // Two frames more than the fade lasts, so the last entry is taken after the fade's end.
        for (int i = 0; i < HudScene.Frames(Fade) + 2; i++)
        {
            scene.Step();
            seen.Add((group.Interactable, group.BlocksRaycasts, scene.Menu.InTransition));
        }

        // Dead on every frame of the fade, towards visible as much as away from it, and alive from the frame it ends.
        Assert.All(seen.Where(s => s.inTransition), s => Assert.False(s.interactable || s.blocks));
        // Without this the check above would pass on an empty selection if the fade never ran.
        Assert.Contains(seen, s => s.inTransition);
        Assert.True(seen[^1] is (true, true, false));
    }

    [Fact]
    public void WithTheGameStoppedViewsFreezeMidFadeWhileScriptedPanelsFinishTheirs()
    {
        using var scene = new HudScene();
        scene.StepSeconds(1f);
        var panelGroup = new SceneObject("Panel").AddComponent<CanvasGroup>();
        var panel = panelGroup.SceneObject.AddComponent<ViewScript>();
        panel.Fade = panelGroup;
        scene.Step();

        scene.Menu.Hide();
        scene.StepSeconds(Fade / 2f);
        float frozenAt = scene.Menu.Group!.Alpha;
        // Stops scaled time halfway through the menu's fade. The menu must stay at that alpha and
        // in transition, while the panel's half-second fade still completes within the two seconds
        // stepped, so it cannot depend on the time scale.
        scene.Engine.Time.TimeScale = 0f;
        panel.FadeIn(0.5f);
        scene.StepSeconds(2f);

        Assert.Equal(frozenAt, scene.Menu.Group.Alpha);
        Assert.True(scene.Menu.InTransition);
        Assert.Equal(1f, panelGroup.Alpha);
        Assert.True(panel.Active);
    }

    [Fact]
    public void APhaseNoViewServesHidesEveryPhaseView()
    {
        using var scene = new HudScene();
        GameManager.Instance!.OnPlay();
        scene.StepSeconds(1f);
        Assert.Equal(1f, scene.InGame.Group!.Alpha);

        // No view belongs to this phase, so the in-game view fades out and nothing takes its
        // place.
        scene.Phases.ChangePhase(GamePhase.EXIT);
        scene.StepSeconds(1f);

        Assert.False(scene.Menu.Visible);
        Assert.False(scene.InGame.Visible);
        Assert.Equal(0f, scene.Menu.Group!.Alpha);
        Assert.Equal(0f, scene.InGame.Group.Alpha);
    }
}
