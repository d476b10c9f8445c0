/*
 * Puts one material into every slot of a segment's renderer. Apply does nothing until both the
 * material and the renderer are present, so GroundMat can be set before or after Awake.
 */
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Level;

/// <summary>Lets an environment set replace every material of a road segment.</summary>
public sealed class SegmentMaterials : Component
{
    public MeshRenderer? Renderer;
    private Material? m_GroundMat;

    public Material? GroundMat
    {
        get => m_GroundMat;
        set
        {
            m_GroundMat = value;
            Apply();
        }
    }

    protected override void Awake() => Renderer ??= GetComponent<MeshRenderer>();

    protected override void Start() => Apply();

    private void Apply()
    {
        if (m_GroundMat is null || Renderer is null) return;
        var mats = Renderer.Materials;
        // A renderer with no materials still gets one slot, so GroundMat is applied there too.
        var replaced = new Material[Math.Max(1, mats.Length)];
        Array.Fill(replaced, m_GroundMat);
        Renderer.Materials = replaced;
    }
}
