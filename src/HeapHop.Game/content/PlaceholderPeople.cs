using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content;

/// <summary>
/// Stand-in person templates, one per skin id: a coloured body and a head. They carry the
/// <see cref="Ball"/> component so the tower can be built and recorded; the rigged people
/// replace them.
/// </summary>
public static class PlaceholderPeople
{
    public static Template[] Create(int count)
    {
        var body = new MeshBuilder(Shading.Smooth)
            .AddCapsule(Matrix4x4.CreateTranslation(0f, 0.17f, 0f), 0.08f, 0.34f)
            .ToMesh("person");
        var templates = new Template[count];
        for (int id = 0; id < count; id++)
        {
            int skin = id;
            // Spread the hues evenly so neighbouring skins are easy to tell apart.
            var material = new Material("skin" + skin, Hue(skin / (float)count));
            templates[id] = new Template("Human" + skin, root =>
            {
                root.AddComponent<Ball>().id = skin;
                var r = root.AddComponent<MeshRenderer>();
                r.Mesh = body;
                r.Material = material;
            });
        }
        return templates;
    }

    private static Color Hue(float h)
    {
        float r = Channel(h + 1f / 3f), g = Channel(h), b = Channel(h - 1f / 3f);
        return Color.FromFloats(r, g, b);
    }

    private static float Channel(float t)
    {
        t -= MathF.Floor(t);
        float v = t < 1f / 6f ? 6f * t : t < 0.5f ? 1f : t < 2f / 3f ? (2f / 3f - t) * 6f : 0f;
        return 0.25f + 0.7f * v;
    }
}
