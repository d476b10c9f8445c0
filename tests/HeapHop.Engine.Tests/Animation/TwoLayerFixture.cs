/*
 * Builds the engine, animator graph and animator that animation tests share as their setup. The
 * constructor starts the engine, has BuildGraph lay out both layers, and attaches an animator to a
 * "hero" object with Pose as its target. Tests then set parameters or call Play on Animator,
 * advance time with Run, and read the outcome through StateName, Time, Log or Pose. Disposing the
 * fixture disposes the engine.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

/// <summary>
/// A real engine with one object carrying an animator of a two-layer graph. Layer 0 (movement)
/// leaves "idle" on one condition per parameter kind and mode, and has states for timing tests
/// reached with Play. Layer 1 (jump) has grounded/jumping, any-state transitions and a blend.
/// Every state records its hooks into <see cref="Log"/>.
/// </summary>
internal sealed class TwoLayerFixture : IDisposable
{
    /// <summary>
    /// These two indices follow the order of the AddLayer calls in BuildGraph and have to change
    /// along with it.
    /// </summary>
    public const int Movement = 0;
    public const int Jump = 1;
    public const float Step = 1f / 60f;
    /// <summary>
    /// At 1/30 per step, time is about 0.733 after 22 steps and 0.767 after 23. The exit therefore
    /// falls clearly between two steps, and float rounding cannot move it to another one.
    /// </summary>
    public const float TimedExit = 0.76f;   // off the step grid of "timed" (1/30 per step)
    public const float GatedExit = 0.5f;
    public const float GlideBlend = 0.51f;  // 30.6 steps: the blend ends on step 31

    public TwoLayerFixture(bool record = true)
    {
        // The order matters: scene objects need a running engine, and AddAnimator hands Graph to
        // the new animator. Log and Pose are already set, because property initializers run before
        // the constructor body.
        Engine = new GameEngine();
        // Without recording, the states still carry their RecordingBehaviour, but it is given a
        // null log.
        Graph = BuildGraph(record ? Log : null);
        Animator = AddAnimator("hero");
        Animator.PoseTarget = Pose;
    }

    public GameEngine Engine { get; }

    public AnimatorGraph Graph { get; }

    public Animator Animator { get; }

    public List<string> Log { get; } = new();

    public PoseRecorder Pose { get; } = new();

    /// <summary>
    /// Further animators made here share the one Graph with the hero, but only the hero gets Pose
    /// as its target.
    /// </summary>
    public Animator AddAnimator(string name, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var so = new SceneObject(name);
        var animator = so.AddComponent(new Animator(Graph) { UpdateMode = mode });
        return animator;
    }

    public void Run(int steps = 1) => Engine.Run(steps);

    public string StateName(int layer) => Animator.GetCurrentAnimatorStateInfo(layer).Name;

    public float Time(int layer) => Animator.GetCurrentAnimatorStateInfo(layer).NormalizedTime;

    public void Dispose() => Engine.Dispose();

    private static AnimatorGraph BuildGraph(List<string>? log)
    {
        var g = new AnimatorGraph("fixture");
        var go = g.AddTrigger("go");
        var jump = g.AddTrigger("jump");
        var land = g.AddTrigger("land");
        var hit = g.AddTrigger("hit");
        var glide = g.AddTrigger("glide");
        var shared = g.AddTrigger("shared");
        // The starting values keep "idle" at rest: "blocked" starts true because its transition
        // fires on false, and "lane" starts at 1 because its transition fires on anything else.
        // Changing a default here could make "idle" leave on the first step.
        var flag = g.AddBool("flag");
        var blocked = g.AddBool("blocked", true);
        var armed = g.AddBool("armed");
        var stun = g.AddBool("stun");
        var count = g.AddInt("count");
        var lane = g.AddInt("lane", 1);
        var level = g.AddFloat("level");
        var ratio = g.AddFloat("ratio");
        var tilt = g.AddFloat("tilt");
        var rate = g.AddFloat("rate", 1f);

        var movement = g.AddLayer("movement");
        // Creating states through this helper is what gives each one its recorder, so a state
        // added directly on the layer would be missing from Log.
        AnimatorState State(AnimatorLayer layer, string name, IAnimationClip? clip = null, float speed = 1f, bool loop = true) =>
            layer.AddState(name, clip, speed, loop).AddBehaviour(() => new RecordingBehaviour(log));

        var idle = State(movement, "idle");
        // Both conditions have to hold. The limit of 0.25 is below the 0.5 of "levelHigh", so a
        // level of 0.3 leaves "idle" only when "armed" is set as well.
        idle.AddTransition(State(movement, "armedAndLevel")).When(armed).When(level, AnimatorConditionMode.Greater, 0.25f);
        idle.AddTransition(State(movement, "triggered")).When(go);
        idle.AddTransition(State(movement, "flagOn")).When(flag);
        idle.AddTransition(State(movement, "unblocked")).WhenNot(blocked);
        idle.AddTransition(State(movement, "countAbove5")).When(count, AnimatorConditionMode.Greater, 5);
        idle.AddTransition(State(movement, "countBelow0")).When(count, AnimatorConditionMode.Less, 0);
        idle.AddTransition(State(movement, "countIs3")).When(count, AnimatorConditionMode.Equals, 3);
        idle.AddTransition(State(movement, "laneChanged")).When(lane, AnimatorConditionMode.NotEqual, 1);
        idle.AddTransition(State(movement, "levelHigh")).When(level, AnimatorConditionMode.Greater, 0.5f);
        idle.AddTransition(State(movement, "levelLow")).When(level, AnimatorConditionMode.Less, -0.5f);
        idle.AddTransition(State(movement, "ratioTwo")).When(ratio, AnimatorConditionMode.Equals, 2f);
        idle.AddTransition(State(movement, "tilted")).When(tilt, AnimatorConditionMode.NotEqual, 0f);
        // The jump layer has a transition on the same trigger out of "grounded", which lets a test
        // see which layer takes it.
        idle.AddTransition(State(movement, "sharedMovement")).When(shared);

        // The clip lasts 0.5 seconds and its pose function does nothing: it is there to give the
        // state a length, so that one step of 1/60 second counts as 1/30 of it.
        var timed = State(movement, "timed", new PoseClip("timedClip", 0.5f, static (_, _, _) => { }), loop: false);
        timed.AddTransition(State(movement, "afterTimed")).AfterExitTime(TimedExit);
        var gated = State(movement, "gated");
        gated.AddTransition(State(movement, "afterGated")).AfterExitTime(GatedExit).When(go);
        State(movement, "fast", new PoseClip("fastClip", 0.5f, static (_, _, _) => { }), speed: 2f);
        State(movement, "scaled").SpeedParameter = rate;
        // This raises "jump" from inside a movement state's update, so a behaviour on one layer
        // can drive a transition on the other.
        State(movement, "launcher").AddBehaviour(() => new UpdateActionBehaviour(static a => a.SetTrigger("jump")));
        State(movement, "rebinder").AddBehaviour(() => new UpdateActionBehaviour(static a => a.Rebind()));

        var jumpLayer = g.AddLayer("jump");
        var grounded = State(jumpLayer, "grounded", PoseRecorder.Clip("standClip", 1f));
        var jumping = State(jumpLayer, "jumping");
        grounded.AddTransition(jumping).When(jump);
        jumping.AddTransition(grounded).When(land);
        grounded.AddTransition(State(jumpLayer, "sharedJump")).When(shared);
        var gliding = State(jumpLayer, "gliding", PoseRecorder.Clip("glideClip", 1f), loop: false);
        // The blend of 0.51 seconds is shorter than the one-second clip, so it can finish before
        // the exit at time 1 leads back to "grounded".
        grounded.AddTransition(gliding).When(glide).WithDuration(GlideBlend);
        gliding.AddTransition(grounded).AfterExitTime(1f);
        State(jumpLayer, "landing", PoseRecorder.Clip("landClip", 0.5f), loop: false);
        var stunned = State(jumpLayer, "stunned");
        stunned.Tag = "helpless";
        // "stun" is a bool and stays true after the transition, so without the self exclusion the
        // state could be entered again while it holds. "hit" below is a trigger and is used up
        // when taken, so there a self transition restarts "hurt" once per hit.
        jumpLayer.AddAnyStateTransition(stunned, canTransitionToSelf: false).When(stun);
        stunned.AddTransition(grounded).WhenNot(stun);
        jumpLayer.AddAnyStateTransition(State(jumpLayer, "hurt"), canTransitionToSelf: true).When(hit);
        return g;
    }
}
