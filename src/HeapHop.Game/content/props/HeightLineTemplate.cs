using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>
/// The roller finale's height line: a dotted bar across the road at the height the tower must
/// reach, reaching out over the roller track on the left. Its dashes are one mesh on the child
/// "DottedLine", which the clips stretch and colour.
/// </summary>
public static class HeightLineTemplate
{
    public const float Left = -1.3f;
    public const float Right = 0.5f;
    public const float DashLength = 0.08f;
    public const float DashGap = 0.05f;

    public static Template Create()
    {
        var idle = new Material("height line", PropColors.LineIdle) { Unlit = true };
        var good = new Material("height line good", PropColors.LineGood) { Unlit = true };
        var fail = new Material("height line fail", PropColors.LineFail) { Unlit = true };
        var mesh = BuildMesh();
        return new Template("TallLine", root =>
        {
            var line = new SceneObject("DottedLine", root.Transform);
            var renderer = line.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [idle];
            line.Transform.LocalScale = new Vector3(0f, 0f, 0f);
            var look = root.AddComponent<HeightLineLook>();
            look.dottedLine = line.Transform;
            look.lineRenderer = renderer;
            look.idleMat = idle;
            look.goodMat = good;
            look.failMat = fail;
            var animator = root.AddComponent(new Animator(HeightLineGraph.Graph));
            animator.PoseTarget = look;
            root.AddComponent<TallLineBehaviour>().dottedLine = line;
        });
    }

    /// <summary>Dashes from <see cref="Left"/> to <see cref="Right"/>, with round caps at both ends.</summary>
    public static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        const float thick = 0.025f;
        for (float x = Left; x + DashLength <= Right + 1e-4f; x += DashLength + DashGap)
            b.AddBox(new Vector3(x + DashLength / 2f, 0f, 0f), new Vector3(DashLength, thick, thick), Color.White);
        b.AddSphere(MeshBuilder.Trs(new Vector3(Left - 0.03f, 0f, 0f), new Vector3(0.06f, 0.06f, 0.06f)), 8, 5, Color.White);
        b.AddSphere(MeshBuilder.Trs(new Vector3(Right + 0.03f, 0f, 0f), new Vector3(0.06f, 0.06f, 0.06f)), 8, 5, Color.White);
        return b.ToMesh("height line");
    }
}
