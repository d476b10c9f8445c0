/*
 * Poses a HumanRig for the finale clips as pure functions of clip time t, in degrees, and ignores
 * any other target. Dance and Sit are cycles built on Wave, while Kick and Crouch play once
 * through eased spans. Crouch and LongJump only work out a depth, from the rig's "crouchPct"
 * parameter, and leave the pose to Squat. Leg angles are chosen so that turns down the chain from
 * pelvis to foot cancel; changing one usually means changing its neighbours.
 */
using static HeapHop.Game.Content.People.PoseMath;

namespace HeapHop.Game.Content.People;

/// <summary>The finale clips: dancing, crouching, the long-jump stance, kicking and sitting.</summary>
internal static class ShowPoses
{
    // Hip to knee and knee to ankle of a standard person.
    private const float ThighLength = 0.043f, ShinLength = 0.038f;

    public static void Dance(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        // The bounce runs from 0 to 1 twice a cycle: 1 at t = 0 and 0.5, as the hips cross the
        // middle, and 0 at t = 0.25 and 0.75, at the far ends of the sway.
        float s = Wave(t), bounce = 0.5f + 0.5f * Wave(t, 2f, 0.25f);
        rig.ShiftPelvis(0.008f * s, -0.006f * bounce, 0f, w);
        rig.Turn(HumanBone.Pelvis, 0f, 0f, 6f * s, w);
        rig.Turn(HumanBone.Spine, 0f, 0f, -8f * s, w);
        rig.Turn(HumanBone.Chest, 0f, 8f * s, -6f * s, w);
        rig.Turn(HumanBone.Head, 6f * bounce - 3f, 0f, 12f * s, w);
        rig.Turn(HumanBone.LeftUpperArm, -15f, 0f, -150f + 22f * s, w);
        rig.Turn(HumanBone.RightUpperArm, -15f, 0f, 150f + 22f * s, w);
        rig.Turn(HumanBone.LeftForearm, -15f - 25f * bounce, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -15f - 25f * bounce, 0f, 0f, w);
        // Thigh, shin and foot pitches add up to zero (-18 + 34 - 16), which keeps the soles level
        // at any bounce, and the -6 roll undoes the pelvis roll so the legs stay upright.
        rig.Turn(HumanBone.LeftThigh, -18f * bounce, 0f, -6f * s, w);
        rig.Turn(HumanBone.RightThigh, -18f * bounce, 0f, -6f * s, w);
        rig.Turn(HumanBone.LeftShin, 34f * bounce, 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, 34f * bounce, 0f, 0f, w);
        rig.Turn(HumanBone.LeftFoot, -16f * bounce, 0f, 0f, w);
        rig.Turn(HumanBone.RightFoot, -16f * bounce, 0f, 0f, w);
    }

    /// <summary>Ducking under a step: at least half deep, all the way down at "crouchPct" 1.</summary>
    public static void Crouch(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        // Eases in from standing over the clip: at t = 1 a percentage of 0 gives depth 0.5 and 1
        // gives 1. The clamp keeps out-of-range parameters from folding the knees further.
        float depth = (0.5f + 0.5f * Math.Clamp(rig.Parameter(HumanParameters.CrouchPctHash), 0f, 1f)) * Span(t, 0f, 1f);
        Squat(rig, depth, armsBack: false, w);
    }

    /// <summary>The long-jump stance: a slight bend that deepens with "crouchPct", arms swinging back.</summary>
    public static void LongJump(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        float pct = Math.Clamp(rig.Parameter(HumanParameters.CrouchPctHash), 0f, 1f);
        // Time is not used: the stance follows "crouchPct" directly, from depth 0.12 to 1, so the
        // caller's charge drives the movement.
        Squat(rig, 0.12f + 0.88f * pct, armsBack: true, w);
    }

    /// <summary>Feet stay flat under the hips while the knees go forward and the pelvis drops.</summary>
    private static void Squat(HumanRig rig, float depth, bool armsBack, float w)
    {
        float a = 62f * depth;
        // Thigh and shin each lean by a, so each loses length times (1 - cos a) of height. At
        // depth 1, a is 62 degrees and the drop is 0.081 * 0.53, about 0.043; without it the feet
        // would lift off the ground.
        float drop = (ThighLength + ShinLength) * (1f - MathF.Cos(a * HeapHop.Engine.MathUtil.Deg2Rad));
        rig.ShiftPelvis(0f, -drop, -0.012f * depth, w);
        rig.Turn(HumanBone.Pelvis, 12f * depth, 0f, 0f, w);
        // The extra -12 * depth cancels the pelvis tilt, leaving the thigh at -a. The shin's 2a
        // then brings it to +a, and the foot's -a returns the sole to level.
        rig.Turn(HumanBone.LeftThigh, -a - 12f * depth, 0f, -3f * depth, w);
        rig.Turn(HumanBone.RightThigh, -a - 12f * depth, 0f, 3f * depth, w);
        rig.Turn(HumanBone.LeftShin, 2f * a, 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, 2f * a, 0f, 0f, w);
        rig.Turn(HumanBone.LeftFoot, -a, 0f, 0f, w);
        rig.Turn(HumanBone.RightFoot, -a, 0f, 0f, w);
        rig.Turn(HumanBone.Spine, 0.25f * a, 0f, 0f, w);
        rig.Turn(HumanBone.Chest, 0.3f * a, 0f, 0f, w);
        // Nearly undoes the 0.55a that spine and chest lean forward, so the face does not turn to
        // the ground.
        rig.Turn(HumanBone.Head, -0.6f * a, 0f, 0f, w);
        float arm = armsBack ? 1.2f * a : -1.1f * a;
        rig.Turn(HumanBone.LeftUpperArm, arm, 0f, 0f, w);
        rig.Turn(HumanBone.RightUpperArm, arm, 0f, 0f, w);
        rig.Turn(HumanBone.LeftForearm, -0.5f * a, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -0.5f * a, 0f, 0f, w);
    }

    public static void Kick(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        // Wind up, snap the right leg forward, hold, and come back down.
        float thigh, shin;
        // Each branch must start where the last one ended: the wind-up ends at thigh 35 and shin
        // 70, the snap at 35 - 130 = -95 and 70 - 65 = 5.
        if (t < 0.35f)
        {
            float u = Span(t, 0f, 0.35f);
            thigh = 35f * u;
            shin = 70f * u;
        }
        else if (t < 0.5f)
        {
            float u = Span(t, 0.35f, 0.5f);
            thigh = 35f - 130f * u;
            shin = 70f - 65f * u;
        }
        else
        {
            // Span clamps, so u stays 0 from t = 0.5 to 0.6; that is the hold at full extension
            // before the leg returns to zero.
            float u = Span(t, 0.6f, 1f);
            thigh = -95f * (1f - u);
            shin = 5f * (1f - u);
        }
        // Zero during the wind-up, when the thigh is positive, and 1 at -95, so torso, arms and
        // head join in only once the leg has passed vertical going forward.
        float effort = Math.Clamp(-thigh / 95f, 0f, 1f);
        rig.Turn(HumanBone.RightThigh, thigh, 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, shin, 0f, 0f, w);
        rig.Turn(HumanBone.LeftShin, 12f, 0f, 0f, w);
        rig.Turn(HumanBone.LeftThigh, -6f, 0f, 0f, w);
        rig.Turn(HumanBone.Chest, -12f * effort, 0f, 0f, w);
        rig.Turn(HumanBone.LeftUpperArm, -40f * effort, 0f, -30f * effort, w);
        rig.Turn(HumanBone.RightUpperArm, 40f * effort, 0f, 30f * effort, w);
        rig.Turn(HumanBone.Head, -8f * effort, 0f, 0f, w);
    }

    public static void Sit(float t, object target, float w)
    {
        if (target is not HumanRig rig) return;
        float s = Wave(t);
        // Thighs at -85 and shins at +85 cancel, so the lower legs hang straight while only the
        // pelvis height and the head's turn move with time.
        rig.ShiftPelvis(0f, -0.035f + 0.002f * s, 0f, w);
        rig.Turn(HumanBone.LeftThigh, -85f, 0f, -5f, w);
        rig.Turn(HumanBone.RightThigh, -85f, 0f, 5f, w);
        rig.Turn(HumanBone.LeftShin, 85f, 0f, 0f, w);
        rig.Turn(HumanBone.RightShin, 85f, 0f, 0f, w);
        rig.Turn(HumanBone.LeftUpperArm, -45f, 0f, -10f, w);
        rig.Turn(HumanBone.RightUpperArm, -45f, 0f, 10f, w);
        rig.Turn(HumanBone.LeftForearm, -35f, 0f, 0f, w);
        rig.Turn(HumanBone.RightForearm, -35f, 0f, 0f, w);
        rig.Turn(HumanBone.Head, -4f, 12f * s, 0f, w);
    }
}
