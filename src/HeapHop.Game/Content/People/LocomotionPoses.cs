/*
 * Computes looping body poses directly from the clip time t, with no state kept between calls. One
 * unit of t is a full cycle: the waves complete whole turns in it, so t = 1 gives the same pose as
 * t = 0 and the loop has no jump. Angles are in degrees, w is passed unchanged to each rig call,
 * and a target that is not a HumanRig is ignored. Run and Walk share Stride and differ only in
 * vigour.
 */
using static HeapHop.Game.Content.People.PoseMath;

namespace HeapHop.Game.Content.People;

/// <summary>
/// Standing, running, walking and swaying. Turn signs: a positive pitch swings a hanging limb
/// back and tips an upright bone forward; a positive roll moves a hanging limb to the right.
/// </summary>
internal static class LocomotionPoses
{
    public static void Idle(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        float breath = Wave(t);
        rig.Turn(HumanBone.Chest, -1.5f * breath, 0f, 0f, w);
        // The head's phase offsets of 0.15 and 0.3 keep nod and tilt from peaking together with
        // the breath.
        rig.Turn(HumanBone.Head, 2f * Wave(t, 1f, 0.15f), 0f, 3f * Wave(t, 1f, 0.3f), w);
        rig.Turn(HumanBone.LeftUpperArm, -4f, 0f, -3f * breath, w);
        rig.Turn(HumanBone.RightUpperArm, -4f, 0f, 3f * breath, w);
        rig.Turn(HumanBone.LeftForearm, -8f, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -8f, 0f, 0f, w);
        rig.ShiftPelvis(0f, 0.0012f * breath, 0f, w);
    }

    public static void Run(float t, object target, float w) => Stride(t, target, w, 1f);

    public static void Walk(float t, object target, float w) => Stride(t, target, w, 0.5f);

    /// <summary>Arms against legs, knees bending on the forward swing, a bounce twice a cycle.</summary>
    private static void Stride(float t, object target, float w, float vigour)
    {
        if (target is not HumanRig rig) return;
        float s = MathF.Sin(t * Tau), c = MathF.Cos(t * Tau);
        // At vigour 1 the thighs swing 48 degrees each way, at 0.5 only 24. The base bends of 12
        // at the knee and 30 at the elbow are not scaled, so a slow walk still has no locked
        // joints.
        float legSwing = 48f * vigour, armSwing = 55f * vigour;
        rig.Turn(HumanBone.LeftThigh, -legSwing * s, 0f, 0f, w);
        rig.Turn(HumanBone.RightThigh, legSwing * s, 0f, 0f, w);
        // At t = 0 the left thigh passes vertical on its way forward and c = 1, so the knee bends
        // 12 + 60 = 72 degrees in a run; the right knee does the same half a cycle later.
        rig.Turn(HumanBone.LeftShin, 12f + 60f * vigour * MathF.Max(0f, c), 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, 12f + 60f * vigour * MathF.Max(0f, -c), 0f, 0f, w);
        rig.Turn(HumanBone.LeftFoot, -12f * vigour * s, 0f, 0f, w);
        rig.Turn(HumanBone.RightFoot, 12f * vigour * s, 0f, 0f, w);
        rig.Turn(HumanBone.LeftUpperArm, armSwing * s, 0f, -6f * vigour, w);
        rig.Turn(HumanBone.RightUpperArm, -armSwing * s, 0f, 6f * vigour, w);
        rig.Turn(HumanBone.LeftForearm, -30f - 45f * vigour - 12f * vigour * s, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -30f - 45f * vigour + 12f * vigour * s, 0f, 0f, w);
        rig.Turn(HumanBone.Pelvis, 0f, -7f * vigour * s, 0f, w);
        rig.Turn(HumanBone.Spine, 5f * vigour, 0f, 0f, w);
        rig.Turn(HumanBone.Chest, 6f * vigour, 10f * vigour * s, 0f, w);
        rig.Turn(HumanBone.Head, -8f * vigour, -4f * vigour * s, 0f, w);
        // The pelvis is highest as the legs pass each other (c is 1 or -1) and lowest at full
        // stride; subtracting 0.5 centres the bounce on zero, 0.0045 up and down in a run.
        rig.ShiftPelvis(0f, 0.009f * vigour * (MathF.Abs(c) - 0.5f), 0f, w);
    }

    /// <summary>A stacked member keeping its balance; "wobbleOffset" shifts the phase so members sway out of step.</summary>
    public static void Wobble(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        float phase = rig.Parameter(HumanParameters.WobbleOffsetHash);
        // The double-speed wave needs twice the phase so that both shift by the same time: phase
        // 0.25 at t = 0 gives exactly the pose of phase 0 at t = 0.25.
        float s = Wave(t, 1f, phase), s2 = Wave(t, 2f, phase * 2f);
        rig.Turn(HumanBone.Spine, 2f * s2, 0f, 6f * s, w);
        rig.Turn(HumanBone.Chest, 0f, 0f, 5f * s, w);
        rig.Turn(HumanBone.Head, 0f, 0f, -8f * s, w);
        rig.Turn(HumanBone.LeftUpperArm, -10f, 0f, -40f - 14f * s, w);
        rig.Turn(HumanBone.RightUpperArm, -10f, 0f, 40f - 14f * s, w);
        rig.Turn(HumanBone.LeftForearm, -18f, 0f, -8f * s, w);
        rig.Turn(HumanBone.RightForearm, -18f, 0f, -8f * s, w);
        rig.Turn(HumanBone.LeftThigh, 0f, 0f, -3f * s, w);
        rig.Turn(HumanBone.RightThigh, 0f, 0f, -3f * s, w);
    }

}
