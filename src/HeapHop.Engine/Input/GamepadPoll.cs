namespace HeapHop.Engine.Input;

/// <summary>
/// What the pads did since the last poll, every connected pad folded into one: a button counts
/// as pressed when it went down on any pad and as held while any pad holds it, so a pad plugged
/// in during play works at once and one pulled out simply stops counting.
/// </summary>
public sealed class GamepadPoll
{
    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];

    public void Clear()
    {
        Array.Clear(_pressed);
        Array.Clear(_held);
    }

    /// <summary>Adds one pad's button; call for each pad and button, after <see cref="Clear"/>.</summary>
    public void Add(GamepadButton button, bool pressedSincePoll, bool heldNow)
    {
        _pressed[(int)button] |= pressedSincePoll;
        _held[(int)button] |= heldNow;
    }

    public bool WasPressed(GamepadButton button) => _pressed[(int)button];

    public bool IsHeld(GamepadButton button) => _held[(int)button];
}
