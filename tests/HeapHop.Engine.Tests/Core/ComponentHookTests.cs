/*
 * Pins down when the engine calls the lifecycle hooks of a component, and in which order.
 * HookRecorder components write "label:hook" entries into a shared HookLog, and the tests compare
 * that list with the expected sequence. Where MarkSteps is called, the log also gets a marker at
 * each engine step, which shows whether a hook ran inside a step or directly in a call such as
 * AddComponent or SetActive. Without it the log holds only hooks, so an empty log means that none
 * ran.
 */
using System.Collections;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

public sealed class ComponentHookTests
{
    private const string Step = HookLog.StepMarker;

    [Fact]
    public void HooksRunInFrameOrderAndStartRunsOnce()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        // Marking has to be switched on before the first step, or the expected list would lack its
        // leading markers.
        log.MarkSteps(engine);
        var so = new SceneObject("a");
        so.AddComponent(new HookRecorder(log, "a"));

        engine.Run(2);
        // Switching off and on runs disable and enable inside the calls, ahead of the next marker.
        // Destroy differs: its disable and destroy come after the late update of the following
        // step.
        so.SetActive(false);
        engine.Step();
        so.SetActive(true);
        engine.Step();
        SceneObject.Destroy(so);
        engine.Step();

        Assert.Equal(
        [
            "a:awake", "a:enable",
            Step, "a:start", "a:update", "a:late",
            Step, "a:update", "a:late",
            "a:disable",
            Step,
            "a:enable",
            Step, "a:update", "a:late",
            Step, "a:update", "a:late", "a:disable", "a:destroy",
        ], log.Entries);
    }

    [Fact]
    public void StartWaitsForTheFirstEnabledStepAndNeverRepeats()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        log.MarkSteps(engine);
        var so = new SceneObject("a");
        var rec = so.AddComponent(new HookRecorder(log, "a") { Enabled = false });

        engine.Run(2);
        rec.Enabled = true;
        engine.Step();
        // Off and on again between two steps logs both hooks at once, yet the next step brings no
        // second start.
        rec.Enabled = false;
        rec.Enabled = true;
        engine.Step();

        Assert.Equal(
        [
            "a:awake", // awake does not wait for the component to be enabled, only for the object
            Step, Step,
            "a:enable",
            Step, "a:start", "a:update", "a:late",
            "a:disable", "a:enable",
            Step, "a:update", "a:late",
        ], log.Entries);
    }

    /// <summary>
    /// The numbers are the steps in which awake, start and first update are due. An object made in
    /// the update of step 1 awakes in step 1, but starts and updates in step 2.
    /// </summary>
    [Theory]
    [InlineData("start", 1, 1, 1)] // a start created during the starts still runs before the updates
    [InlineData("update", 1, 2, 2)]
    [InlineData("late", 1, 2, 2)]
    public void AnObjectCreatedDuringPlayAwakesAtOnceAndStartsBeforeItsFirstUpdate(string createdIn, int awakeStep, int startStep, int firstUpdateStep)
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        log.MarkSteps(engine);
        var spawner = new SceneObject("spawner").AddComponent(new HookRecorder(log, "spawner"));
        Action<HookRecorder> spawn = _ =>
        {
            // The update and late hooks come round on each step, so without this check the spawner
            // would make a new object every time and the counts below would be off.
            if (engine.Time.FrameCount != 1) return;
            new SceneObject("spawned").AddComponent(new HookRecorder(log, "spawned"));
            log.Add("spawn returned");
        };
        switch (createdIn)
        {
            case "start": spawner.WhenStart = spawn; break;
            case "update": spawner.WhenUpdate = spawn; break;
            default: spawner.WhenLateUpdate = spawn; break;
        }

        engine.Run(3);

        // "spawn returned" right after the enable entry shows that awake and enable ran inside
        // AddComponent, before it gave control back.
        Assert.Equal(log.IndexOf("spawned:enable") + 1, log.IndexOf("spawn returned"));
        Assert.Equal(awakeStep, log.StepOf("spawned:awake"));
        Assert.Equal(startStep, log.StepOf("spawned:start"));
        Assert.Equal(firstUpdateStep, log.StepOf("spawned:update"));
        Assert.True(log.IndexOf("spawned:start") < log.IndexOf("spawned:update"));
        Assert.True(log.IndexOf("spawned:start") < log.IndexOf("spawned:late"));
        Assert.Equal(1, log.CountOf("spawned:start"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AwakeWaitsForTheFirstActivation(bool parentInactive)
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var parent = new SceneObject("parent");
        var so = new SceneObject("a", parent.Transform);
        // The object counts as inactive whether it or its parent is switched off, and awake has to
        // wait in both cases.
        var switchedOff = parentInactive ? parent : so;
        switchedOff.SetActive(false);
        so.AddComponent(new HookRecorder(log, "a"));

        engine.Run(2);
        Assert.Empty(log.Entries);

        switchedOff.SetActive(true);
        // Both hooks are in the log before any further step, so SetActive itself runs them. Start
        // still waits for the step.
        Assert.Equal(["a:awake", "a:enable"], log.Entries);
        engine.Step();
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update", "a:late"], log.Entries);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeSubtreeAndReactivatingOnlyEnables()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        parent.AddComponent(new HookRecorder(log, "p"));
        child.AddComponent(new HookRecorder(log, "c"));
        grandchild.AddComponent(new HookRecorder(log, "g"));
        // This step gets awake, enable and start out of the way, so after the clear the log shows
        // only what the switching causes.
        engine.Step();
        log.Clear();

        parent.SetActive(false);
        Assert.Equal(["p:disable", "c:disable", "g:disable"], log.WithoutSteps());
        // The child's own switch is untouched by its parent, and that is what lets it come back
        // with the parent later.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.GetComponent<HookRecorder>()!.IsActiveAndEnabled);
        engine.Run(2);
        Assert.Equal(3, log.Entries.Count);

        log.Clear();
        parent.SetActive(true);
        engine.Step();
        // Hooks are grouped by phase over all objects, parent before child, and not object by
        // object. No awake or start appears, as both have already run.
        Assert.Equal(["p:enable", "c:enable", "g:enable", "p:update", "c:update", "g:update", "p:late", "c:late", "g:late"], log.Entries);
    }

    [Fact]
    public void AChildSwitchedOffItselfStaysOffWhenItsParentComesBack()
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent(new HookRecorder(log, "c"));
        parent.SetActive(false);
        // The parent has already disabled the child, so this call adds no second disable entry. It
        // only clears the child's own switch, which then holds it back when the parent returns.
        child.SetActive(false);

        parent.SetActive(true);
        engine.Step();

        Assert.Equal(["c:awake", "c:enable", "c:disable"], log.Entries);
        Assert.False(child.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    public void SwitchingAComponentOffStopsItsRoutinesAndUpdates(string how)
    {
        using var engine = new GameEngine();
        var log = new HookLog();
        var parent = new SceneObject("parent");
        var so = new SceneObject("a", parent.Transform);
        var rec = so.AddComponent(new HookRecorder(log, "a"));
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = rec.StartRoutine(Tick());
        engine.Run(2);
        // StartRoutine runs the body up to its first yield at once, which gives one tick, and the
        // two steps add one each.
        Assert.Equal(3, ticks);

        // The three ways of switching off share one delegate, so each row has to pass the same
        // checks.
        Action<bool> turn = how switch
        {
            "component disabled" => on => rec.Enabled = on,
            "object deactivated" => so.SetActive,
            _ => parent.SetActive,
        };
        turn(false);
        // The routine is already done when the switching call returns, without waiting for a step.
        Assert.True(routine.IsDone);
        Assert.Equal("a:disable", log.Entries[^1]);
        log.Clear();
        engine.Run(3);
        Assert.Empty(log.Entries);
        Assert.Equal(3, ticks);

        turn(true);
        engine.Step();
        Assert.Equal(["a:enable", "a:update", "a:late"], log.Entries);
        Assert.Equal(3, ticks); // routines do not come back with the component
    }
}
