using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Particles;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The speed-boost pickup: a chunky yellow lightning bolt, drawn without shading so it glows
/// against any sky, turning slowly, with a trigger to pick it up and a burst of sparks for it.
/// </summary>
public static class BoltTemplate
{
    public static Template Create()
    {
        var material = new Material("bolt", Color.White) { Unlit = true };
        var mesh = BuildMesh();
        return new Template("Bolt", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [material];
            var trigger = root.AddComponent<SphereCollider>();
            trigger.Radius = 0.28f;
            trigger.IsTrigger = true;
            root.AddComponent<Target>().Init(ETargetType.BOLT);
            var spin = root.AddComponent<CoinSpin>();
            spin.DegreesPerSecond = 120f;
            root.AddComponent<BoltBehaviour>();

            var sparks = new SceneObject("PickupSparks", root.Transform).AddComponent<ParticleSystem>();
            ParticlePresets.Hit(sparks);
            sparks.Bursts.Clear();
            sparks.Bursts.Add(new ParticleBurst(0f, 20));
            sparks.StartColor = ParticleColor.Between(Color.White, PropColors.BoltYellow);
            sparks.ColorOverLifetimeEnd = PropColors.BoltEdge.WithAlpha(0f);
            sparks.GravityModifier = 0.2f;
        });
    }

    /// <summary>The zigzag as three convex pieces (upper arm, middle band, lower spike), about 0.46 m tall.</summary>
    public static Mesh BuildMesh()
    {
        const float s = 0.92f;
        ReadOnlySpan<Vector2> upper = [new(0.00f * s, 0.25f * s), new(0.13f * s, 0.25f * s), new(0.05f * s, 0.06f * s), new(-0.09f * s, -0.02f * s)];
        ReadOnlySpan<Vector2> band = [new(-0.09f * s, -0.02f * s), new(0.05f * s, 0.06f * s), new(0.14f * s, 0.06f * s), new(0.00f * s, -0.02f * s)];
        ReadOnlySpan<Vector2> lower = [new(0.00f * s, -0.02f * s), new(0.14f * s, 0.06f * s), new(-0.07f * s, -0.25f * s)];
        var w = new FacetWriter();
        const float depth = 0.07f;
        w.AddPrism(upper, depth, PropColors.BoltYellow, PropColors.BoltEdge);
        w.AddPrism(band, depth, PropColors.BoltYellow, PropColors.BoltEdge);
        w.AddPrism(lower, depth, PropColors.BoltYellow, PropColors.BoltEdge);
        var bolt = w.ToMesh("bolt");
        // Centre the bolt over the pickup point.
        return new MeshBuilder().AddMesh(bolt, Matrix4x4.CreateTranslation(-0.02f, 0f, 0f)).ToMesh("bolt");
    }
}
