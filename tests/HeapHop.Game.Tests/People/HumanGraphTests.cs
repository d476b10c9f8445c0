/*
 * Pins down the two animator graphs that people share: HumanGraphs.State, with layers for
 * movement, jumping and fever, and HumanGraphs.Body, with a state for each clip. Parameters and
 * states are found by string, so some theories fix names and kinds, while others drive a bare
 * Animator through triggers and read the state it ends in. The shared graphs freeze once people
 * use them, so the test that attaches a behaviour builds a graph of its own.
 */
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;

namespace HeapHop.Game.Tests.People;

public sealed class HumanGraphTests
{
    [Theory]
    [InlineData("move", AnimatorParameterType.Trigger)]
    [InlineData("canJump", AnimatorParameterType.Trigger)]
    [InlineData("jump", AnimatorParameterType.Trigger)]
    [InlineData("land", AnimatorParameterType.Trigger)]
    [InlineData("locked", AnimatorParameterType.Trigger)]
    [InlineData("follow", AnimatorParameterType.Trigger)]
    [InlineData("fall", AnimatorParameterType.Trigger)]
    [InlineData("done", AnimatorParameterType.Trigger)]
    [InlineData("complete", AnimatorParameterType.Trigger)]
    [InlineData("groundLock", AnimatorParameterType.Trigger)]
    [InlineData("die", AnimatorParameterType.Trigger)]
    [InlineData("nodetect", AnimatorParameterType.Trigger)]
    [InlineData("drop", AnimatorParameterType.Trigger)]
    [InlineData("fever", AnimatorParameterType.Bool)]
    [InlineData("yVel", AnimatorParameterType.Float)]
    [InlineData("jumpToBox", AnimatorParameterType.Trigger)]
    [InlineData("enterDoor", AnimatorParameterType.Trigger)]
    [InlineData("walkToChest", AnimatorParameterType.Trigger)]
    [InlineData("boxIdx", AnimatorParameterType.Int)]
    [InlineData("stopZ", AnimatorParameterType.Float)]
    [InlineData("stop", AnimatorParameterType.Trigger)]
    [InlineData("sit", AnimatorParameterType.Trigger)]
    public void TheStateGraphDefinesEveryParameterWithItsKind(string name, AnimatorParameterType kind) =>
        AssertParameter(HumanGraphs.State, name, kind);

    [Theory]
    [InlineData("run", AnimatorParameterType.Trigger)]
    [InlineData("idle", AnimatorParameterType.Trigger)]
    [InlineData("jump", AnimatorParameterType.Trigger)]
    [InlineData("fall", AnimatorParameterType.Trigger)]
    [InlineData("wobble", AnimatorParameterType.Trigger)]
    [InlineData("wobbleOffset", AnimatorParameterType.Float)]
    [InlineData("crouchPct", AnimatorParameterType.Float)]
    [InlineData("dance", AnimatorParameterType.Trigger)]
    [InlineData("sit", AnimatorParameterType.Trigger)]
    [InlineData("flip", AnimatorParameterType.Trigger)]
    [InlineData("kick", AnimatorParameterType.Trigger)]
    [InlineData("walk", AnimatorParameterType.Trigger)]
    [InlineData("crouch", AnimatorParameterType.Trigger)]
    [InlineData("longJump", AnimatorParameterType.Trigger)]
    public void TheBodyGraphDefinesEveryParameterWithItsKind(string name, AnimatorParameterType kind) =>
        AssertParameter(HumanGraphs.Body, name, kind);

    /// <summary>
    /// The lookup comes first so that a missing parameter is reported with graph and name. The kind
    /// is checked after it, because a name that exists as a bool would not do where a trigger is
    /// expected.
    /// </summary>
    private static void AssertParameter(AnimatorGraph graph, string name, AnimatorParameterType kind)
    {
        Assert.True(graph.TryGetParameterId(name, out var id), $"{graph.Name} lacks '{name}'");
        Assert.Equal(kind, graph.GetParameter(id).Type);
    }

    /// <summary>
    /// The lists name states that must exist, not the full set: enterDoor, atChest and seated also
    /// belong to layer 0 and are reached in the next theory.
    /// </summary>
    [Theory]
    [InlineData(0, "idle", new[] { "moving", "follow", "pause", "drop", "final", "dead" })]
    [InlineData(1, "idle", new[] { "grounded", "jumping", "feverGrounded", "feverJump", "falling", "locked" })]
    public void TheStateLayersHaveTheirNamedStates(int layer, string defaultState, string[] states)
    {
        var l = HumanGraphs.State.Layers[layer];
        Assert.Equal(defaultState, l.DefaultState!.Name);
        foreach (var s in states) Assert.NotNull(l.FindState(s));
    }

    // Each case: parameters set one update after another ("name" a trigger, "name=true|false" a bool), then the expected state of a layer.
    [Theory]
    [InlineData(0, "moving", "move")]
    [InlineData(0, "follow", "follow")]
    [InlineData(0, "moving", "follow", "move")]
    [InlineData(0, "pause", "move", "done")]
    [InlineData(0, "moving", "move", "done", "move")]
    [InlineData(0, "final", "move", "complete")]
    [InlineData(0, "dead", "move", "die")]
    [InlineData(0, "drop", "follow", "drop")]
    [InlineData(0, "enterDoor", "follow", "enterDoor")]
    [InlineData(0, "atChest", "move", "walkToChest", "stop")]
    [InlineData(0, "seated", "follow", "jumpToBox", "sit")]
    [InlineData(1, "grounded", "canJump")]
    [InlineData(1, "jumping", "canJump", "jump")]
    [InlineData(1, "grounded", "canJump", "jump", "land")]
    [InlineData(1, "locked", "canJump", "jump", "locked")]
    [InlineData(1, "grounded", "canJump", "jump", "locked", "canJump")]
    [InlineData(1, "feverGrounded", "canJump", "fever=true")]
    [InlineData(1, "feverJump", "canJump", "fever=true", "jump")]
    [InlineData(1, "grounded", "canJump", "fever=true", "fever=false")]
    [InlineData(1, "locked", "canJump", "fever=true", "jump", "locked")]
    [InlineData(1, "falling", "canJump", "fall")]
    [InlineData(1, "falling", "fall")]
    [InlineData(1, "locked", "canJump", "groundLock")]
    [InlineData(2, "fever", "fever=true")]
    [InlineData(2, "calm", "fever=true", "fever=false")]
    public void TheStateGraphFollowsItsParameters(int layer, string expected, params string[] steps)
    {
        using var scene = new PeopleScene();
        // A bare object without a body or a Human, so that nothing but the graph and the steps
        // decides the outcome.
        var animator = new SceneObject("person").AddComponent(new Animator(HumanGraphs.State));
        // Lets the layers settle in their default states before the first parameter is set.
        scene.Step();
        // For "canJump", "fever=true", "jump", layer 1 goes from idle to grounded, then
        // feverGrounded, then feverJump, one move for each step.
        foreach (var step in steps)
        {
            // "fever=true" splits into two parts and becomes SetBool("fever", true); "jump" stays
            // whole and is fired as a trigger.
            var parts = step.Split('=');
            if (parts.Length == 2) animator.SetBool(parts[0], bool.Parse(parts[1]));
            else animator.SetTrigger(step);
            // One update for each parameter keeps their order meaningful. With "move" and "done"
            // set in the same update, the case that ends in pause would no longer show that it
            // passed through moving.
            scene.Step();
        }
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo(layer).Name);
    }

    /// <summary>
    /// In the body graph the state bears the name of its trigger, so one string serves as both
    /// input and expected result.
    /// </summary>
    [Theory]
    [InlineData("run")]
    [InlineData("idle")]
    [InlineData("jump")]
    [InlineData("fall")]
    [InlineData("wobble")]
    [InlineData("dance")]
    [InlineData("sit")]
    [InlineData("flip")]
    [InlineData("kick")]
    [InlineData("walk")]
    [InlineData("crouch")]
    [InlineData("longJump")]
    public void EachBodyTriggerPlaysItsClipState(string trigger)
    {
        using var scene = new PeopleScene();
        var animator = new SceneObject("body").AddComponent(new Animator(HumanGraphs.Body));
        // From another clip, so that "idle" is a real change too.
        animator.SetTrigger(trigger == "run" ? "walk" : "run");
        // Twenty steps, here and after the second trigger, leave time for a change of clip to
        // finish before the state is read.
        scene.Step(20);
        animator.SetTrigger(trigger);
        scene.Step(20);

        var state = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(trigger, state.Name);
        Assert.NotNull(state.State!.Clip);
        // A trigger stays set until a transition uses it, so reading false shows that it was
        // consumed and cannot fire again later.
        Assert.False(animator.GetBool(trigger), "the trigger was taken");
    }

    [Fact]
    public void ConfiguringAGraphThatPeopleAlreadyUseIsRefused()
    {
        using var scene = new PeopleScene();
        // Spawning a person puts the shared graphs to use, and that freezes them. From then on
        // Configure and ConfigureBody must throw, because a change would reach people whose
        // animators already run on these graphs.
        PeopleScene.Spawn(PeopleScene.Skins[0]);

        Assert.True(HumanGraphs.State.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => HumanGraphs.Configure(_ => { }));
        Assert.Throws<InvalidOperationException>(() => HumanGraphs.ConfigureBody(_ => { }));
    }

    [Fact]
    public void BehavioursCanBeAttachedToNamedStatesOfAFreshGraph()
    {
        // A graph of its own has no users yet, so a behaviour can be added however many people
        // other tests have spawned. It must be added before the Animator below takes the graph.
        var graph = HumanStateGraph.Build();
        HumanGraphs.StateOf(graph, HumanStates.MovementLayer, HumanStates.Moving).AddBehaviour<CountingBehaviour>();
        using var scene = new PeopleScene();
        var animator = new SceneObject("person").AddComponent(new Animator(graph));
        scene.Step();

        animator.SetTrigger("move");
        scene.Step(3);

        // Three steps but one entry: OnStateEnter is called on arriving in the state, not again
        // for each update spent there.
        Assert.Equal(1, animator.GetBehaviour<CountingBehaviour>()!.Entered);
        // Moving belongs to the movement layer, so looking for it in the jump layer throws instead
        // of returning null.
        Assert.Throws<ArgumentException>(() => HumanGraphs.StateOf(graph, HumanStates.JumpLayer, HumanStates.Moving));
    }

    private sealed class CountingBehaviour : StateBehaviour
    {
        public int Entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;
    }
}
