namespace HeapHop.Game.Services;

/// <summary>The device's haptics: impacts by kind, and the plain vibration.</summary>
public interface IHapticsService
{
    void Play(HapticKind kind);

    /// <summary>The plain vibration, independent of the impact kinds.</summary>
    void Vibrate();
}
