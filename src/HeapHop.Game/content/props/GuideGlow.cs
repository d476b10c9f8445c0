using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>
/// What the take-off marker's clips pose: the colour of its model and a pulse of its size. The
/// model is a child, so the level build remains free to scale the marker itself.
/// </summary>
public sealed class GuideGlow : Component
{
    public Transform? visual;
    public MeshRenderer? glowRenderer;
    public Material? idleMat, yellowMat, orangeMat, redMat;

    /// <summary>Called by the clips every animator update; swaps a material slot in place, so it allocates nothing.</summary>
    public void Pose(GuideTint tint, float pulse)
    {
        if (visual is not null) visual.LocalScale = new Vector3(pulse, pulse, 1f);
        var mat = tint switch
        {
            GuideTint.Yellow => yellowMat,
            GuideTint.Orange => orangeMat,
            GuideTint.Red => redMat,
            _ => idleMat,
        };
        if (glowRenderer is null || mat is null) return;
        var slots = glowRenderer.Materials;
        if (slots.Length > 0 && !ReferenceEquals(slots[0], mat)) slots[0] = mat;
    }
}
