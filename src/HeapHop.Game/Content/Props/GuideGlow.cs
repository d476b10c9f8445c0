using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// What the take-off marker's clips pose: the colour of its disc and a pulse of its size. While
/// it waits, it answers the runner's approach (<see cref="MarkerApproach"/>); a graded take-off
/// then lights it in the grade's colour. The model is a child, so the level build remains free
/// to scale the marker itself.
/// </summary>
public sealed class GuideGlow : Component
{
    public Transform? Visual;
    public MeshRenderer? GlowRenderer;
    public Material? IdleMat, YellowMat, OrangeMat, RedMat;

    /// <summary>
    /// The waiting colours from far off (first) through near to the glow on the ideal point
    /// (last), shared by every marker: the renderer merges what shares a material into one
    /// draw, so a road of markers far off costs one, and only the one or two near the runner
    /// are drawn apart.
    /// </summary>
    public Material[] ApproachMats = [];

    private float _beatPhase;
    private GameBehaviour? _level;

    /// <summary>Called by the flash clips every animator update; swaps a material slot in place, so it allocates nothing.</summary>
    public void Pose(GuideTint tint, float pulse)
    {
        if (Visual is not null) Visual.LocalScale = new Vector3(pulse, pulse, 1f);
        var mat = tint switch
        {
            GuideTint.Yellow => YellowMat,
            GuideTint.Orange => OrangeMat,
            GuideTint.Red => RedMat,
            _ => IdleMat,
        };
        SetDisc(mat);
    }

    /// <summary>
    /// Called by the waiting clip every animator update: beats, swells and brightens as the
    /// runner closes in, glowing with the runner on the ideal take-off point.
    /// </summary>
    public void PoseWaiting()
    {
        float deltaTime = HeapHop.Engine.Time.DeltaTime;
        float distance = RunnerDistance();
        float nearness = MarkerApproach.Nearness(distance);
        _beatPhase += deltaTime * MarkerApproach.BeatRate(nearness);
        if (_beatPhase > 1f) _beatPhase -= MathF.Floor(_beatPhase);
        float scale = MarkerApproach.Scale(distance, MathF.Sin(_beatPhase * MathF.Tau));
        if (Visual is not null) Visual.LocalScale = new Vector3(scale, scale, 1f);

        var ramp = ApproachMats;
        if (ramp.Length == 0)
        {
            SetDisc(IdleMat);
            return;
        }
        int step = (int)MathF.Round(MarkerApproach.RampPosition(distance) * (ramp.Length - 1));
        SetDisc(ramp[Math.Clamp(step, 0, ramp.Length - 1)]);
    }

    /// <summary>How far the runner's feet are from this marker along the ground, which is how far from the ideal take-off point; far away without a runner.</summary>
    private float RunnerDistance()
    {
        var level = _level is { IsDestroyed: false } ? _level : _level = GameBehaviour.Instance;
        var runner = level?.Run.Runner;
        if (runner is null || runner.IsDestroyed) return float.PositiveInfinity;
        var d = runner.Transform.Position - Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    private void SetDisc(Material? mat)
    {
        if (GlowRenderer is null || mat is null) return;
        var slots = GlowRenderer.Materials;
        if (slots.Length > 0 && !ReferenceEquals(slots[0], mat)) slots[0] = mat;
    }
}
