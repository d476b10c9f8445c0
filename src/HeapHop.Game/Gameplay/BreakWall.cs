using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay;

/// <summary>
/// The broken copy of a breakable wall or obstacle: pieces that sit still as kinematic bodies
/// until <see cref="OnCollide"/> throws them away from whatever broke the wall.
/// </summary>
public sealed class BreakWall : Component
{
    /// <summary>Seconds the broken copy stays before it is destroyed.</summary>
    public const float Lifetime = 2f;

    /// <summary>Largest random change of each piece's push, per axis, as a share of the push itself.</summary>
    public const float Spread = 0.3f;

    public const float ShakeDuration = 0.25f;
    public const float ShakeStrength = 0.25f;
    public const int ShakeVibrato = 20;

    public static readonly int BreakTrigger = Animator.StringToHash("Break");

    public Rigidbody[] PartContent = Array.Empty<Rigidbody>();
    public float ImpulseForce = 1f;
    public float TorqueForce = 1f;
    public ParticleSystem? ParticlesImpact;
    public Animator? Animator;

    /// <summary>Gives every piece the intact wall's material, stopping at the first piece without a renderer.</summary>
    public void SetupMaterials(Material mat)
    {
        foreach (var part in PartContent)
        {
            var renderer = part.GetComponent<MeshRenderer>();
            if (renderer is null) return;
            renderer.Material = mat;
        }
    }

    /// <summary>Breaks the wall away from <paramref name="target"/>.</summary>
    public void OnCollide(Transform target)
    {
        GameBehaviour.Instance?.CameraEffect?.Shake(ShakeDuration, ShakeStrength, ShakeVibrato);
        if (Animator is null)
        {
            var away = Transform.Position - target.Position;
            var d = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.Zero;
            // The scatter is looks only, so it must not draw from the level's generator; seeding
            // from where the wall stands keeps a replay of the level looking the same.
            var random = new Random(SeedOf(Transform.Position));
            foreach (var part in PartContent)
            {
                if (!part.SceneObject.ActiveSelf) part.SceneObject.SetActive(true);
                part.IsKinematic = false;
                var jitter = new Vector3(Signed(random), Signed(random), Signed(random)) * Spread;
                part.AddForce((d + jitter) * ImpulseForce, ForceMode.Impulse);
                part.AddTorque((d + RandomUnit(random)) * TorqueForce, ForceMode.Impulse);
            }
        }
        else
        {
            Animator.SetTrigger(BreakTrigger);
        }
        ParticlesImpact?.Play();
        SceneObject.Destroy(SceneObject, Lifetime);
    }

    private static float Signed(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    private static Vector3 RandomUnit(Random random)
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Signed(random), Signed(random), Signed(random));
            float len = v.LengthSquared();
            if (len > 1e-4f && len <= 1f) return v / MathF.Sqrt(len);
        }
        return Vector3.UnitY;
    }

    private static int SeedOf(Vector3 p)
    {
        unchecked
        {
            int h = BitConverter.SingleToInt32Bits(p.X);
            h = h * 31 + BitConverter.SingleToInt32Bits(p.Y);
            h = h * 31 + BitConverter.SingleToInt32Bits(p.Z);
            return h;
        }
    }
}
