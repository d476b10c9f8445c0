using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>How a surface is drawn. Levels recolour the world by cloning shared materials.</summary>
public sealed class Material
{
    /// <summary>The default queue for solid geometry.</summary>
    public const int OpaqueQueue = 2000;

    /// <summary>From this queue on, items are blended and drawn back to front after all opaque ones.</summary>
    public const int TransparentQueue = 3000;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(string name = "material")
        : this(name, Color.White)
    {
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Lower queues draw first.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    /// <summary>Ignores the light: the colour is drawn as is (fog still applies).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => RenderQueue >= TransparentQueue;

    public Material Clone() => new(Name, Color)
    {
        TextureScale = TextureScale,
        RenderQueue = RenderQueue,
        Unlit = Unlit,
    };

    public Material Clone(string name, Color color)
    {
        var copy = Clone();
        copy.Name = name;
        copy.Color = color;
        return copy;
    }

    public override string ToString() => $"{Name} {Color} q{RenderQueue}";
}
