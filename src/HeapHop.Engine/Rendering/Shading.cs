namespace HeapHop.Engine.Rendering;

/// <summary>How a procedural primitive's normals are made.</summary>
public enum Shading
{
    /// <summary>Every triangle gets its own vertices and face normal: the faceted low-poly look.</summary>
    Flat,

    /// <summary>Vertices are shared and carry the surface's analytic normal.</summary>
    Smooth,
}
