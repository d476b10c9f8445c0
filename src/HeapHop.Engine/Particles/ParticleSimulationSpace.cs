namespace HeapHop.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the system's object moves (dust, trails).</summary>
    World,
    /// <summary>Particles move and turn with the system's object.</summary>
    Local,
}
