using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>What the height line's clips pose: the size and colour of its dotted bar.</summary>
public sealed class HeightLineLook : Component
{
    public Transform? DottedLine;
    public MeshRenderer? LineRenderer;
    public Material? IdleMat, GoodMat, FailMat;

    /// <summary>Sets the bar's width factor, its thickness factor, a sideways shake and its colour, without allocating.</summary>
    public void Pose(float width, float thickness, float shake, HeightLineTint tint)
    {
        if (DottedLine is not null)
        {
            DottedLine.LocalScale = new Vector3(width, thickness, thickness);
            DottedLine.LocalPosition = new Vector3(shake, 0f, 0f);
        }
        var mat = tint switch
        {
            HeightLineTint.Good => GoodMat,
            HeightLineTint.Fail => FailMat,
            _ => IdleMat,
        };
        if (LineRenderer is null || mat is null) return;
        var slots = LineRenderer.Materials;
        if (slots.Length > 0 && !ReferenceEquals(slots[0], mat)) slots[0] = mat;
    }
}
