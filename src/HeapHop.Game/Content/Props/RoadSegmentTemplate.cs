using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// A road segment: the level build gives it its box mesh (sub-mesh 0 the top, 1 the bottom,
/// 2 the sides) and the mesh collider's triangles. The top draws with the shared road material;
/// bottom and sides with a darker shared shade of it. The animator starts disabled: only the
/// segments the build makes rise switch it on, so the hundreds of plain ones cost nothing.
/// </summary>
public static class RoadSegmentTemplate
{
    public static Template Create(Material roadMat, Material roadSideMat)
    {
        return new Template("RoadSegment", root =>
        {
            root.Layer = GameKeys.Layers.Road;
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Materials = [roadMat, roadSideMat, roadSideMat];
            root.AddComponent<MeshCollider>().Convex = true;
            var segment = root.AddComponent<SegmentMaterials>();
            segment.Renderer = renderer;
            root.AddComponent<Target>().Init(ETargetType.HOLE);
            var shade = root.AddComponent<RoadSideShade>();
            shade.Top = roadMat;
            shade.Sides = roadSideMat;
            root.AddComponent(new Animator(SegmentPopGraph.Graph)).Enabled = false;
        });
    }
}
