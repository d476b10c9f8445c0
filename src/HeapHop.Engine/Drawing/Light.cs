/*
 * Keeps a light in the engine's drawables only while it is enabled, and turns its pose and
 * settings into renderer data on request.
 */
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>The scene's directional light: it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color AmbientColor { get; set; } = Color.FromRgb(110, 115, 130);

    protected override void OnEnable() => Engine.Drawables.Add(this);

    protected override void OnDisable() => Engine.Drawables.Remove(this);

    /// <summary>
    /// Built anew from the current pose and settings on each call; nothing is cached here.
    /// </summary>
    public DirectionalLight ToData() => new(Transform.Forward, Color, Intensity, AmbientColor);
}
