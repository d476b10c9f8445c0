/*
 * Checks how gamepad buttons and navigation moves become the input of a game step. A GamepadPoll
 * gathers the buttons of all pads, InputAccumulator records that poll together with the pointer,
 * and FillStep writes the result into an InputState. The accumulator remembers what was held and
 * which moves are waiting, so the order of the record and fill calls decides what a step sees.
 */
using System.Numerics;
using HeapHop.Engine.Input;

namespace HeapHop.Engine.Tests.Gamepads;

public sealed class GamepadMappingTests
{
    /// <summary>One poll in which the pad pressed (and let go again) the button, then the step that follows.</summary>
    private static InputState PressOnce(GamepadButton button, bool stillHeld = false)
    {
        var input = new InputAccumulator();
        var pad = new GamepadPoll();
        // With stillHeld false the button went down and up between two polls. The press must still
        // reach the step, although the button is no longer held when it is polled.
        pad.Add(button, pressedSincePoll: true, heldNow: stillHeld);
        input.RecordGamepad(pad);
        input.RecordPointer(0, false, new Vector2(10f, 20f));
        var state = new InputState();
        input.FillStep(state);
        return state;
    }

    public static TheoryData<GamepadButton, bool, bool, bool, NavigationMove> Mapping => new()
    {
        // button, tap (by key), back, pause, focus move
        { GamepadButton.South, true, false, false, NavigationMove.None },
        { GamepadButton.East, false, true, false, NavigationMove.None },
        { GamepadButton.Back, false, true, false, NavigationMove.None },
        { GamepadButton.Start, false, false, true, NavigationMove.None },
        { GamepadButton.DpadUp, false, false, false, NavigationMove.Up },
        { GamepadButton.DpadDown, false, false, false, NavigationMove.Down },
        { GamepadButton.DpadLeft, false, false, false, NavigationMove.Left },
        { GamepadButton.DpadRight, false, false, false, NavigationMove.Right },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void EachButtonDoesItsOneThing(GamepadButton button, bool tap, bool back, bool pause, NavigationMove move)
    {
        var state = PressOnce(button);
        // The tap flag is compared twice: a press of South must be a pointer press and also be
        // marked as coming from a key, and no other button may set either.
        Assert.Equal((tap, tap, back, pause, move), (state.PointerDown, state.PointerDownByKey, state.BackDown, state.PauseDown, state.Navigation));
    }

    [Fact]
    public void TheSouthButtonHeldIsAHeldPointerAndItsReleaseAnUp()
    {
        var input = new InputAccumulator();
        var pad = new GamepadPoll();
        var state = new InputState();

        pad.Add(GamepadButton.South, true, true);
        input.RecordGamepad(pad);
        input.RecordPointer(0, false, Vector2.Zero);
        input.FillStep(state);
        Assert.Equal((true, true, false), (state.PointerDown, state.PointerHeld, state.PointerUp));

        // The poll is reused, so the press of the last round has to be cleared before the new
        // state is added.
        pad.Clear();
        pad.Add(GamepadButton.South, false, false);
        input.RecordGamepad(pad);
        input.RecordPointer(0, false, Vector2.Zero);
        input.FillStep(state);
        // No release is ever reported by the pad. The up follows from the button being held in the
        // previous step and not in this one, so both steps must go through the same accumulator.
        Assert.Equal((false, false, true), (state.PointerDown, state.PointerHeld, state.PointerUp));
    }

    [Fact]
    public void APressOnAnyOfSeveralPadsCounts()
    {
        var pad = new GamepadPoll();
        // Both calls name the same button, so an idle pad added first must not hide the press of a
        // later one.
        pad.Add(GamepadButton.Start, false, false); // the first pad does nothing
        pad.Add(GamepadButton.Start, true, false);  // the one plugged in later presses Start
        var input = new InputAccumulator();
        input.RecordGamepad(pad);
        var state = new InputState();
        input.FillStep(state);
        Assert.True(state.PauseDown);
    }

    [Fact]
    public void APadPressWithTheMouseDownKeepsThePlaceOfTheMouse()
    {
        var input = new InputAccumulator();
        var pad = new GamepadPoll();
        pad.Add(GamepadButton.South, true, false);
        input.RecordGamepad(pad);
        input.RecordPointer(1, true, new Vector2(5f, 5f));
        var state = new InputState();
        input.FillStep(state);
        // The mouse is down in the same poll, so the press counts as a pointer press at the
        // mouse's position and not as one made by key.
        Assert.Equal((true, false), (state.PointerDown, state.PointerDownByKey));
    }

    [Fact]
    public void MovesQueueOnePerStepInOrderAndAResetDropsThem()
    {
        var input = new InputAccumulator();
        input.RecordNavigation(NavigationMove.Down);
        input.RecordNavigation(NavigationMove.Right);
        var state = new InputState();
        var seen = new List<NavigationMove>();
        // Three steps for two moves: the third has to read None, which shows that a move is used
        // up by its step and that FillStep overwrites what the reused state held before.
        for (int i = 0; i < 3; i++)
        {
            input.FillStep(state);
            seen.Add(state.Navigation);
        }
        Assert.Equal([NavigationMove.Down, NavigationMove.Right, NavigationMove.None], seen);

        input.RecordNavigation(NavigationMove.Up);
        input.RecordPause();
        // Reset comes before the next FillStep, so neither the waiting move nor the pause press
        // may reach a step.
        input.Reset();
        input.FillStep(state);
        Assert.Equal((NavigationMove.None, false), (state.Navigation, state.PauseDown));
    }
}
