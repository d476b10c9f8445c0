namespace HeapHop.Engine.Input;

/// <summary>The pad buttons the game answers, named by place so every maker's pad reads the same.</summary>
public enum GamepadButton
{
    /// <summary>A on one maker's pads, cross on another's.</summary>
    South,
    /// <summary>B, or circle.</summary>
    East,
    /// <summary>Back, Select, Share or View: the left one of the middle pair.</summary>
    Back,
    /// <summary>Start, Options or Menu: the right one of the middle pair.</summary>
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
