namespace HeapHop.Game.UI;

/// <summary>A phase-bound view as the others see it while they wait to fade in.</summary>
internal interface IPhaseFade
{
    /// <summary>Fading towards hidden and still showing something.</summary>
    bool IsFadingOut { get; }
}
