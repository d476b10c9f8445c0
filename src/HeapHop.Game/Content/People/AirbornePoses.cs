/*
 * Poses a HumanRig for three airborne clips, worked out afresh from the clip time t on each call.
 * Jump, Fall and Flip keep no state: they turn t into one or more driving values, then build joint
 * angles from fixed numbers and those values. The weight w goes unchanged to each rig call. A
 * target that is not a HumanRig, null included, is left alone.
 */
using static HeapHop.Game.Content.People.PoseMath;

namespace HeapHop.Game.Content.People;

/// <summary>Take-off, falling and the somersault into a roller car.</summary>
internal static class AirbornePoses
{
    public static void Jump(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        // Knees tuck and arms fly up in the first part of the clip, then the pose holds.
        float e = Span(t, 0f, 0.35f);
        // The left leg folds further than the right, so the two are not mirror images: at e = 0.5
        // the left thigh gets -32.5 and the right -25.
        rig.Turn(HumanBone.LeftThigh, -65f * e, 0f, -4f * e, w);
        rig.Turn(HumanBone.RightThigh, -50f * e, 0f, 4f * e, w);
        rig.Turn(HumanBone.LeftShin, 85f * e, 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, 70f * e, 0f, 0f, w);
        rig.Turn(HumanBone.LeftUpperArm, -25f * e, 0f, -135f * e, w);
        rig.Turn(HumanBone.RightUpperArm, -25f * e, 0f, 135f * e, w);
        rig.Turn(HumanBone.LeftForearm, -20f * e, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -20f * e, 0f, 0f, w);
        rig.Turn(HumanBone.Chest, -6f * e, 0f, 0f, w);
        rig.Turn(HumanBone.Head, -12f * e, 0f, 0f, w);
    }

    public static void Fall(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        float s = Wave(t), c = Wave(t, 1f, 0.25f), s2 = Wave(t, 2f);
        // Both arms add 18 * s with the same sign, so they sway to one side together: s = 1 gives
        // -132 and 168. The thighs below take opposite signs and pedal: -3 and -47.
        rig.Turn(HumanBone.LeftUpperArm, -10f, 0f, -150f + 18f * s, w);
        rig.Turn(HumanBone.RightUpperArm, -10f, 0f, 150f + 18f * s, w);
        rig.Turn(HumanBone.LeftForearm, -25f + 20f * s2, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -25f - 20f * s2, 0f, 0f, w);
        rig.Turn(HumanBone.LeftThigh, -25f + 22f * s, 0f, -6f, w);
        rig.Turn(HumanBone.RightThigh, -25f - 22f * s, 0f, 6f, w);
        rig.Turn(HumanBone.LeftShin, 35f + 15f * c, 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, 35f - 15f * c, 0f, 0f, w);
        rig.Turn(HumanBone.Chest, -8f, 0f, 4f * s, w);
        rig.Turn(HumanBone.Head, -16f, 0f, -5f * s, w);
    }

    public static void Flip(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        float spin = Smooth(t);
        // One half sine, peaking near t = 0.45 and back at zero near 0.91. Without the clamp, t =
        // 1 would give about -0.31 and bend the joints the wrong way.
        float tuck = MathF.Sin(MathF.PI * Math.Clamp(t * 1.1f, 0f, 1f));
        rig.Turn(HumanBone.Pelvis, 360f * spin, 0f, 0f, w);
        rig.ShiftPelvis(0f, 0.07f * tuck, 0f, w);
        rig.Turn(HumanBone.LeftThigh, -95f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.RightThigh, -95f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.LeftShin, 120f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, 120f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.LeftUpperArm, -70f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.RightUpperArm, -70f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.LeftForearm, -70f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -70f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.Chest, 15f * tuck, 0f, 0f, w);
        rig.Turn(HumanBone.Head, 15f * tuck, 0f, 0f, w);
    }
}
