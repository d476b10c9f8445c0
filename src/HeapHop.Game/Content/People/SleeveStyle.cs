namespace HeapHop.Game.Content.People;

/// <summary>How far the shirt covers the arms.</summary>
public enum SleeveStyle
{
    Long,
    Short,
    Tank,
}
