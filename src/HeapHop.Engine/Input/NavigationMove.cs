namespace HeapHop.Engine.Input;

/// <summary>A step of the interface's focus from one button to its neighbour (arrow keys, d-pad).</summary>
public enum NavigationMove
{
    None,
    Up,
    Down,
    Left,
    Right,
}
