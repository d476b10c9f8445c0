using System.Numerics;

namespace HeapHop.Engine.Input;

/// <summary>
/// What the player did for one fixed simulation step. The host fills it before each step;
/// headless tests and replays script it. Edges ("went down") are true for exactly one step.
/// </summary>
public sealed class InputState
{
    /// <summary>One past the last <see cref="Key"/> value.</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];

    /// <summary>The primary pointer went down this step: left mouse, a touch, Space or Enter.</summary>
    public bool PointerDown { get; set; }

    /// <summary>
    /// This step's press came from Space or Enter rather than a mouse or a touch. A key has no
    /// place on the screen, so the interface ignores such a press (it never clicks the button
    /// that happens to lie under the mouse) and it always reaches the game.
    /// </summary>
    public bool PointerDownByKey { get; set; }

    /// <summary>
    /// This step's press landed on an interface element that catches pointers; the interface has
    /// then cleared <see cref="PointerDown"/> so the game never sees the tap.
    /// </summary>
    public bool PointerDownUsedByUi { get; set; }

    /// <summary>The primary pointer is down at the end of this step.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer was released this step.</summary>
    public bool PointerUp { get; set; }

    /// <summary>In window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Escape (or a device's back button) went down this step.</summary>
    public bool BackDown { get; set; }

    /// <summary>The pause key (P, a pad's Start) went down this step.</summary>
    public bool PauseDown { get; set; }

    /// <summary>The arrow key or d-pad direction pressed this step, if any: it moves the interface's focus.</summary>
    public NavigationMove Navigation { get; set; }

    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>The key went down this step.</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    public void SetKeyHeld(Key key, bool held) => _held[(int)key] = held;

    public void SetKeyPressed(Key key, bool pressed) => _pressed[(int)key] = pressed;

    /// <summary>Clears the one-step edges, keeping what is held and where the pointer is.</summary>
    public void ClearEdges()
    {
        PointerDown = false;
        PointerDownByKey = false;
        PointerDownUsedByUi = false;
        PointerUp = false;
        BackDown = false;
        PauseDown = false;
        Navigation = NavigationMove.None;
        Array.Clear(_pressed);
    }

    /// <summary>Nothing held, nothing pressed.</summary>
    public void Reset()
    {
        ClearEdges();
        PointerHeld = false;
        PointerPosition = Vector2.Zero;
        Array.Clear(_held);
    }

}
