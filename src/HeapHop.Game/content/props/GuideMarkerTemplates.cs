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
    private const int RingSegments = 28;

    public static Template[] Create()
    {
        var idle = Glow("marker idle", PropColors.MarkerIdle);
        var yellow = Glow("marker yellow", PropColors.MarkerYellow);
        var orange = Glow("marker orange", PropColors.MarkerOrange);
        var red = Glow("marker red", PropColors.MarkerRed);
        var templates = new Template[3];
        for (int i = 0; i < 3; i++)
        {
            var mesh = BuildMesh(i + 1);
            templates[i] = new Template("Guide" + (i + 1), root =>
            {
                var visual = new SceneObject("Visual", root.Transform);
                var renderer = visual.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Materials = [idle];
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

    /// <summary>The model for a stack of <paramref name="chevrons"/> (1 to 3) people.</summary>
    public static Mesh BuildMesh(int chevrons)
    {
        var w = new FacetWriter();
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < RingSegments; i++)
        {
            float a0 = i * MathF.Tau / RingSegments, a1 = (i + 1) * MathF.Tau / RingSegments;
            quad[0] = Polar(RingInner, a0);
            quad[1] = Polar(RingOuter, a0);
            quad[2] = Polar(RingOuter, a1);
            quad[3] = Polar(RingInner, a1);
            w.AddPrism(quad, Thickness, Color.White, Color.White);
        }
        const float spacing = 0.095f;
        float first = -(chevrons - 1) * spacing / 2f - 0.02f;
        for (int k = 0; k < chevrons; k++) Chevron(w, first + k * spacing);
        var mesh = w.ToMesh("guide marker " + chevrons);
        // Sit the model on the road: its back face at z = 0, its lit face towards -Z.
        var shifted = new MeshBuilder().AddMesh(mesh, Matrix4x4.CreateTranslation(0f, 0f, -Thickness / 2f));
        return shifted.ToMesh(mesh.Name);
    }

    private static void Chevron(FacetWriter w, float y)
    {
        const float span = 0.12f, rise = 0.09f, band = 0.045f;
        ReadOnlySpan<Vector2> left = [new(-span, y - rise / 2f), new(0f, y + rise / 2f), new(0f, y + rise / 2f + band), new(-span, y - rise / 2f + band)];
        ReadOnlySpan<Vector2> right = [new(span, y - rise / 2f), new(span, y - rise / 2f + band), new(0f, y + rise / 2f + band), new(0f, y + rise / 2f)];
        w.AddPrism(left, Thickness, Color.White, Color.White);
        w.AddPrism(right, Thickness, Color.White, Color.White);
    }

    private static Vector2 Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));

    private static Material Glow(string name, Color color) => new(name, color) { Unlit = true };
}
