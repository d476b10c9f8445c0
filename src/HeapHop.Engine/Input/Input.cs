namespace HeapHop.Engine.Input;

/// <summary>The input of the step being simulated, for code that has no other way to reach it.</summary>
public static class Input
{
    private static readonly FlowLocal<InputState> s_current = new(static () => new InputState());

    /// <summary>Each flow of control (the game, or one of several tests side by side) has its own.</summary>
    public static InputState Current
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }
}
