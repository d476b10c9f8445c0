namespace HeapHop.Engine.Particles;

public enum ParticleRenderMode
{
    /// <summary>Flat quads turned to face the main camera.</summary>
    Billboard,
    /// <summary>Tiny solid shapes (see <see cref="ParticleMeshShape"/>) that tumble in 3D.</summary>
    Mesh,
    /// <summary>Round discs turned to the main camera, solid in the middle and clear at the rim: glows, flames, dust.</summary>
    SoftBillboard,
}
