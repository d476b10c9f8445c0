using System.Numerics;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.Particles;

/// <summary>
/// Starting points for the game's effects. Each one resets a system and configures it, so a
/// pooled system can be turned into another effect. One-shots (<see cref="Hit"/>,
/// <see cref="FeverJump"/>, <see cref="Confetti"/>) wait for <see cref="ParticleSystem.Play"/>;
/// the looping ones play by themselves when their object starts (a system that has already
/// started needs a <see cref="ParticleSystem.Play"/> call). The game tunes from here.
/// </summary>
public static class ParticlePresets
{
    /// <summary>The most of the view's height one confetti scrap may cover.</summary>
    public const float FlakeScreenShare = 0.025f;

    /// <summary>The most of the view's height one glowing spark or trail puff may cover.</summary>
    public const float GlowScreenShare = 0.06f;

    /// <summary>Metres from the camera within which particles fade or shrink away.</summary>
    public const float NearFade = 1.2f;

    private static readonly Color[] ConfettiPalette =
    [
        Color.FromRgb(240, 70, 85),
        Color.FromRgb(255, 205, 50),
        Color.FromRgb(80, 205, 110),
        Color.FromRgb(65, 150, 250),
        Color.FromRgb(250, 120, 200),
        Color.FromRgb(160, 100, 240),
    ];

    /// <summary>Soft grey-white dust puffs that swell and fade, a steady trickle at a runner's feet; <c>Emit</c> adds a landing puff.</summary>
    public static ParticleSystem Smoke(ParticleSystem system)
    {
        Reset(system, FadingMaterial("smoke"));
        system.Looping = true;
        system.PlayOnAwake = true;
        system.MaxParticles = 40;
        system.RateOverTime = 14f;
        system.StartLifetime = new FloatRange(0.35f, 0.6f);
        system.StartSpeed = new FloatRange(0.4f, 1f);
        system.StartSize = new FloatRange(0.22f, 0.4f);
        system.StartColor = ParticleColor.Between(new Color(225, 225, 220, 200), new Color(255, 255, 255, 170));
        system.StartRotation = new FloatRange(0f, 360f);
        system.GravityModifier = -0.05f; // warm dust drifts up a little
        system.Drag = 3f;
        system.Shape.Kind = ParticleShapeKind.Hemisphere;
        system.Shape.Radius = 0.15f;
        system.SizeOverLifetimeStart = 0.6f;
        system.SizeOverLifetimeEnd = 1.6f;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        system.RenderMode = ParticleRenderMode.SoftBillboard;
        system.NearFadeDistance = NearFade;
        return system;
    }

    /// <summary>A quick burst of small bright sparks that cool to orange, for a person knocked off.</summary>
    public static ParticleSystem Hit(ParticleSystem system)
    {
        Reset(system, FadingMaterial("hit sparks"));
        system.Duration = 0.5f;
        system.MaxParticles = 32;
        system.Bursts.Add(new ParticleBurst(0f, 16));
        system.StartLifetime = new FloatRange(0.2f, 0.4f);
        system.StartSpeed = new FloatRange(4f, 8f);
        system.StartSize = new FloatRange(0.07f, 0.14f);
        system.StartColor = ParticleColor.Between(Color.White, Color.FromRgb(255, 230, 120));
        system.StartRotation = new FloatRange(0f, 360f);
        system.GravityModifier = 1.2f;
        system.Drag = 4f;
        system.Shape.Kind = ParticleShapeKind.Sphere;
        system.Shape.Radius = 0.1f;
        system.SizeOverLifetimeEnd = 0.2f;
        system.ColorOverLifetimeEnd = new Color(255, 170, 70, 0);
        system.RenderMode = ParticleRenderMode.SoftBillboard;
        system.MaxScreenSize = GlowScreenShare;
        system.NearFadeDistance = NearFade;
        return system;
    }

    /// <summary>A flat ring of yellow-orange sparks thrown out around the tower's feet.</summary>
    public static ParticleSystem FeverJump(ParticleSystem system)
    {
        Reset(system, FadingMaterial("fever sparks"));
        system.Duration = 0.6f;
        system.MaxParticles = 80;
        system.Bursts.Add(new ParticleBurst(0f, 40));
        system.Bursts.Add(new ParticleBurst(0.08f, 20));
        system.StartLifetime = new FloatRange(0.45f, 0.75f);
        system.StartSpeed = new FloatRange(4f, 6f);
        system.StartSize = new FloatRange(0.16f, 0.3f);
        system.StartColor = ParticleColor.Between(Color.FromRgb(255, 230, 60), Color.FromRgb(255, 140, 20));
        system.StartRotation = new FloatRange(0f, 360f);
        system.GravityModifier = 0.4f;
        system.Drag = 3.5f;
        // A wide cone fired from its rim flies almost sideways from a circle: a ring.
        system.Shape.Kind = ParticleShapeKind.Cone;
        system.Shape.Angle = 80f;
        system.Shape.Radius = 0.5f;
        system.Shape.EmitFromShell = true;
        system.SizeOverLifetimeEnd = 0.25f;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        system.RenderMode = ParticleRenderMode.SoftBillboard;
        system.MaxScreenSize = GlowScreenShare;
        system.NearFadeDistance = NearFade;
        return system;
    }

    /// <summary>One burst of coloured flakes thrown up, tumbling as they fall.</summary>
    public static ParticleSystem Confetti(ParticleSystem system)
    {
        Reset(system, FlakeMaterial("confetti"));
        ConfigureFlakes(system);
        system.Duration = 3f;
        system.MaxParticles = 120;
        system.Bursts.Add(new ParticleBurst(0f, 70));
        system.StartLifetime = new FloatRange(2.2f, 3.2f);
        system.StartSpeed = new FloatRange(6f, 10f);
        system.GravityModifier = 0.55f;
        system.Drag = 1.6f;
        system.Shape.Kind = ParticleShapeKind.Cone;
        system.Shape.Angle = 35f;
        system.Shape.Radius = 0.3f;
        return system;
    }

    /// <summary>A fountain of coloured flakes that keeps going until stopped.</summary>
    public static ParticleSystem ConfettiStream(ParticleSystem system)
    {
        Reset(system, FlakeMaterial("confetti stream"));
        ConfigureFlakes(system);
        system.Looping = true;
        system.PlayOnAwake = true;
        system.Duration = 2f;
        system.MaxParticles = 120;
        system.RateOverTime = 28f;
        system.StartLifetime = new FloatRange(2.2f, 3f);
        system.StartSpeed = new FloatRange(7f, 10f);
        system.GravityModifier = 0.5f;
        system.Drag = 1.2f;
        system.Shape.Kind = ParticleShapeKind.Cone;
        system.Shape.Angle = 12f;
        system.Shape.Radius = 0.2f;
        return system;
    }

    /// <summary>Short-lived light-blue streaks left along the way the runner goes, none while it stands.</summary>
    public static ParticleSystem SpeedTrail(ParticleSystem system)
    {
        Reset(system, FadingMaterial("speed trail"));
        system.Looping = true;
        system.PlayOnAwake = true;
        system.MaxParticles = 60;
        system.RateOverDistance = 5f;
        system.StartLifetime = new FloatRange(0.25f, 0.35f);
        system.StartSpeed = 0f;
        system.StartSize = new FloatRange(0.3f, 0.4f);
        system.StartColor = new Color(170, 220, 255, 190);
        system.Shape.Kind = ParticleShapeKind.Edge;
        system.Shape.Radius = 0.3f;
        system.SizeOverLifetimeEnd = 0.2f;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        system.RenderMode = ParticleRenderMode.SoftBillboard;
        system.MaxScreenSize = GlowScreenShare;
        system.NearFadeDistance = NearFade;
        return system;
    }

    private static void ConfigureFlakes(ParticleSystem system)
    {
        // Scraps of paper, a little longer than wide, lit on both faces as they tumble.
        system.RenderMode = ParticleRenderMode.Mesh;
        system.MeshShape = ParticleMeshShape.Paper;
        system.MeshScale = new Vector3(1f, 0.6f, 1f);
        system.StartSize = new FloatRange(0.08f, 0.13f);
        system.StartColor = ParticleColor.FromPalette(ConfettiPalette);
        system.StartRotation = new FloatRange(0f, 360f);
        system.AngularVelocity = new FloatRange(240f, 600f);
        // Shrinking rather than fading: solid flakes stay opaque and simply dwindle away.
        system.SizeOverLifetimeEnd = 0.5f;
        // A burst goes off right under the finish camera: no scrap may come at it as a plank.
        system.MaxScreenSize = FlakeScreenShare;
        system.NearFadeDistance = NearFade;
    }

    private static Material FadingMaterial(string name) =>
        new(name, Color.White) { Unlit = true, RenderQueue = Material.TransparentQueue };

    private static Material FlakeMaterial(string name) => new(name, Color.White);

    /// <summary>Back to a silent one-shot with every module neutral, so presets never inherit each other's settings.</summary>
    private static void Reset(ParticleSystem system, Material material)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.Stop(clear: true);
        system.Material = material;
        system.Duration = 1f;
        system.Looping = false;
        system.PlayOnAwake = false;
        system.UseUnscaledTime = false;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.RateOverTime = 0f;
        system.RateOverDistance = 0f;
        system.Bursts.Clear();
        system.StartLifetime = 1f;
        system.StartSpeed = 1f;
        system.StartSize = 0.2f;
        system.StartColor = Color.White;
        system.StartRotation = 0f;
        system.AngularVelocity = 0f;
        system.GravityModifier = 0f;
        system.Drag = 0f;
        var shape = system.Shape;
        shape.Kind = ParticleShapeKind.Sphere;
        shape.Radius = 0.1f;
        shape.Angle = 25f;
        shape.BoxSize = Vector3.One;
        shape.EmitFromShell = false;
        shape.Position = Vector3.Zero;
        shape.Rotation = Quaternion.Identity;
        system.SizeOverLifetimeStart = 1f;
        system.SizeOverLifetimeEnd = 1f;
        system.ColorOverLifetimeStart = Color.White;
        system.ColorOverLifetimeEnd = Color.White;
        system.RenderMode = ParticleRenderMode.Billboard;
        system.MeshShape = ParticleMeshShape.Tetrahedron;
        system.MeshScale = Vector3.One;
        system.MaxScreenSize = 0f;
        system.NearFadeDistance = 0f;
    }
}
