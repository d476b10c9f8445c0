using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Particles;
using HeapHop.Game.Gameplay.Obstacles;

namespace HeapHop.Game.Content.Props;

/// <summary>A gold coin standing upright with its face to the runner, a trigger to collect it and a sparkle for the pickup.</summary>
public static class CoinTemplate
{
    public const float Diameter = 0.2f;

    public static Template Create()
    {
        var material = new Material("coin", Color.White);
        var mesh = BuildMesh();
        return new Template("Coin", root =>
        {
            // Only the face turns: a turning trigger would be moved in the physics world every
            // step, and a sphere is the same sphere at any angle.
            var face = new SceneObject("Face", root.Transform);
            var renderer = face.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [material];
            face.AddComponent<CoinSpin>();
            var trigger = root.AddComponent<SphereCollider>();
            trigger.Radius = 0.13f;
            trigger.IsTrigger = true;
            root.AddComponent<CoinBehaviour>();

            var sparkle = new SceneObject("Sparkle", root.Transform).AddComponent<ParticleSystem>();
            ParticlePresets.Hit(sparkle);
            sparkle.MaxParticles = 12;
            sparkle.Bursts.Clear();
            sparkle.Bursts.Add(new ParticleBurst(0f, 10));
            sparkle.StartSpeed = new FloatRange(1.5f, 3f);
            sparkle.GravityModifier = 0.3f;
            sparkle.StartColor = ParticleColor.Between(PropColors.GoldShine, PropColors.GoldFace);
            sparkle.ColorOverLifetimeEnd = PropColors.GoldRim.WithAlpha(0f);
        });
    }

    /// <summary>Rim, raised face and a star of four tiny boxes, all turned so the round face looks down -Z.</summary>
    public static Mesh BuildMesh()
    {
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var b = new MeshBuilder();
        b.AddCylinder(Matrix4x4.CreateScale(Diameter, 0.035f, Diameter) * upright, 14, PropColors.GoldRim);
        b.AddCylinder(Matrix4x4.CreateScale(Diameter * 0.74f, 0.045f, Diameter * 0.74f) * upright, 14, PropColors.GoldFace);
        // A small raised diamond on both faces catches the light as the coin turns.
        foreach (float z in new[] { -0.024f, 0.024f })
            b.AddBox(MeshBuilder.Trs(new Vector3(0f, 0f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), new Vector3(0.05f, 0.05f, 0.008f)), PropColors.GoldShine);
        return b.ToMesh("coin");
    }
}
