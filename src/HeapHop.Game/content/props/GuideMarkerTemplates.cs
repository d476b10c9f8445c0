using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>
/// Take-off markers: a ring with one, two or three chevrons for stacks of one, two, three or more
/// people. The model is drawn upright in the XY plane facing -Z with the chevrons pointing up
/// (+Y); the level build lays it flat with a quarter turn about X, which makes the chevrons
/// point down the road and the face look at the sky.
/// </summary>
public static class GuideMarkerTemplates
{
    private const float Thickness = 0.012f;
    private const float RingOuter = 0.26f;
    private const float RingInner = 0.215f;
    private const int RingSegments = 20;
    private const float Border = 0.014f;
    private const float BorderThickness = 0.006f;

    public static Template[] Create()
    {
        var idle = Glow("marker idle", PropColors.MarkerIdle);
        var yellow = Glow("marker yellow", PropColors.MarkerYellow);
        var orange = Glow("marker orange", PropColors.MarkerOrange);
        var red = Glow("marker red", PropColors.MarkerRed);
        var border = new Material("marker border", PropColors.MarkerBorder) { Unlit = true };
        var templates = new Template[3];
        for (int i = 0; i < 3; i++)
        {
            var mesh = BuildMesh(i + 1);
            templates[i] = new Template("Guide" + (i + 1), root =>
            {
                var visual = new SceneObject("Visual", root.Transform);
                var renderer = visual.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Materials = [idle, border];
                var glow = root.AddComponent<GuideGlow>();
                glow.visual = visual.Transform;
                glow.glowRenderer = renderer;
                glow.idleMat = idle;
                glow.yellowMat = yellow;
                glow.orangeMat = orange;
                glow.redMat = red;
                var animator = root.AddComponent(new Animator(GuideMarkerGraph.Graph));
                animator.PoseTarget = glow;
            });
        }
        return templates;
    }

    /// <summary>
    /// The model for a stack of <paramref name="chevrons"/> (1 to 3) people: sub-mesh 0 is the
    /// glyph the grade colours, sub-mesh 1 a thin dark border round it that keeps it readable on
    /// the lightest roads.
    /// </summary>
    public static Mesh BuildMesh(int chevrons)
    {
        var glyph = new FacetWriter();
        var border = new FacetWriter();
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> grown = stackalloc Vector2[4];
        for (int i = 0; i < RingSegments; i++)
        {
            float a0 = i * MathF.Tau / RingSegments, a1 = (i + 1) * MathF.Tau / RingSegments;
            quad[0] = Polar(RingInner, a0);
            quad[1] = Polar(RingOuter, a0);
            quad[2] = Polar(RingOuter, a1);
            quad[3] = Polar(RingInner, a1);
            glyph.AddPrism(quad, Thickness, Color.White, Color.White);
            quad[0] = Polar(RingInner - Border, a0);
            quad[1] = Polar(RingOuter + Border, a0);
            quad[2] = Polar(RingOuter + Border, a1);
            quad[3] = Polar(RingInner - Border, a1);
            border.AddPrism(quad, BorderThickness, Color.White, Color.White);
        }
        const float spacing = 0.095f;
        float first = -(chevrons - 1) * spacing / 2f - 0.02f;
        for (int k = 0; k < chevrons; k++) Chevron(glyph, border, first + k * spacing, grown);
        var b = new MeshBuilder();
        // Sit the model on the road: back faces at z = 0, the glyph standing proud of its border.
        b.AddMesh(glyph.ToMesh("glyph"), Matrix4x4.CreateTranslation(0f, 0f, -Thickness / 2f), null, 0);
        b.AddMesh(border.ToMesh("border"), Matrix4x4.CreateTranslation(0f, 0f, -BorderThickness / 2f), null, 1);
        return b.ToMesh("guide marker " + chevrons);
    }

    private static void Chevron(FacetWriter glyph, FacetWriter border, float y, Span<Vector2> grown)
    {
        const float span = 0.12f, rise = 0.09f, band = 0.045f;
        ReadOnlySpan<Vector2> left = [new(-span, y - rise / 2f), new(0f, y + rise / 2f), new(0f, y + rise / 2f + band), new(-span, y - rise / 2f + band)];
        ReadOnlySpan<Vector2> right = [new(span, y - rise / 2f), new(span, y - rise / 2f + band), new(0f, y + rise / 2f + band), new(0f, y + rise / 2f)];
        glyph.AddPrism(left, Thickness, Color.White, Color.White);
        glyph.AddPrism(right, Thickness, Color.White, Color.White);
        FacetWriter.Inflate(left, Border, grown);
        border.AddPrism(grown, BorderThickness, Color.White, Color.White);
        FacetWriter.Inflate(right, Border, grown);
        border.AddPrism(grown, BorderThickness, Color.White, Color.White);
    }

    private static Vector2 Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));

    private static Material Glow(string name, Color color) => new(name, color) { Unlit = true };
}
