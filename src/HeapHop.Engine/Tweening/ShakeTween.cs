using System.Numerics;

namespace HeapHop.Engine.Tweening;

/// <summary>
/// Jitters a position about the value it had when the shake started. The path is laid out once
/// at start: a fixed number of kicks, each roughly opposite the last, joined by straight moves
/// and ending back on the start position.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private const float MinDirectionLengthSquared = 1e-6f;

    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;
    private Vector3 _strength;
    private int _vibrato;
    private float _randomnessRadians;
    private bool _fadeOut;
    private Vector3 _origin;

    // Offsets from the origin; [0] and [_segments] are zero. Kept across reuse to avoid reallocating.
    private Vector3[] _path = [];
    private int _segments;

    internal void Setup(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _getter = getter;
        _setter = setter;
        _strength = Vector3.Abs(strength);
        _vibrato = Math.Max(1, vibrato);
        _randomnessRadians = Math.Clamp(randomness, 0f, 180f) * (MathF.PI / 180f);
        _fadeOut = fadeOut;
    }

    private protected override void OnStartup()
    {
        _origin = _getter!();
        BuildPath(Manager.ShakeRandom);
    }

    private protected override void Render(int loop, float loopTime, bool silent)
    {
        float progress = Duration > 0f ? loopTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        float eased = Math.Clamp(Easing.Evaluate(Ease, progress), 0f, 1f);
        if (eased <= 0f || eased >= 1f)
        {
            _setter!(_origin);
            return;
        }

        float position = eased * _segments;
        int index = Math.Min((int)position, _segments - 1);
        Vector3 offset = Vector3.Lerp(_path[index], _path[index + 1], position - index);
        _setter!(_origin + offset);
    }

    private protected override void OnRecycle()
    {
        _getter = null;
        _setter = null;
        _strength = Vector3.Zero;
        _origin = Vector3.Zero;
        _segments = 0;
    }

    private protected override void ReturnToPool() => Manager.Pools.Shakes.Push(this);

    private void BuildPath(Random random)
    {
        int kicks = Math.Max(1, (int)MathF.Round(_vibrato * Duration));
        _segments = kicks + 1;
        if (_path.Length < _segments + 1)
        {
            _path = new Vector3[_segments + 1];
        }

        _path[0] = Vector3.Zero;
        _path[_segments] = Vector3.Zero;

        // Directions live in strength-normalised space; axes with no strength are left out so a
        // flat shake keeps its full amplitude in the plane.
        var mask = new Vector3(_strength.X > 0f ? 1f : 0f, _strength.Y > 0f ? 1f : 0f, _strength.Z > 0f ? 1f : 0f);
        int freeAxes = (int)(mask.X + mask.Y + mask.Z);
        Vector3 direction = freeAxes == 0 ? Vector3.Zero : RandomDirection(random, mask);
        for (int kick = 1; kick <= kicks; kick++)
        {
            if (kick > 1 && freeAxes > 0)
            {
                direction = Deviate(-direction, random, mask, freeAxes);
            }

            float amplitude = _fadeOut ? (kicks - kick + 1) / (float)kicks : 1f;
            _path[kick] = direction * _strength * amplitude;
        }
    }

    private static Vector3 RandomDirection(Random random, Vector3 mask)
    {
        while (true)
        {
            var candidate = new Vector3(Signed(random), Signed(random), Signed(random)) * mask;
            float lengthSquared = candidate.LengthSquared();
            if (lengthSquared > MinDirectionLengthSquared && lengthSquared <= 1f)
            {
                return candidate / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>Turns <paramref name="direction"/> by a random angle of at most the randomness.</summary>
    private Vector3 Deviate(Vector3 direction, Random random, Vector3 mask, int freeAxes)
    {
        if (freeAxes == 1 || _randomnessRadians <= 0f)
        {
            return direction;
        }

        Vector3 axis;
        if (freeAxes == 2)
        {
            // The one locked axis is the plane's normal; turning about it never leaves the plane.
            axis = Vector3.One - mask;
        }
        else
        {
            axis = Vector3.Cross(direction, RandomDirection(random, mask));
            if (axis.LengthSquared() < MinDirectionLengthSquared)
            {
                return direction;
            }

            axis = Vector3.Normalize(axis);
        }

        float angle = Signed(random) * _randomnessRadians;
        Vector3 turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)) * mask;
        float lengthSquared = turned.LengthSquared();
        return lengthSquared > MinDirectionLengthSquared ? turned / MathF.Sqrt(lengthSquared) : direction;
    }

    private static float Signed(Random random) => random.NextSingle() * 2f - 1f;
}
