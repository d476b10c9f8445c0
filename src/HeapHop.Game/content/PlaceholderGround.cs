using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>A grass field and a straight strip of road for the level scene until levels are generated.</summary>
public static class PlaceholderGround
{
    public static void Build(Color sky)
    {
        var grass = new SceneObject("Ground");
        var gr = grass.AddComponent<MeshRenderer>();
        gr.Mesh = new MeshBuilder().AddPlane(Matrix4x4.CreateScale(200f, 1f, 200f) * Matrix4x4.CreateTranslation(0f, -0.01f, 60f)).ToMesh("ground");
        gr.Material = new Material("ground", Color.FromRgb(120, 196, 96));

        var road = new SceneObject("Road");
        var rr = road.AddComponent<MeshRenderer>();
        rr.Mesh = new MeshBuilder().AddBox(new Vector3(0f, -0.05f, 40f), new Vector3(0.6f, 0.1f, 84f)).ToMesh("road");
        rr.Material = new Material("road", Color.FromRgb(250, 120, 90));

        // A few blocks beside the road so the light and the fog have something to show.
        var blocks = new MeshBuilder();
        for (int i = 0; i < 12; i++)
        {
            float z = 4f + i * 6f;
            float side = i % 2 == 0 ? -2.2f : 2.2f;
            float h = 0.6f + (i % 3) * 0.5f;
            blocks.AddBox(new Vector3(side, h / 2f, z), new Vector3(1f, h, 1f));
        }
        var br = new SceneObject("Blocks").AddComponent<MeshRenderer>();
        br.Mesh = blocks.ToMesh("blocks");
        br.Material = new Material("blocks", Color.Lerp(sky, Color.FromRgb(90, 110, 200), 0.55f));
    }
}
