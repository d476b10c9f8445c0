/*
 * Keeps the haptic kinds in the order played and counts plain vibrations separately, without
 * touching any device.
 */
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

internal sealed class RecordingHaptics : IHapticsService
{
    public List<HapticKind> Played { get; } = new();

    public int Vibrations { get; private set; }

    public void Play(HapticKind kind) => Played.Add(kind);

    public void Vibrate() => Vibrations++;
}
