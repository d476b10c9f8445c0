namespace HeapHop.Engine.Input;

/// <summary>The input of the step being simulated, for code that has no other way to reach it.</summary>
public static class Input
{
    public static InputState Current { get; set; } = new();
}
