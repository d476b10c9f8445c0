using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Stairs;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Finales.LongJump;

/// <summary>
/// What the long-jump platform is made of, built once and shared across scene loads: the
/// distance mark and the coin burst, and the deck, take-off line and landing runway that
/// <see cref="BuildPlatform"/> puts under a platform object.
/// </summary>
public sealed class LongJumpContent
{
    /// <summary>Where the tower stops and crouches, ahead of the platform's origin.</summary>
    public const float TakeOffZ = 1.2f;

    /// <summary>Length of the deck the tower runs onto, from just behind the origin.</summary>
    public const float DeckLength = 3.6f;

    /// <summary>
    /// The landing runway runs on ten units past the last mark: no throw goes further than
    /// <see cref="LongJumpPlat.MaxThrowDistance"/>, and a landing tumbles on a unit or two.
    /// </summary>
    public const float RunwayLength = 40f;

    public const float Width = 1.4f;

    private static readonly Lazy<LongJumpContent> s_shared = new(() => new LongJumpContent());

    public static LongJumpContent Shared => s_shared.Value;

    public readonly Template MarkPrefab = CreateMark();
    public readonly Template CoinBurst = StairsEffects.ChestSplash();

    // A track-red runway with white marks reads against the grass and the pale fog alike; a
    // white runway with dark hairlines vanished into both.
    private static readonly Color LineColor = Color.FromRgb(255, 255, 255);
    private static readonly Color RunwayColor = Color.FromRgb(214, 86, 62);
    private static readonly Material RunwayMaterial = new("long jump runway", RunwayColor);

    /// <summary>
    /// Builds the deck (its top at the origin), the take-off line and the runway the flight
    /// lands on (its top just under the marks) under <paramref name="platform"/>; returns the
    /// take-off line.
    /// </summary>
    public static Transform BuildPlatform(SceneObject platform)
    {
        var box = StairsContent.Shared.Plat;
        var deck = box.Instantiate(platform.Transform);
        deck.Name = "Deck";
        deck.Transform.LocalPosition = new Vector3(0f, -0.1f, DeckLength / 2f - 0.3f);
        deck.Transform.LocalScale = new Vector3(Width, 0.2f, DeckLength);

        var runway = box.Instantiate(platform.Transform);
        runway.Name = "Runway";
        runway.Layer = GameKeys.Layers.Road;
        const float thickness = 0.4f;
        float top = LongJumpPlat.MarkY - 0.005f;
        runway.Transform.LocalPosition = new Vector3(0f, top - thickness / 2f, DeckLength - 0.3f + RunwayLength / 2f);
        runway.Transform.LocalScale = new Vector3(Width * 2f, thickness, RunwayLength);
        if (runway.GetComponent<MeshRenderer>() is { } runwayRenderer) runwayRenderer.Materials = [RunwayMaterial];

        var line = CreateMark().Instantiate(platform.Transform);
        line.Name = "TakeOffLine";
        line.Transform.LocalPosition = new Vector3(0f, 0.003f, TakeOffZ);
        line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return line.Transform;
    }

    /// <summary>A bar across the runway, standing upright until placed flat: wide enough to read from the flight camera.</summary>
    private static Template CreateMark()
    {
        var material = new Material("long jump mark", LineColor);
        var mesh = new MeshBuilder().AddBox(Matrix4x4.CreateScale(1f, 0.09f, 0.004f), Color.White).ToMesh("long jump mark");
        return new Template("LongJumpMark", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials = [material];
        });
    }
}
