/*
 * Checks when play pauses and resumes, and which taps are kept from the game. Each case feeds a
 * fresh PauseController one input per step, built by Make from a few words, together with the
 * focus and whether a level is in play. Step may clear PointerDown on the input it is given, so
 * the tests read that same object afterwards to see whether the tap got through.
 */
using HeapHop.Engine.Input;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Pausing;

public sealed class PauseControllerTests
{
    /// <summary>One step: what the player did, whether the window had the focus, and whether a level was being played.</summary>
    public sealed record Step(string Input, bool Focused = true, bool InPlay = true);

    /// <summary>
    /// Turns words separated by spaces into one step's input. An empty string leaves a new
    /// InputState untouched, and an unknown word throws, so a misspelt case cannot pass as a step
    /// without input.
    /// </summary>
    private static InputState Make(string what)
    {
        var input = new InputState();
        foreach (var part in what.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (part)
            {
                case "tap": input.PointerDown = true; input.PointerHeld = true; break;
                case "key-tap": input.PointerDown = true; input.PointerDownByKey = true; break;
                case "pause": input.PauseDown = true; break;
                case "back": input.BackDown = true; break;
                default: throw new ArgumentException(part);
            }
        }
        return input;
    }

    // Each case: the steps in order, whether play is paused after the last one, and whether
    // the last step's tap still reaches the game.
    public static TheoryData<string, Step[], bool, bool> Cases => new()
    {
        { "losing the focus pauses", [new("", Focused: false)], true, false },
        { "the focus coming back resumes", [new("", Focused: false), new("")], false, false },
        { "a tap while unfocused does nothing", [new("", Focused: false), new("tap", Focused: false)], true, false },
        { "the pause key pauses", [new("pause")], true, false },
        { "a pad's Start (the same edge) pauses, a second press resumes", [new("pause"), new("pause")], false, false },
        { "the tap that resumes does not jump", [new("pause"), new("tap")], false, false },
        { "a key tap resumes and does not jump either", [new("pause"), new("key-tap")], false, false },
        { "the back key resumes", [new("pause"), new("back")], false, false },
        { "a key pause is not ended by the focus coming back", [new("pause"), new("", Focused: false), new("")], true, false },
        { "after the resume the next tap jumps", [new("pause"), new("tap"), new("tap")], false, true },
        { "the click that gives the focus back is no jump", [new("", Focused: false), new(""), new("tap")], false, false },
        { "a tap well after the focus came back jumps", [new("", Focused: false), .. Enumerable.Repeat(new Step(""), PauseController.FocusReturnGraceSteps + 1), new("tap")], false, true },
        { "outside play nothing pauses", [new("pause", InPlay: false), new("", Focused: false, InPlay: false)], false, false },
        { "a pause ends when play ends", [new("pause"), new("", InPlay: false)], false, false },
        { "outside play a tap is left alone", [new("tap", Focused: false, InPlay: false)], false, true },
    };

    /// <summary>
    /// For the steps "pause" then "tap", the first sets IsPaused; the second ends the pause and has
    /// its PointerDown cleared, giving false and false. A third step with another tap keeps its
    /// PointerDown, giving false and true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void PauseFollowsTheFocusAndTheKeys(string why, Step[] steps, bool pausedAfter, bool lastTapReachesTheGame)
    {
        var pause = new PauseController();
        InputState input = new();
        foreach (var step in steps)
        {
            // A new input each step keeps one step's presses from leaking into the next; only the
            // last one is still held after the loop.
            input = Make(step.Input);
            pause.Step(input, step.Focused, step.InPlay);
        }

        // Both results are compared at once so that a failure carries the case's description.
        Assert.True((pausedAfter, lastTapReachesTheGame) == (pause.IsPaused, input.PointerDown), why);
    }

    [Fact]
    public void TheStepReportsOnlyChanges()
    {
        // The return value marks a change, not the state: the pause press and the resuming tap
        // give true, while the empty step between them gives false although play is still paused.
        // The calls share one controller, so their order matters.
        var pause = new PauseController();
        Assert.Equal(
            [false, true, false, true, false],
            new[]
            {
                pause.Step(Make(""), true, true),
                pause.Step(Make("pause"), true, true),
                pause.Step(Make(""), true, true),
                pause.Step(Make("tap"), true, true),
                pause.Step(Make(""), true, true),
            });
    }
}
