namespace HeapHop.Engine.Particles;

/// <summary>Where particles start and which way they fly. Every shape's main axis is local +Y.</summary>
public enum ParticleShapeKind
{
    /// <summary>Inside a ball (or on its surface), flying outward.</summary>
    Sphere,
    /// <summary>The upper half of <see cref="Sphere"/>.</summary>
    Hemisphere,
    /// <summary>From a disc in the XZ plane, flying up within the cone's angle.</summary>
    Cone,
    /// <summary>Inside a box, flying up.</summary>
    Box,
    /// <summary>Along a segment on local X, flying up; radius 0 makes it a point.</summary>
    Edge,
}
