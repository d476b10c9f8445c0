namespace HeapHop.Game.Content.Props;

/// <summary>The colours a take-off marker shows: waiting, then the grade of the take-off.</summary>
public enum GuideTint
{
    Idle,
    Yellow,
    Orange,
    Red,
}
