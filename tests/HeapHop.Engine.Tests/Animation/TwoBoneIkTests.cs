/*
 * Checks the two-bone solver, first directly through TwoBoneIk.Apply and then through
 * TwoBoneIkPass inside a running engine. Leg builds a pelvis, thigh, shin and ankle chain, and the
 * tests compare world positions after a solve with the goal or with positions worked out from the
 * bone lengths. A GameEngine has to exist before a Leg is made, because the leg consists of scene
 * objects. The hip stands at height 1 and the bones measure 0.5 and 0.4, so goals from 0.1 to 0.9
 * away from the hip can be reached.
 */
using System.Numerics;
using HeapHop.Engine.Animation;

namespace HeapHop.Engine.Tests.Animation;

public sealed class TwoBoneIkTests
{
    private const float Thigh = 0.5f;
    private const float Shin = 0.4f;
    private static readonly Vector3 Hip = new(0f, 1f, 0f);

    /// <summary>A straight leg hanging from a hip under a turned pelvis, so world and local turns differ; made in the running engine.</summary>
    private sealed class Leg
    {
        public Leg()
        {
            Pelvis = new SceneObject("pelvis").Transform;
            // The thigh gets no local offset, so the hip joint coincides with the pelvis. The turn
            // about Y leaves the hanging leg on the vertical line, with the knee at height 0.5 and
            // the ankle at 0.1.
            Pelvis.Position = Hip;
            Pelvis.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            Upper = new SceneObject("thigh", Pelvis).Transform;
            Lower = new SceneObject("shin", Upper).Transform;
            Lower.LocalPosition = new Vector3(0f, -Thigh, 0f);
            End = new SceneObject("ankle", Lower).Transform;
            End.LocalPosition = new Vector3(0f, -Shin, 0f);
        }

        public Transform Pelvis { get; }
        public Transform Upper { get; }
        public Transform Lower { get; }
        public Transform End { get; }

        public void Reach(Vector3 goal, Vector3 bend, float weight = 1f) => TwoBoneIk.Apply(Upper, Lower, End, goal, bend, weight);

        /// <summary>
        /// A solve may only turn the bones. Besides the two lengths this checks that the hip stayed
        /// put, since a solver that slid the whole leg to the goal would keep the lengths too.
        /// </summary>
        public void AssertLengthsKept()
        {
            Assert.Equal(Thigh, Vector3.Distance(Upper.Position, Lower.Position), 4);
            Assert.Equal(Shin, Vector3.Distance(Lower.Position, End.Position), 4);
            Assert.Equal(Hip.X, Upper.Position.X, 5);
            Assert.Equal(Hip.Y, Upper.Position.Y, 5);
            Assert.Equal(Hip.Z, Upper.Position.Z, 5);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The distances from the hip run from 0.11 for (0, 0.89, 0), just above the 0.1 difference of
    /// the bones, to about 0.88 for (0.05, 0.12, 0.02), just under the full 0.9.
    /// </summary>
    [Theory]
    // Goals within reach: down and forward, sideways, up behind, nearly straight, folded tight.
    [InlineData(0.2f, 0.4f, 0.3f)]
    [InlineData(-0.35f, 0.5f, 0f)]
    [InlineData(0f, 1.3f, -0.4f)]
    [InlineData(0.05f, 0.12f, 0.02f)]
    [InlineData(0f, 0.89f, 0f)]
    [InlineData(0f, 0.85f, 0.05f)]
    public void AReachableGoalIsReachedWithTheBonesKeptWhole(float x, float y, float z)
    {
        using var engine = new GameEngine();
        var leg = new Leg();
        var goal = new Vector3(x, y, z);

        leg.Reach(goal, Vector3.UnitZ);

        AssertNear(goal, leg.End.Position);
        leg.AssertLengthsKept();
    }

    /// <summary>
    /// The last row lies 0.905 above the hip, only 0.005 past full length, and so tests the edge
    /// between bending and stretching. It also turns the hanging leg right round.
    /// </summary>
    [Theory]
    // Past the leg's full length in several directions: the leg points straight at the goal.
    [InlineData(0f, -3f, 0f)]
    [InlineData(0f, -1f, 2f)]
    [InlineData(1.5f, 2f, -0.5f)]
    [InlineData(0f, 1.905f, 0f)]
    public void AGoalOutOfReachLeavesTheLegStraightAndPointingAtIt(float x, float y, float z)
    {
        using var engine = new GameEngine();
        var leg = new Leg();
        var goal = new Vector3(x, y, z);
        var toward = Vector3.Normalize(goal - Hip);

        leg.Reach(goal, Vector3.UnitZ);

        // Ankle and knee are both checked: the ankle has to lie 0.9 along the line to the goal and
        // the knee 0.5 along the same line.
        AssertNear(Hip + toward * (Thigh + Shin), leg.End.Position);
        AssertNear(Hip + toward * Thigh, leg.Lower.Position);
        leg.AssertLengthsKept();
    }

    [Theory]
    // The goal straight below, closer than full length: the knee goes out on the side of the hint.
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.6f, 0f, 0.8f)]
    // Only the part of the hint across the hip-to-goal line counts.
    [InlineData(0f, -5f, 1f)]
    public void TheKneeBendsTowardTheHint(float x, float y, float z)
    {
        using var engine = new GameEngine();
        var leg = new Leg();
        var goal = Hip - Vector3.UnitY * 0.6f;
        var hint = new Vector3(x, y, z);
        // The hip-to-goal line is vertical here, so dropping Y leaves just the part of the hint
        // across it: (0, -5, 1) becomes (0, 0, 1).
        var across = Vector3.Normalize(hint with { Y = 0f });

        leg.Reach(goal, hint);

        var knee = leg.Lower.Position - Hip;
        var kneeAcross = knee with { Y = 0f };
        // With sides 0.5 and 0.4 and a goal 0.6 away, the knee sits 0.375 down the line and about
        // 0.33 out from it, well over the 0.2 asked for. The check also keeps Normalize below from
        // working on a near-zero vector.
        Assert.True(kneeAcross.Length() > 0.2f, $"the knee stayed on the line: {knee}");
        Assert.True(Vector3.Dot(Vector3.Normalize(kneeAcross), across) > 0.999f, $"knee {knee} for hint {hint}");
        AssertNear(goal, leg.End.Position);
    }

    [Fact]
    public void AWeightTurnsThePoseOnlyThatPartOfTheWay()
    {
        var goal = new Vector3(0.3f, 0.5f, 0.2f);
        using var engine = new GameEngine();
        var untouched = new Leg();
        // Weight 0 has to leave the hanging pose alone, with the ankle still 0.9 below the hip.
        untouched.Reach(goal, Vector3.UnitZ, weight: 0f);
        AssertNear(Hip - Vector3.UnitY * (Thigh + Shin), untouched.End.Position, 1e-5f);

        var half = new Leg();
        half.Reach(goal, Vector3.UnitZ, weight: 0.5f);
        float left = Vector3.Distance(goal, half.End.Position);
        // The untouched ankle is about 0.54 from the goal. Half weight has to end strictly between
        // the two, so the margin of 0.01 rules out both a full solve and no solve.
        Assert.InRange(left, 0.01f, Vector3.Distance(goal, untouched.End.Position) - 0.01f);
        half.AssertLengthsKept();
    }

    /// <summary>
    /// The goal starts at height 0.4 and moves up 0.01 in Update, so the solve has to see 0.41 and,
    /// with the offset, bring the ankle to 0.46. A pass that read the goal before the updates would
    /// miss by 0.01, more than the tolerance.
    /// </summary>
    [Fact]
    public void ThePassFollowsAGoalWhereverItEndedTheFrameAndRestsWhileItsAnimatorIsOff()
    {
        using var f = new TwoLayerFixture(record: false);
        var leg = new Leg();
        var goalObject = new SceneObject("shoulder");
        goalObject.Transform.Position = new Vector3(0.1f, 0.4f, 0.2f);
        var pass = leg.Pelvis.SceneObject.AddComponent<TwoBoneIkPass>();
        pass.Animator = f.Animator;
        var limb = pass.AddLimb(leg.Upper, leg.Lower, leg.End);
        limb.GoalSource = goalObject.Transform;
        limb.GoalOffset = Vector3.UnitY * 0.05f;
        limb.Weight = 1f;
        // Moved during the frame's updates, before the late update in which the pass solves.
        var mover = goalObject.AddComponent<MoveEachUpdate>();
        mover.Step = new Vector3(0f, 0.01f, 0f);

        f.Engine.Step();
        Assert.Equal(0.41f, goalObject.Transform.Position.Y, 4);
        AssertNear(goalObject.Transform.Position + Vector3.UnitY * 0.05f, leg.End.Position);

        // The mover keeps running for these three steps and carries the goal on by 0.03, so an
        // ankle that holds still shows that the pass did not solve.
        f.Animator.Enabled = false;
        var held = leg.End.Position;
        f.Engine.Run(3);
        AssertNear(held, leg.End.Position, 1e-6f);
    }

    private sealed class MoveEachUpdate : Component
    {
        public Vector3 Step;

        protected override void Update() => Transform.Position += Step;
    }
}
