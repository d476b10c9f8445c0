using System.Numerics;
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.Place;

namespace HeapHop.Game.Content.Scenery;

/// <summary>Trees, low-poly and faceted, standing on their origin.</summary>
public static class TreeMeshes
{
    /// <summary>A round broadleaf tree about 1.7 m tall; the three colours are its canopy from dark to light.</summary>
    public static Mesh Round(string name, Color dark, Color mid, Color light, Color trunk)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Standing(0f, 0f, 0f, 0.14f, 0.8f), 7, trunk);
        b.AddCylinder(At(0.09f, 0.62f, 0f, 0.06f, 0.3f, 0.06f, 0f, 0f, -40f), 6, trunk);
        b.AddSphere(At(0f, 1.08f, 0f, 0.95f, 0.85f, 0.95f), 8, 5, mid);
        b.AddSphere(At(0.3f, 0.86f, -0.08f, 0.6f, 0.55f, 0.6f), 7, 4, dark);
        b.AddSphere(At(-0.26f, 0.92f, 0.12f, 0.58f, 0.52f, 0.58f), 7, 4, dark);
        b.AddSphere(At(-0.08f, 1.45f, -0.05f, 0.58f, 0.5f, 0.58f), 7, 4, light);
        return b.ToMesh(name);
    }

    /// <summary>A pine of three stacked cones about 2.1 m tall, optionally with snow on each tier.</summary>
    public static Mesh Pine(string name, bool snowy)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Standing(0f, 0f, 0f, 0.14f, 0.45f), 6, DecorColors.TrunkDark);
        (float y, float d, float h)[] tiers = [(0.3f, 1.0f, 0.85f), (0.75f, 0.78f, 0.75f), (1.18f, 0.54f, 0.7f)];
        for (int i = 0; i < tiers.Length; i++)
        {
            var (y, d, h) = tiers[i];
            b.AddCone(Standing(0f, y, 0f, d, h), 7, i % 2 == 0 ? DecorColors.Pine : DecorColors.PineDark);
            if (snowy) b.AddCone(Standing(0f, y + h * 0.45f, 0f, d * 0.58f, h * 0.56f), 7, DecorColors.Snow);
        }
        return b.ToMesh(name);
    }

    /// <summary>A palm about 2.4 m tall: a leaning, ringed trunk, drooping fronds and coconuts.</summary>
    public static Mesh Palm(string name)
    {
        var b = new MeshBuilder();
        const int rings = 6;
        float x = 0f, y = 0f;
        for (int i = 0; i < rings; i++)
        {
            float lean = 4f + i * 3.5f;
            float d = 0.16f - i * 0.012f;
            b.AddCylinder(At(x, y + 0.17f, 0f, d, 0.36f, d, 0f, 0f, -lean), 6, i % 2 == 0 ? DecorColors.PalmTrunk : DecorColors.Trunk);
            x += 0.36f * MathF.Sin(lean * MathF.PI / 180f);
            y += 0.36f * MathF.Cos(lean * MathF.PI / 180f);
        }
        // Fronds in two pieces, rising a little from the crown and then drooping, turned round it.
        for (int k = 0; k < 7; k++)
        {
            float yaw = (k * 360f / 7f + 10f) * MathF.PI / 180f;
            var color = k % 2 == 0 ? DecorColors.PalmLeaf : DecorColors.LeafDark;
            var around = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, y, 0f);
            var inner = Matrix4x4.CreateScale(0.24f, 0.035f, 0.46f) * Matrix4x4.CreateTranslation(0f, 0f, 0.23f) * Matrix4x4.CreateRotationX(-12f * MathF.PI / 180f);
            b.AddBox(inner * around, color);
            var tip = Vector3.Transform(new Vector3(0f, 0f, 0.44f), Matrix4x4.CreateRotationX(-12f * MathF.PI / 180f));
            var outer = Matrix4x4.CreateScale(0.2f, 0.03f, 0.5f) * Matrix4x4.CreateTranslation(0f, 0f, 0.24f) * Matrix4x4.CreateRotationX(42f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(tip);
            b.AddBox(outer * around, color);
        }
        b.AddSphere(At(x, y, 0f, 0.2f, 0.16f, 0.2f), 6, 4, DecorColors.PalmLeaf);
        b.AddSphere(At(x + 0.06f, y - 0.08f, 0.05f, 0.13f, 0.13f, 0.13f), 6, 4, DecorColors.Coconut);
        b.AddSphere(At(x - 0.07f, y - 0.09f, -0.04f, 0.13f, 0.13f, 0.13f), 6, 4, DecorColors.Coconut);
        return b.ToMesh(name);
    }

    /// <summary>A saguaro cactus about 1.2 m tall with two arms and a pink flower.</summary>
    public static Mesh Cactus(string name)
    {
        var b = new MeshBuilder(Shading.Flat);
        b.AddCapsule(At(0f, 0.6f, 0f, 1f, 1f, 1f), 0.1f, 1.2f, 8, 2, DecorColors.Cactus);
        b.AddCapsule(At(0.2f, 0.62f, 0f, 1f, 1f, 1f), 0.065f, 0.45f, 7, 2, DecorColors.CactusDark);
        b.AddCylinder(At(0.12f, 0.45f, 0f, 0.1f, 0.18f, 0.1f, 0f, 0f, 90f), 6, DecorColors.CactusDark);
        b.AddCapsule(At(-0.19f, 0.78f, 0f, 1f, 1f, 1f), 0.06f, 0.38f, 7, 2, DecorColors.Cactus);
        b.AddCylinder(At(-0.11f, 0.66f, 0f, 0.09f, 0.16f, 0.09f, 0f, 0f, 90f), 6, DecorColors.Cactus);
        b.AddSphere(At(0f, 1.21f, 0f, 0.09f, 0.06f, 0.09f), 6, 3, DecorColors.Petals[0]);
        return b.ToMesh(name);
    }
}
