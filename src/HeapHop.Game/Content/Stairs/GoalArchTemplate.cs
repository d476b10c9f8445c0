using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Stairs;

/// <summary>
/// The finish arch over the road's end: two posts and a banner, one unit deep as a whole so the
/// staircase, which starts a quarter of the goal's depth past it, begins right at the arch.
/// </summary>
public static class GoalArchTemplate
{
    public const float Width = 0.9f;
    public const float Height = 1.1f;

    public static Template Create()
    {
        var material = new Material("goal arch", Color.White);
        var b = new MeshBuilder();
        const float post = 0.06f;
        b.AddBox(new Vector3(-Width / 2f, Height / 2f, 0f), new Vector3(post, Height, post), PropColors.BarrierWhite);
        b.AddBox(new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(post, Height, post), PropColors.BarrierWhite);
        const int cells = 8;
        float cell = (Width + post) / cells;
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                var colour = (i + j) % 2 == 0 ? PropColors.BarrierWhite : PropColors.MarkerBorder;
                float x = -(Width + post) / 2f + (i + 0.5f) * cell;
                b.AddBox(new Vector3(x, Height - cell * (j + 0.5f), 0f), new Vector3(cell, cell, 0.03f), colour);
            }
        }
        var mesh = b.ToMesh("goal arch");
        return new Template("Goal", root =>
        {
            var arch = new SceneObject("Arch", root.Transform);
            var renderer = arch.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [material];
        });
    }
}
