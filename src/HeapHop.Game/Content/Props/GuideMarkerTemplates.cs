using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// Take-off markers: a filled disc with one, two or three chevrons for stacks of one, two, three
/// or more people. A disc of colour reads on a white road from far away where a thin outline
/// vanishes. The model is drawn upright in the XY plane facing -Z with the chevrons pointing up
/// (+Y); the level build lays it flat with a quarter turn about X, which makes the chevrons
/// point down the road and the face look at the sky.
/// </summary>
public static class GuideMarkerTemplates
{
    private const float Thickness = 0.012f;
    private const float DiscRadius = 0.28f;
    private const int DiscSegments = 24;
    private const float Border = 0.02f;
    private const float BorderThickness = 0.006f;
    private const float ChevronThickness = 2f * Thickness;
    /// <summary>Colours on the way from far off to the glow: enough for a smooth change, few enough to share.</summary>
    private const int ApproachSteps = 16;

    public static Template[] Create()
    {
        var approach = new Material[ApproachSteps];
        for (int i = 0; i < ApproachSteps; i++)
            approach[i] = Glow("marker approach " + i, MarkerApproach.RampColor(i / (ApproachSteps - 1f)));
        var idle = approach[0];
        var yellow = Glow("marker yellow", PropColors.MarkerYellow);
        var orange = Glow("marker orange", PropColors.MarkerOrange);
        var red = Glow("marker red", PropColors.MarkerRed);
        // The rim and the chevrons share one white material and take their colours from the
        // model: each material a frame draws costs the renderer a batch of its own.
        var marks = new Material("marker marks", Color.White) { Unlit = true };
        var templates = new Template[3];
        for (int i = 0; i < 3; i++)
        {
            var mesh = BuildMesh(i + 1);
            templates[i] = new Template("Guide" + (i + 1), root =>
            {
                var visual = new SceneObject("Visual", root.Transform);
                var renderer = visual.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Materials = [idle, marks];
                var glow = root.AddComponent<GuideGlow>();
                glow.Visual = visual.Transform;
                glow.GlowRenderer = renderer;
                glow.IdleMat = idle;
                glow.ApproachMats = approach;
                glow.YellowMat = yellow;
                glow.OrangeMat = orange;
                glow.RedMat = red;
                var animator = root.AddComponent(new Animator(GuideMarkerGraph.Graph));
                animator.PoseTarget = glow;
            });
        }
        return templates;
    }

    /// <summary>
    /// The model for a stack of <paramref name="chevrons"/> (1 to 3) people: sub-mesh 0 is the
    /// disc the approach and the grade colour; sub-mesh 1, coloured in the model, a thin dark rim
    /// round it that keeps it readable on the lightest roads and the white chevrons standing
    /// proud of the disc.
    /// </summary>
    public static Mesh BuildMesh(int chevrons)
    {
        var disc = new FacetWriter();
        var rim = new FacetWriter();
        var marks = new FacetWriter();
        Span<Vector2> outline = stackalloc Vector2[DiscSegments];
        for (int i = 0; i < DiscSegments; i++) outline[i] = Polar(DiscRadius, i * MathF.Tau / DiscSegments);
        disc.AddPrism(outline, Thickness, Color.White, Color.White);
        for (int i = 0; i < DiscSegments; i++) outline[i] = Polar(DiscRadius + Border, i * MathF.Tau / DiscSegments);
        rim.AddPrism(outline, BorderThickness, PropColors.MarkerBorder, PropColors.MarkerBorder);
        const float spacing = 0.095f;
        float first = -(chevrons - 1) * spacing / 2f - 0.02f;
        for (int k = 0; k < chevrons; k++) Chevron(marks, first + k * spacing);
        var b = new MeshBuilder();
        // Sit the model on the road: back faces at z = 0, the chevrons proud of the disc, the disc of its rim.
        b.AddMesh(disc.ToMesh("disc"), Matrix4x4.CreateTranslation(0f, 0f, -Thickness / 2f), null, 0);
        b.AddMesh(rim.ToMesh("rim"), Matrix4x4.CreateTranslation(0f, 0f, -BorderThickness / 2f), null, 1);
        b.AddMesh(marks.ToMesh("chevrons"), Matrix4x4.CreateTranslation(0f, 0f, -ChevronThickness / 2f), null, 1);
        return b.ToMesh("guide marker " + chevrons);
    }

    private static void Chevron(FacetWriter marks, float y)
    {
        const float span = 0.14f, rise = 0.1f, band = 0.05f;
        ReadOnlySpan<Vector2> left = [new(-span, y - rise / 2f), new(0f, y + rise / 2f), new(0f, y + rise / 2f + band), new(-span, y - rise / 2f + band)];
        ReadOnlySpan<Vector2> right = [new(span, y - rise / 2f), new(span, y - rise / 2f + band), new(0f, y + rise / 2f + band), new(0f, y + rise / 2f)];
        marks.AddPrism(left, ChevronThickness, PropColors.MarkerChevron, PropColors.MarkerChevron);
        marks.AddPrism(right, ChevronThickness, PropColors.MarkerChevron, PropColors.MarkerChevron);
    }

    private static Vector2 Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));

    private static Material Glow(string name, Color color) => new(name, color) { Unlit = true };
}
