using HeapHop.Engine.Input;

namespace HeapHop.Game.UI;

/// <summary>
/// When play stops and starts again, read from one step's input and the window's focus. Losing
/// the focus pauses; getting it back resumes a pause the focus loss made. The pause key (P, a
/// pad's Start) pauses; a tap, the pause key or the back key resumes. Whatever ends a pause is
/// used up, so the tap that resumes never also jumps, and a press in the first moments after
/// the focus comes back (the click that gave it back) is dropped for the same reason.
/// </summary>
public sealed class PauseController
{
    /// <summary>Steps after the focus returns in which a press is taken for the click that brought it back.</summary>
    public const int FocusReturnGraceSteps = 15;

    private int _graceSteps;

    public bool IsPaused { get; private set; }

    /// <summary>The pause came from losing the focus, so getting it back resumes.</summary>
    public bool PausedByFocus { get; private set; }

    /// <summary>
    /// Runs before anything reads this step's input. <paramref name="inPlay"/> is false outside a
    /// level in progress (menus, end screens), where nothing pauses and a pause left over ends.
    /// Returns true when the paused state changed.
    /// </summary>
    public bool Step(InputState input, bool focused, bool inPlay)
    {
        ArgumentNullException.ThrowIfNull(input);
        bool was = IsPaused;
        if (!inPlay)
        {
            IsPaused = PausedByFocus = false;
            _graceSteps = 0;
            return was;
        }

        if (!IsPaused)
        {
            if (!focused)
            {
                IsPaused = PausedByFocus = true;
                input.ClearEdges();
            }
            else if (input.PauseDown)
            {
                IsPaused = true;
                PausedByFocus = false;
                input.ClearEdges();
            }
            else if (_graceSteps > 0)
            {
                _graceSteps--;
                if (input.PointerDown) input.PointerDown = input.PointerDownByKey = false;
            }
            return IsPaused != was;
        }

        if (focused && (PausedByFocus || input.PointerDown || input.PauseDown || input.BackDown))
        {
            IsPaused = false;
            _graceSteps = PausedByFocus ? FocusReturnGraceSteps : 0;
            PausedByFocus = false;
        }
        // Nothing that happens while paused, nor the press that ends it, reaches the game.
        input.ClearEdges();
        return IsPaused != was;
    }
}
