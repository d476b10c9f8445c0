using System.Numerics;

namespace HeapHop.Engine.Particles;

public sealed partial class ParticleSystem
{
    // Bumped whenever particles change, so drawing twice without a step rebuilds nothing.
    private int _simulationVersion;

    private void Simulate(float dt)
    {
        if (_count == 0) return;
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            // Local particles live in the object's frame; the world's down is seen from there.
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(EmitterPose().Rotation));
        }

        float damping = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var halfDtSquared = 0.5f * dt * dt;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter, so the last one fills the gap.
                _particles[i] = _particles[--_count];
                continue;
            }

            // Exact for constant acceleration, so gravity alone lands where the formula says.
            p.Position += p.Velocity * dt + gravity * halfDtSquared;
            p.Velocity += gravity * dt;
            p.Velocity *= damping;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }
}
