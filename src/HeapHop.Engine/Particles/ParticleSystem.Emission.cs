using System.Numerics;

namespace HeapHop.Engine.Particles;

public sealed partial class ParticleSystem
{
    // Steps of 1/60 s summed a cycle long land a hair either side of a burst's time; this is
    // far below a step and keeps a burst on the step whose span starts at or covers its time.
    private const double TimeTolerance = 1e-6;

    private double _cycleTime;
    private double _rateCarry;
    private float _distanceCarry; // distance travelled since the last particle emitted over distance
    private Vector3 _distanceOrigin;

    private void RunEmission(float dt)
    {
        double start = _cycleTime, end = start + dt, duration = _duration;
        if (end < duration - TimeTolerance)
        {
            EmitOverTime(start, end);
            _cycleTime = end;
        }
        else
        {
            EmitOverTime(start, duration);
            if (Looping)
            {
                double rest = Math.Max(0d, end - duration) % duration;
                EmitOverTime(0d, rest);
                _cycleTime = rest;
            }
            else
            {
                _cycleTime = duration;
                _playing = false;
            }
        }

        EmitOverDistance();
    }

    /// <summary>The bursts timed in [from, to) of the cycle and the steady rate over that span.</summary>
    private void EmitOverTime(double from, double to)
    {
        if (to <= from) return;
        var (position, rotation) = EmitterPose();
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time >= from - TimeTolerance && burst.Time < to - TimeTolerance)
            {
                for (int i = 0; i < burst.Count; i++)
                {
                    if (!EmitOne(position, rotation)) break;
                }
            }
        }

        if (RateOverTime <= 0f) return;
        _rateCarry += RateOverTime * (to - from);
        int due = (int)Math.Floor(_rateCarry + TimeTolerance);
        _rateCarry -= due;
        for (int i = 0; i < due; i++)
        {
            if (!EmitOne(position, rotation)) break;
        }
    }

    /// <summary>Particles evenly spaced along the way the object went since the last step.</summary>
    private void EmitOverDistance()
    {
        var (position, rotation) = EmitterPose();
        var from = _distanceOrigin;
        _distanceOrigin = position;
        if (RateOverDistance <= 0f) return;

        var travel = position - from;
        float length = travel.Length();
        if (length <= 0f) return;

        float spacing = 1f / RateOverDistance;
        var direction = travel / length;
        float next = spacing - _distanceCarry;
        while (next <= length + 1e-5f)
        {
            if (!EmitOne(from + direction * MathF.Min(next, length), rotation))
            {
                // Full: the rest of this stretch stays bare rather than bunching up later.
                _distanceCarry = 0f;
                return;
            }

            next += spacing;
        }

        _distanceCarry = length - (next - spacing);
    }

    private void ResetDistanceOrigin()
    {
        _distanceOrigin = EmitterPose().Position;
        _distanceCarry = 0f;
    }

    /// <summary>Adds one particle from the shape placed at <paramref name="origin"/>; false when full.</summary>
    private bool EmitOne(Vector3 origin, Quaternion rotation)
    {
        if (_count >= _maxParticles) return false;
        float lifetime = StartLifetime.Sample(_random);
        Shape.Sample(_random, out var position, out var direction);
        float speed = StartSpeed.Sample(_random);
        ref var p = ref _particles[_count];
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = origin + Vector3.Transform(position, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * speed;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
        }

        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartSize = StartSize.Sample(_random);
        p.StartColor = StartColor.Sample(_random);
        p.Rotation = StartRotation.Sample(_random);
        p.AngularVelocity = AngularVelocity.Sample(_random);
        p.RotationAxis = RenderMode == ParticleRenderMode.Mesh ? _random.OnUnitSphere : Vector3.UnitZ;
        if (lifetime <= 0f) return true; // born dead: it takes a draw from the sequence but no slot
        _count++;
        _simulationVersion++;
        return true;
    }
}
