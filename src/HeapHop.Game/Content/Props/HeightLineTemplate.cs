using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Gameplay.Obstacles;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The roller finale's height line: a dotted bar across the road at the height the tower must
/// reach, reaching out over the roller track on the left. The child "DottedLine", which the
/// clips stretch and colour, holds the end caps and, on its own child "Dashes", the dashes,
/// which crawl toward the track. Above the line, over the track, floats its caption.
/// </summary>
public static class HeightLineTemplate
{
    public const float Left = -1.3f;
    public const float Right = 0.5f;
    public const float DashLength = 0.08f;
    public const float DashGap = 0.05f;
    public const float DashPeriod = DashLength + DashGap;

    /// <summary>Where the caption's foot stands in the line's frame: over the track, a little above the line.</summary>
    public static readonly Vector3 CaptionAnchor = new(-0.75f, 0.07f, 0f);

    public static Template Create()
    {
        var idle = new Material("height line", PropColors.LineIdle) { Unlit = true };
        var good = new Material("height line good", PropColors.LineGood) { Unlit = true };
        var fail = new Material("height line fail", PropColors.LineFail) { Unlit = true };
        var dashes = BuildDashes();
        var caps = BuildCaps();
        return new Template("TallLine", root =>
        {
            var line = new SceneObject("DottedLine", root.Transform);
            var capRenderer = line.AddComponent<MeshRenderer>();
            capRenderer.Mesh = caps;
            var dashObject = new SceneObject(TallLineBehaviour.DashesName, line.Transform);
            var renderer = dashObject.AddComponent<MeshRenderer>();
            renderer.Mesh = dashes;
            // One material array for both: the clips' colour swap reaches caps and dashes at once.
            renderer.Materials = [idle];
            capRenderer.Materials = renderer.Materials;
            line.Transform.LocalScale = new Vector3(0f, 0f, 0f);
            var look = root.AddComponent<HeightLineLook>();
            look.DottedLine = line.Transform;
            look.LineRenderer = renderer;
            look.IdleMat = idle;
            look.GoodMat = good;
            look.FailMat = fail;
            var animator = root.AddComponent(new Animator(HeightLineGraph.Graph));
            animator.PoseTarget = look;
            var behaviour = root.AddComponent<TallLineBehaviour>();
            behaviour.DottedLine = line;
            behaviour.DashPeriod = DashPeriod;

            var captionObject = new SceneObject("Caption", root.Transform);
            captionObject.Transform.LocalPosition = CaptionAnchor;
            var label = captionObject.AddComponent<ScreenLabel>();
            label.Anchor = TextAnchor.BottomCenter;
            var caption = captionObject.AddComponent<HeightLineCaption>();
            caption.Line = behaviour;
            caption.LineRenderer = renderer;
            caption.FailMat = fail;
            caption.Label = label;
        });
    }

    /// <summary>
    /// Dashes from one period in from <see cref="Left"/> to <see cref="Right"/>: sliding back
    /// toward the track by up to one period keeps them between the caps.
    /// </summary>
    public static Mesh BuildDashes()
    {
        var b = new MeshBuilder();
        const float thick = 0.025f;
        for (float x = Left + DashPeriod; x + DashLength <= Right + 1e-4f; x += DashPeriod)
            b.AddBox(new Vector3(x + DashLength / 2f, 0f, 0f), new Vector3(DashLength, thick, thick), Color.White);
        return b.ToMesh("height line dashes");
    }

    /// <summary>The round caps at both ends of the line.</summary>
    public static Mesh BuildCaps()
    {
        var b = new MeshBuilder();
        b.AddSphere(MeshBuilder.Trs(new Vector3(Left - 0.03f, 0f, 0f), new Vector3(0.06f, 0.06f, 0.06f)), 8, 5, Color.White);
        b.AddSphere(MeshBuilder.Trs(new Vector3(Right + 0.03f, 0f, 0f), new Vector3(0.06f, 0.06f, 0.06f)), 8, 5, Color.White);
        return b.ToMesh("height line caps");
    }
}
