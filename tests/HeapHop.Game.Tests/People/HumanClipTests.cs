/*
 * Samples body clips onto the rig of one runner and compares where the bones end up. The
 * constructor steps the scene once and then switches the body animator off, which leaves Pose as
 * the one thing that moves bones. The disabled animator still holds crouchPct and wobbleOffset,
 * and the clips take them from there. The last fact switches it on again to follow the normal path
 * from StartBehaviour through the animator to the bones.
 */
using System.Numerics;
using HeapHop.Engine.Animation;
using HeapHop.Game.Content.People;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Tests.People;

/// <summary>What each body clip does to a real rig, sampled directly at chosen moments.</summary>
public sealed class HumanClipTests : IDisposable
{
    private readonly PeopleScene _scene = new();
    private readonly Human _person;
    private readonly HumanRig _rig;

    public HumanClipTests()
    {
        _person = _scene.Runner(0);
        _scene.Step();
        // Held still so that only the samples below pose the bones.
        _person.Animator!.Enabled = false;
        _rig = _person.Me!.GetComponent<HumanRig>()!;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Runs one complete begin, sample and end cycle, after which At reads the world positions. The
    /// time is a fraction of the clip, so 0.25 is a quarter cycle of the run.
    /// </summary>
    private void Pose(IAnimationClip clip, float t)
    {
        _rig.BeginPose();
        clip.Sample(t, _rig, 1f);
        _rig.EndPose();
    }

    private Vector3 At(HumanBone bone) => _rig[bone]!.Position;

    [Fact]
    public void RunningSwingsEachArmAgainstItsLeg()
    {
        Pose(HumanClips.Run, 0.25f);
        // Forward is +Z. The margin of 0.03 keeps a swing too small to see from passing; it is
        // nearly a tenth of the 0.34 height of a shop skin.
        Assert.True(At(HumanBone.LeftFoot).Z > At(HumanBone.RightFoot).Z + 0.03f, "left foot ahead at a quarter cycle");
        Assert.True(At(HumanBone.LeftHand).Z < At(HumanBone.RightHand).Z - 0.03f, "left hand behind meanwhile");

        Pose(HumanClips.Run, 0.75f);
        Assert.True(At(HumanBone.RightFoot).Z > At(HumanBone.LeftFoot).Z + 0.03f, "right foot ahead half a cycle later");
    }

    [Theory]
    [InlineData("fall", 0.3f)]
    [InlineData("jump", 1f)]
    [InlineData("dance", 0.5f)]
    public void ArmsGoUpAboveTheShoulders(string clip, float t)
    {
        Pose(ClipNamed(clip), t);
        float shoulders = At(HumanBone.LeftShoulder).Y;
        Assert.True(At(HumanBone.LeftHand).Y > shoulders && At(HumanBone.RightHand).Y > shoulders);
    }

    [Fact]
    public void AJumpTucksTheFeetUp()
    {
        // Has to be read before Pose, while the bones still stand as the constructor's step left
        // them.
        float rest = At(HumanBone.LeftFoot).Y;
        Pose(HumanClips.Jump, 1f);
        Assert.True(At(HumanBone.LeftFoot).Y > rest + 0.015f && At(HumanBone.RightFoot).Y > rest + 0.015f);
    }

    [Theory]
    [InlineData("crouch", 1f)]
    [InlineData("longJump", 0.5f)]
    public void CrouchingGoesDeeperWithCrouchPctAndKeepsTheFeetDown(string clip, float t)
    {
        float restPelvis = At(HumanBone.Pelvis).Y;
        // The same clip is sampled twice at the same time and only this parameter changes, so the
        // difference in pelvis height comes from it alone.
        _person.Animator!.SetFloat("crouchPct", 0f);
        Pose(ClipNamed(clip), t);
        float shallow = At(HumanBone.Pelvis).Y;
        _person.Animator.SetFloat("crouchPct", 1f);
        Pose(ClipNamed(clip), t);
        float deep = At(HumanBone.Pelvis).Y;

        Assert.True(shallow < restPelvis, "even a shallow crouch bends");
        Assert.True(deep < shallow - 0.015f, $"deep {deep:0.000} vs shallow {shallow:0.000}");
        // The pelvis drops while the foot stays just above the ground, so the legs must fold; a
        // body that merely sank would take its feet down with it.
        Assert.InRange(At(HumanBone.LeftFoot).Y, 0.01f, 0.03f);
    }

    [Fact]
    public void WobbleOffsetShiftsTheSway()
    {
        Quaternion HeadAt(float offset)
        {
            _person.Animator!.SetFloat("wobbleOffset", offset);
            Pose(HumanClips.Wobble, 0.1f);
            return _rig[HumanBone.Head]!.Rotation;
        }

        var a = HeadAt(0f);
        var b = HeadAt(0.4f);
        // Offset 0 is sampled again after 0.4, and exact equality with the first result shows that
        // nothing carries over from the sample in between.
        var again = HeadAt(0f);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // and its sign is dropped because q and -q are the same rotation. Below 0.9999 means a
        // turn of more than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) < 0.9999f, "another offset sways differently");
        Assert.Equal(a, again);
    }

    [Fact]
    public void TheFlipTurnsThePersonUpsideDownHalfway()
    {
        Pose(HumanClips.Flip, 0.5f);
        Assert.True(At(HumanBone.Head).Y < At(HumanBone.Pelvis).Y);
        Pose(HumanClips.Flip, 1f);
        Assert.True(At(HumanBone.Head).Y > At(HumanBone.Pelvis).Y, "back on its feet at the end");
    }

    [Fact]
    public void SittingHoldsTheThighsLevelAndTheKickRaisesTheRightFoot()
    {
        Pose(HumanClips.Sit, 0f);
        // The shin begins where the thigh ends, so equal heights of the two bones mean a level
        // thigh.
        Assert.InRange(At(HumanBone.LeftShin).Y - At(HumanBone.LeftThigh).Y, -0.01f, 0.01f);

        Pose(HumanClips.Kick, 0.5f);
        Assert.True(At(HumanBone.RightFoot).Y > At(HumanBone.LeftFoot).Y + 0.03f);
        Assert.True(At(HumanBone.RightFoot).Z > 0.04f);
    }

    [Fact]
    public void IdleOnlyBreathes()
    {
        // The step 0.125 is exact in binary, so the loop takes nine samples and does reach t = 1.
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            Pose(HumanClips.Idle, t);
            for (int i = 0; i < HumanSkeleton.BoneCount; i++)
            {
                var bone = (HumanBone)i;
                // Turn from the rest rotation in radians. The clamp matters because rounding can
                // push the dot product just over 1, where Acos returns NaN.
                float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(_rig[bone]!.LocalRotation, _rig.RestRotation(bone))), 0f, 1f));
                Assert.True(angle < 10f * MathF.PI / 180f, $"{bone} turned {angle * 180f / MathF.PI:0} degrees at {t}");
            }
        }
    }

    [Fact]
    public void SamplingAllocatesNothing()
    {
        IAnimationClip[] clips = [HumanClips.Idle, HumanClips.Run, HumanClips.Walk, HumanClips.Wobble, HumanClips.Jump, HumanClips.Fall,
            HumanClips.Flip, HumanClips.Dance, HumanClips.Crouch, HumanClips.LongJump, HumanClips.Kick, HumanClips.Sit];
        // Warm every path first (first calls may set up lazily); steady sampling must then allocate nothing.
        for (int i = 0; i < 200; i++)
            foreach (var clip in clips) Pose(clip, i / 200f);

        // This counter belongs to the current thread, so tests running on other threads do not
        // disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            foreach (var clip in clips) Pose(clip, i / 200f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnAnimatedRunnerMovesItsBonesThroughTheBodyAnimator()
    {
        _person.Animator!.Enabled = true;
        var thigh = _rig[HumanBone.LeftThigh]!;
        _person.StartBehaviour();
        // Collects distinct rotations: at least 7 of the 12 steps must bring a new one, so a thigh
        // that stops after its first few moves fails.
        var seen = new HashSet<Quaternion>();
        for (int i = 0; i < 12; i++)
        {
            _scene.Step();
            seen.Add(thigh.LocalRotation);
        }
        Assert.Equal("run", _person.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(seen.Count > 6, "the thigh keeps swinging");
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a clip by name and this finds
    /// the object. A new name in the inline data needs a case here or the test throws.
    /// </summary>
    private static IAnimationClip ClipNamed(string name) => name switch
    {
        "fall" => HumanClips.Fall,
        "jump" => HumanClips.Jump,
        "dance" => HumanClips.Dance,
        "crouch" => HumanClips.Crouch,
        "longJump" => HumanClips.LongJump,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
