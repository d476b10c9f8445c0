using System.Collections;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;

namespace HeapHop.Game.Finales.Stairs;

/// <summary>One step of the staircase: its hue and the animator of the door in its front face.</summary>
public sealed class StepBehaviour : Component
{
    /// <summary>How long a step takes to light up in its own hue once a member stays behind in it.</summary>
    public const float GlowDuration = 0.2f;

    /// <summary>Drawn after the road's opaque props, so the staircase's faces win over anything drawn at the same depth.</summary>
    public const int RenderQueue = 2015;

    /// <summary>The step's hue in [0, 1).</summary>
    public float H;

    /// <summary>The animator of the step's door.</summary>
    public Animator? Door;

    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return;
        var materials = renderer.Materials;
        for (int i = 0; i < materials.Length; i++) materials[i].RenderQueue = RenderQueue;
    }

    /// <summary>The step's material, or null when it has no renderer.</summary>
    public Material? Material => GetComponent<MeshRenderer>()?.Material;

    /// <summary>Blends the step's colour to its full hue over <see cref="GlowDuration"/>, easing out; run by the staircase.</summary>
    public IEnumerator Glow()
    {
        var material = Material;
        if (material is null) yield break;
        var start = material.Color;
        var end = HsvColor.ToRgb(H, 1f, 1f);
        float began = Time.Now;
        while (true)
        {
            float e = Time.Now - began;
            if (e >= GlowDuration)
            {
                material.Color = end;
                yield break;
            }
            material.Color = Color.FromFloats(
                Easing.CubicOut(start.RedF, end.RedF, e, GlowDuration),
                Easing.CubicOut(start.GreenF, end.GreenF, e, GlowDuration),
                Easing.CubicOut(start.BlueF, end.BlueF, e, GlowDuration),
                start.AlphaF);
            yield return null;
        }
    }
}
