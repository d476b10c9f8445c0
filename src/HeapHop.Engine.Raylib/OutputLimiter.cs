using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// The last stage of the device's mix: anything above 0.9 is bent smoothly towards full scale
/// instead of being cut off there, so however many sounds pile up, the output never clips.
/// Below the knee the samples pass untouched.
/// </summary>
internal static unsafe class OutputLimiter
{
    private const float Knee = 0.9f;
    private const float Headroom = 1f - Knee;
    // raylib mixes in floats, two channels interleaved.
    private const int DeviceChannels = 2;

    public static void Attach() => RL.AttachAudioMixedProcessor(&Process);

    public static void Detach() => RL.DetachAudioMixedProcessor(&Process);

    /// <summary>The curve itself: identity up to the knee, then a tanh shoulder that reaches 1 only in the limit.</summary>
    public static float Shape(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee) return x;
        return MathF.CopySign(Knee + Headroom * MathF.Tanh((magnitude - Knee) / Headroom), x);
    }

    // Runs on the audio thread: no allocation, no locks.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Process(void* buffer, uint frames)
    {
        var samples = (float*)buffer;
        long count = (long)frames * DeviceChannels;
        for (long i = 0; i < count; i++) samples[i] = Shape(samples[i]);
    }
}
