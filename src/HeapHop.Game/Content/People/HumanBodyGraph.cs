/*
 * Builds the AnimatorGraph that HumanGraphs.Body hands out and HumanBuilder puts on the body
 * model's animator. Build declares the parameters first, then adds one layer whose states each
 * play a clip from HumanClips, and Enter ties each state to its trigger. No transition here waits
 * for a clip to end, so a state lasts until another trigger arrives.
 */
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.People;

/// <summary>
/// The body animator's graph: one layer of clip states, each entered from any state by the
/// trigger of the same name. Re-triggering restarts a clip (so every trigger is consumed and none
/// lingers to fire later), except for crouching, which the stairs trigger every frame near a step.
/// </summary>
public static class HumanBodyGraph
{
    public const string LayerName = "body";

    public static AnimatorGraph Build()
    {
        var g = new AnimatorGraph("HumanBody");
        var run = g.AddTrigger(HumanParameters.Run);
        var idle = g.AddTrigger(HumanParameters.Idle);
        var jump = g.AddTrigger(HumanParameters.Jump);
        var fall = g.AddTrigger(HumanParameters.Fall);
        var wobble = g.AddTrigger(HumanParameters.Wobble);
        // The two floats take part in no transition below, so their ids are not kept.
        g.AddFloat(HumanParameters.WobbleOffset);
        g.AddFloat(HumanParameters.CrouchPct);
        var dance = g.AddTrigger(HumanParameters.Dance);
        var sit = g.AddTrigger(HumanParameters.Sit);
        var flip = g.AddTrigger(HumanParameters.Flip);
        var kick = g.AddTrigger(HumanParameters.Kick);
        var walk = g.AddTrigger(HumanParameters.Walk);
        var crouch = g.AddTrigger(HumanParameters.Crouch);
        var longJump = g.AddTrigger(HumanParameters.LongJump);

        var layer = g.AddLayer(LayerName);
        var idleState = layer.AddState(HumanStates.BodyIdle, HumanClips.Idle);
        // Idle plays before any trigger has fired; it still gets a trigger below, so that the
        // other states can return to it.
        layer.DefaultState = idleState;

        Enter(layer, idleState, idle, 0.15f);
        Enter(layer, layer.AddState(HumanStates.Run, HumanClips.Run), run, 0.1f);
        Enter(layer, layer.AddState(HumanStates.BodyJump, HumanClips.Jump, loop: false), jump, 0.06f);
        Enter(layer, layer.AddState(HumanStates.BodyFall, HumanClips.Fall), fall, 0.15f);
        Enter(layer, layer.AddState(HumanStates.Wobble, HumanClips.Wobble), wobble, 0.15f);
        Enter(layer, layer.AddState(HumanStates.Dance, HumanClips.Dance), dance, 0.15f);
        Enter(layer, layer.AddState(HumanStates.Sit, HumanClips.Sit), sit, 0.1f);
        Enter(layer, layer.AddState(HumanStates.Flip, HumanClips.Flip, loop: false), flip, 0.05f);
        Enter(layer, layer.AddState(HumanStates.Kick, HumanClips.Kick, loop: false), kick, 0.1f);
        Enter(layer, layer.AddState(HumanStates.Walk, HumanClips.Walk), walk, 0.15f);
        // With restart off, a crouch trigger that arrives during the crouch does not start the
        // clip over, so the clip can play through to its end.
        Enter(layer, layer.AddState(HumanStates.Crouch, HumanClips.Crouch, loop: false), crouch, 0.08f, restart: false);
        Enter(layer, layer.AddState(HumanStates.LongJump, HumanClips.LongJump), longJump, 0.15f);
        return g;
    }

    private static void Enter(AnimatorLayer layer, AnimatorState state, AnimatorParameterId trigger, float blend, bool restart = true) =>
        layer.AddAnyStateTransition(state, canTransitionToSelf: restart).When(trigger).WithDuration(blend);
}
