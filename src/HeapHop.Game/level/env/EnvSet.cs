using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game;

/// <summary>A themed set of decorations, ground and dressing, chosen by level number.</summary>
public sealed class EnvSet
{
    public string name = "EnvSet";

    /// <summary>Road thickness for levels without a table entry; -1 keeps it.</summary>
    public float thickness = -1f;

    public bool overrideSky;
    public Color[] skys = Array.Empty<Color>();

    public float groundDepth;
    public bool overrideGround;
    public Material[] groundMats = Array.Empty<Material>();

    /// <summary>Themed model that dresses obstacles and walls; null = no dressing.</summary>
    public Template? obstacles;

    /// <summary>Replaces every material of every road segment; null keeps them.</summary>
    public Material? segmentMaterial;

    public int minLevel;
    public int maxLevel;

    /// <summary>The one level (counted from 1) this set is for; -1 uses the window.</summary>
    public int targetLevel = -1;

    public List<EnvEntry> envEntries = new();

    public override string ToString() => name;
}
