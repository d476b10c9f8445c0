using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.People;

/// <summary>
/// The state animator's graph, without behaviours: gameplay attaches those to the named states
/// (see <see cref="HumanGraphs.Configure"/>) before the first person is made.
/// Layer 0 moves the person, layer 1 takes taps and flies, layer 2 marks fever mode (for the
/// fever behaviours). Each trigger is read by one layer only: a trigger is consumed by the first
/// transition that takes it, so a second layer waiting on it would never see it.
/// </summary>
/// <remarks>
/// Where the obstacle detection goes: on "moving", which "die" leaves when the runner is hit
/// ("nodetect", raised together with it, leaves too).
/// </remarks>
public static class HumanStateGraph
{
    public static AnimatorGraph Build()
    {
        var g = new AnimatorGraph("HumanState");
        foreach (var name in Triggers) g.AddTrigger(name);
        g.AddBool(HumanParameters.Fever);
        g.AddFloat(HumanParameters.YVel);
        g.AddInt(HumanParameters.BoxIdx);
        g.AddFloat(HumanParameters.StopZ);

        BuildMovement(g.AddLayer("movement"));
        BuildJump(g.AddLayer("jump"));
        BuildFever(g.AddLayer("fever"));
        return g;
    }

    /// <summary>Every trigger of the state animator, movement and finales included.</summary>
    public static readonly string[] Triggers =
    [
        HumanParameters.Move, HumanParameters.CanJump, HumanParameters.Jump, HumanParameters.Land,
        HumanParameters.Locked, HumanParameters.Follow, HumanParameters.Fall, HumanParameters.Done,
        HumanParameters.Complete, HumanParameters.GroundLock, HumanParameters.Die, HumanParameters.NoDetect,
        HumanParameters.Drop, HumanParameters.JumpToBox, HumanParameters.EnterDoor, HumanParameters.WalkToChest,
        HumanParameters.Stop, HumanParameters.Sit,
    ];

    private static void BuildMovement(AnimatorLayer l)
    {
        var idle = l.AddState(HumanStates.Idle);
        var moving = l.AddState(HumanStates.Moving);
        var follow = l.AddState(HumanStates.Follow);
        var pause = l.AddState(HumanStates.Pause);
        var drop = l.AddState(HumanStates.Drop);
        var final = l.AddState(HumanStates.Final);
        var dead = l.AddState(HumanStates.Dead);
        var door = l.AddState(HumanStates.EnterDoor);
        var toChest = l.AddState(HumanStates.WalkToChest);
        var atChest = l.AddState(HumanStates.AtChest);
        var toBox = l.AddState(HumanStates.JumpToBox);
        var seated = l.AddState(HumanStates.Seated);
        l.DefaultState = idle;

        foreach (var from in new[] { idle, follow, pause, drop })
            from.AddTransition(moving).When(HumanParameters.Move);
        // A dropped person that lands on the tower follows the member below like any other.
        foreach (var from in new[] { idle, moving, pause, drop })
            from.AddTransition(follow).When(HumanParameters.Follow);
        moving.AddTransition(pause).When(HumanParameters.Done);
        follow.AddTransition(pause).When(HumanParameters.Done);
        moving.AddTransition(final).When(HumanParameters.Complete);
        pause.AddTransition(final).When(HumanParameters.Complete);
        follow.AddTransition(final).When(HumanParameters.Complete);
        foreach (var from in new[] { moving, follow, pause })
        {
            from.AddTransition(dead).When(HumanParameters.Die);
            from.AddTransition(dead).When(HumanParameters.NoDetect);
        }

        l.AddAnyStateTransition(drop).When(HumanParameters.Drop);
        l.AddAnyStateTransition(door).When(HumanParameters.EnterDoor);
        l.AddAnyStateTransition(toChest).When(HumanParameters.WalkToChest);
        toChest.AddTransition(atChest).When(HumanParameters.Stop);
        l.AddAnyStateTransition(toBox).When(HumanParameters.JumpToBox);
        toBox.AddTransition(seated).When(HumanParameters.Sit);
    }

    private static void BuildJump(AnimatorLayer l)
    {
        var idle = l.AddState(HumanStates.Idle);
        var grounded = l.AddState(HumanStates.Grounded);
        var jumping = l.AddState(HumanStates.Jumping);
        var feverGrounded = l.AddState(HumanStates.FeverGrounded);
        var feverJump = l.AddState(HumanStates.FeverJump);
        var falling = l.AddState(HumanStates.Falling);
        var locked = l.AddState(HumanStates.Locked);
        l.DefaultState = idle;

        foreach (var from in new[] { idle, locked, falling, jumping, feverJump })
            from.AddTransition(grounded).When(HumanParameters.CanJump);
        grounded.AddTransition(jumping).When(HumanParameters.Jump);
        jumping.AddTransition(grounded).When(HumanParameters.Land);
        falling.AddTransition(grounded).When(HumanParameters.Land);
        grounded.AddTransition(feverGrounded).When(HumanParameters.Fever);
        feverGrounded.AddTransition(grounded).WhenNot(HumanParameters.Fever);
        feverGrounded.AddTransition(feverJump).When(HumanParameters.Jump);
        jumping.AddTransition(locked).When(HumanParameters.Locked);
        feverJump.AddTransition(locked).When(HumanParameters.Locked);
        l.AddAnyStateTransition(falling).When(HumanParameters.Fall);
        l.AddAnyStateTransition(locked).When(HumanParameters.GroundLock);
    }

    private static void BuildFever(AnimatorLayer l)
    {
        var calm = l.AddState(HumanStates.Calm);
        var fever = l.AddState(HumanStates.Fever);
        l.DefaultState = calm;
        calm.AddTransition(fever).When(HumanParameters.Fever);
        fever.AddTransition(calm).WhenNot(HumanParameters.Fever);
    }
}
