using HeapHop.Engine;

namespace HeapHop.Game.UI;

/// <summary>
/// Ends the process at once, the way the exit dialog leaves the game. Tests replace
/// <see cref="Handler"/> to see the call without ending the test run; each flow of control keeps
/// its own, so tests side by side do not take each other's.
/// </summary>
public static class AppExit
{
    private sealed class Slot
    {
        public Action<int> Handler = Environment.Exit;
    }

    private static readonly FlowLocal<Slot> s_slot = new(static () => new Slot());

    public static Action<int> Handler
    {
        get => s_slot.Value.Handler;
        set => s_slot.Value.Handler = value;
    }

    public static void Quit(int status) => Handler(status);
}
