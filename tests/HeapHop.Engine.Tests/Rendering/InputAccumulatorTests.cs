/*
 * Checks how InputAccumulator carries device polls over to fixed simulation steps, which may run
 * more or less often than the polls. The Record methods take in what a poll saw, and FillStep then
 * writes one step's share into a reused InputState. Presses and releases wait in a queue until a
 * step takes them, while held state and position show the latest poll. Run drives the pointer
 * cases from short scripts.
 */
using System.Numerics;
using System.Text;
using HeapHop.Engine.Input;

namespace HeapHop.Engine.Tests.Rendering;

public class InputAccumulatorTests
{
    // Script words: polls of the device ("press", "hold", "release", "tap" = pressed and let go
    // within one frame, "doubletap" = that twice within one frame, "repress" = let go and pressed
    // again within one frame, "idle") and "step" (one fixed step reads its input). Each step prints
    // D for PointerDown, U for PointerUp, "-" for neither, and "*" when the pointer is held.
    [Theory]
    [InlineData("press step step release step", "D* -* U")]
    [InlineData("press step step step", "D* -* -*")]
    [InlineData("press hold step step", "D* -*")]
    [InlineData("tap step step", "DU -")]
    [InlineData("press release step step", "DU -")]
    [InlineData("tap tap step step step", "DU DU -")]
    [InlineData("press step release press step", "D* DU*")]
    [InlineData("hold step", "D*")]
    [InlineData("idle step idle step", "- -")]
    [InlineData("step tap", "-")]
    [InlineData("doubletap step step step", "DU DU -")]
    [InlineData("press step repress step step release step", "D* DU* -* U")]
    [InlineData("press step repress release step step", "D* DU* U")]
    public void Each_edge_reaches_exactly_one_step(string script, string expected)
    {
        // In "tap tap step step step" both taps are recorded before any step, and each step takes
        // one, giving DU DU and then nothing. In "press step release press step" the release and
        // new press share the second step, which therefore prints DU*. "hold step" gives D*
        // although no press was counted, because being held after not being held is itself a
        // press.
        Assert.Equal(expected, Run(script));
    }

    [Fact]
    public void Each_press_remembers_whether_a_key_made_it_until_its_step()
    {
        var input = new InputAccumulator();
        var state = new InputState();
        // Two presses from different sources wait at once, so the key flag has to travel with each
        // press; a single shared flag would be overwritten by the second call.
        input.RecordPointer(1, false, Vector2.Zero, pressByKey: true);
        input.RecordPointer(1, false, Vector2.Zero, pressByKey: false);

        input.FillStep(state);
        // FillStep overwrites the same state object, so the values are copied out before the next
        // call.
        var first = (state.PointerDown, state.PointerDownByKey);
        input.FillStep(state);
        var second = (state.PointerDown, state.PointerDownByKey);
        input.FillStep(state);

        Assert.Equal((true, true), first);
        Assert.Equal((true, false), second);
        Assert.False(state.PointerDown || state.PointerDownByKey);
    }

    [Fact]
    public void A_stalled_simulation_keeps_only_the_newest_taps()
    {
        var input = new InputAccumulator();
        for (var i = 0; i < 20; i++)
        {
            // Twenty taps arrive with no step in between, as when the simulation hangs. Only 8 may
            // stay queued, so a long stall does not replay a flood of old input.
            input.RecordPointer(1, false, Vector2.Zero);
        }

        var state = new InputState();
        var downs = 0;
        // Thirty steps are more than enough to empty the queue, so the pending count must end at
        // 0.
        for (var i = 0; i < 30; i++)
        {
            input.FillStep(state);
            downs += state.PointerDown ? 1 : 0;
        }

        Assert.Equal(8, downs);
        Assert.Equal(0, input.PendingPointerEdges);
    }

    [Fact]
    public void Back_and_key_presses_are_one_step_edges_while_held_keys_persist()
    {
        var input = new InputAccumulator();
        var state = new InputState();
        input.RecordBack();
        // Two Back presses before one step are not merged: each takes its own step, so BackDown is
        // true in the first two and false in the third.
        input.RecordBack();
        // The press itself shows in one step only, while the held state lasts until a later poll
        // reports the key up.
        input.RecordKey(Key.LeftAlt, pressedSincePoll: true, heldNow: true);

        input.FillStep(state);
        var first = (state.BackDown, state.WasKeyPressed(Key.LeftAlt), state.IsKeyHeld(Key.LeftAlt));
        input.FillStep(state);
        var second = (state.BackDown, state.WasKeyPressed(Key.LeftAlt), state.IsKeyHeld(Key.LeftAlt));
        input.RecordKey(Key.LeftAlt, pressedSincePoll: false, heldNow: false);
        input.FillStep(state);
        var third = (state.BackDown, state.WasKeyPressed(Key.LeftAlt), state.IsKeyHeld(Key.LeftAlt));

        Assert.Equal((true, true, true), first);
        Assert.Equal((true, false, true), second);
        Assert.Equal((false, false, false), third);
        // A key that was never recorded reads as not held.
        Assert.False(state.IsKeyHeld(Key.Right));
    }

    [Fact]
    public void The_pointer_position_is_the_latest_poll()
    {
        var input = new InputAccumulator();
        var state = new InputState();
        input.RecordPointer(0, false, new Vector2(10f, 20f));
        // Both polls come before the step. Positions are not queued like presses, so only the
        // second one is seen.
        input.RecordPointer(1, true, new Vector2(30f, 40f));

        input.FillStep(state);

        Assert.Equal(new Vector2(30f, 40f), state.PointerPosition);
    }

    [Fact]
    public void Reset_drops_pending_edges()
    {
        var input = new InputAccumulator();
        var state = new InputState();
        // Leaves a press, a held pointer and a Back waiting, so that Reset has all three to clear.
        input.RecordPointer(1, true, Vector2.Zero);
        input.RecordBack();

        input.Reset();
        input.FillStep(state);

        Assert.False(state.PointerDown || state.PointerHeld || state.BackDown);
    }

    /// <summary>
    /// Feeds the script to one accumulator and one state, so that what is left over from one word
    /// affects the next, and joins the outcome of each step with spaces.
    /// </summary>
    private static string Run(string script)
    {
        var input = new InputAccumulator();
        var state = new InputState();
        var output = new StringBuilder();
        foreach (var word in script.Split(' '))
        {
            switch (word)
            {
                // The first argument is the number of presses since the last poll, the second
                // whether the pointer is down now.
                case "press": input.RecordPointer(1, true, Vector2.Zero); break;
                case "hold": input.RecordPointer(0, true, Vector2.Zero); break;
                case "release": input.RecordPointer(0, false, Vector2.Zero); break;
                // One press but not down at the poll means the release happened within the same
                // frame.
                case "tap": input.RecordPointer(1, false, Vector2.Zero); break;
                case "doubletap": input.RecordPointer(2, false, Vector2.Zero); break;
                // The same call as "press"; it means let go and pressed again only because the
                // pointer was already down at the previous poll.
                case "repress": input.RecordPointer(1, true, Vector2.Zero); break;
                case "idle": input.RecordPointer(0, false, Vector2.Zero); break;
                case "step":
                    input.FillStep(state);
                    if (output.Length > 0)
                    {
                        output.Append(' ');
                    }

                    var edges = (state.PointerDown ? "D" : "") + (state.PointerUp ? "U" : "");
                    // The star is added on its own, so a step that is held but has no edge prints
                    // "-*".
                    output.Append(edges.Length > 0 ? edges : "-").Append(state.PointerHeld ? "*" : "");
                    break;
                // A mistyped word fails the test instead of being skipped unnoticed.
                default: throw new ArgumentException($"unknown script word '{word}'");
            }
        }

        return output.ToString();
    }
}
