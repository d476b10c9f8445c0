using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Level.Scenery;

/// <summary>A themed set of decorations, ground and dressing, chosen by level number.</summary>
public sealed class EnvSet
{
    public string Name = "EnvSet";

    /// <summary>Road thickness for levels without a table entry; -1 keeps it.</summary>
    public float Thickness = -1f;

    public bool OverrideSky;
    public Color[] Skies = Array.Empty<Color>();

    public float GroundDepth;
    public bool OverrideGround;
    public Material[] GroundMats = Array.Empty<Material>();

    /// <summary>Themed model that dresses obstacles and walls; null = no dressing.</summary>
    public Template? Obstacles;

    /// <summary>Replaces every material of every road segment; null keeps them.</summary>
    public Material? SegmentMaterial;

    public int MinLevel;
    public int MaxLevel;

    /// <summary>The one level (counted from 1) this set is for; -1 uses the window.</summary>
    public int TargetLevel = -1;

    public List<EnvEntry> EnvEntries = new();

    public override string ToString() => Name;
}
