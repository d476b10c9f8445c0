/*
 * Checks that InstancedController plays the baked animation matching the clip of the animator
 * state being entered. A three-state graph carries the controller on each state, and
 * FakeInstancing, on the same object as the animator, records every play request. Triggers move
 * the graph from idle to run to wobble, covering an animation already current, a known one and one
 * without a bake.
 */
using HeapHop.Engine;
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Tests.Walls;

public sealed class InstancedControllerTests
{
    /// <summary>Baked animations "idle", "run", "dance"; hashes names by length so a wrong lookup shows.</summary>
    private sealed class FakeInstancing : Component, IAnimationInstancing
    {
        private static readonly string[] Names = ["idle", "run", "dance"];

        public List<int> Played { get; } = new();

        /// <summary>
        /// Starts at 0, the index of "idle", so the graph's first state matches what is already
        /// current.
        /// </summary>
        public int CurrentAnimationIndex { get; set; }

        /// <summary>
        /// Multiplies the length by 31 and adds the first character's code: "idle" gives 229, "run"
        /// 207, "dance" 255. "wobble" gives 305, which matches none of them.
        /// </summary>
        public int HashName(string animationName) => animationName.Length * 31 + animationName[0];

        /// <summary>
        /// Compares the hash with that of each baked name and returns the index, or -1 when there
        /// is no match.
        /// </summary>
        public int FindAnimation(int nameHash)
        {
            for (int i = 0; i < Names.Length; i++)
                if (HashName(Names[i]) == nameHash) return i;
            return -1;
        }

        public void PlayAnimation(int index)
        {
            Played.Add(index);
            CurrentAnimationIndex = index;
        }
    }

    /// <summary>
    /// The pose callback does nothing, since these tests only need the clip's name.
    /// </summary>
    private static PoseClip Clip(string name) => new(name, 1f, static (_, _, _) => { });

    [Fact]
    public void TheInstancedBodyFollowsTheClipStates()
    {
        using var engine = new GameEngine();
        var g = new AnimatorGraph("body");
        g.AddTrigger("run");
        g.AddTrigger("wobble");
        var layer = g.AddLayer("base");
        var idle = layer.AddState("idle", Clip("idle")).AddBehaviour<InstancedController>();
        var run = layer.AddState("run", Clip("run")).AddBehaviour<InstancedController>();
        // A clip the instancing has no bake of: nothing plays.
        var wobble = layer.AddState("wobble", Clip("wobble")).AddBehaviour<InstancedController>();
        layer.DefaultState = idle;
        idle.AddTransition(run).When("run");
        run.AddTransition(wobble).When("wobble");

        var body = new SceneObject("body");
        var instancing = body.AddComponent<FakeInstancing>();
        var animator = body.AddComponent(new Animator(g));
        engine.Run(2);
        Assert.Empty(instancing.Played); // already on "idle"

        animator.SetTrigger("run");
        engine.Run(2);
        // Index 1 is "run". Two frames ran in this state, so the single entry also shows that the
        // request is made once and not on every frame.
        Assert.Equal(new[] { 1 }, instancing.Played);

        animator.SetTrigger("wobble");
        engine.Run(2);
        Assert.Equal(new[] { 1 }, instancing.Played);
        // A clip without a bake leaves the previous animation current, so the body keeps showing
        // "run".
        Assert.Equal(1, instancing.CurrentAnimationIndex);
    }
}
