using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>What the height line's clips pose: the size and colour of its dotted bar.</summary>
public sealed class HeightLineLook : Component
{
    public Transform? dottedLine;
    public MeshRenderer? lineRenderer;
    public Material? idleMat, goodMat, failMat;

    /// <summary>Sets the bar's width factor, its thickness factor, a sideways shake and its colour, without allocating.</summary>
    public void Pose(float width, float thickness, float shake, HeightLineTint tint)
    {
        if (dottedLine is not null)
        {
            dottedLine.LocalScale = new Vector3(width, thickness, thickness);
            dottedLine.LocalPosition = new Vector3(shake, 0f, 0f);
        }
        var mat = tint switch
        {
            HeightLineTint.Good => goodMat,
            HeightLineTint.Fail => failMat,
            _ => idleMat,
        };
        if (lineRenderer is null || mat is null) return;
        var slots = lineRenderer.Materials;
        if (slots.Length > 0 && !ReferenceEquals(slots[0], mat)) slots[0] = mat;
    }
}
