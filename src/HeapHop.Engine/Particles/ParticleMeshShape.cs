namespace HeapHop.Engine.Particles;

public enum ParticleMeshShape
{
    /// <summary>4 faces, the cheapest solid that still catches the light from every side.</summary>
    Tetrahedron,
    Cube,
    /// <summary>A flat sheet with a face on each side: a scrap of paper.</summary>
    Paper,
}
