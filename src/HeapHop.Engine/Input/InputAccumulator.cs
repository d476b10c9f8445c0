using System.Numerics;

namespace HeapHop.Engine.Input;

/// <summary>
/// Sits between a device that is polled once per drawn frame and a simulation that runs zero,
/// one or several fixed steps per frame. Edges seen at a poll wait in a queue until a step takes
/// them, so a tap is neither lost in a frame that runs no step nor seen twice in a frame that
/// runs three. Each step takes at most one press and one release, in the order they happened.
/// </summary>
public sealed class InputAccumulator
{
    private const int EdgeCapacity = 16;
    private const int MaxPendingPresses = 8;

    // true = the pointer went down, false = it went up.
    private readonly bool[] _edges = new bool[EdgeCapacity];
    // For a press: it came from a key, so it has no place on the screen.
    private readonly bool[] _edgeByKey = new bool[EdgeCapacity];
    private readonly int[] _keyPresses = new int[InputState.KeyCount];
    private readonly bool[] _keyHeld = new bool[InputState.KeyCount];
    private int _edgeHead;
    private int _edgeCount;
    private bool _deviceHeld;
    private bool _stepHeld;
    private Vector2 _position;
    private int _backPresses;
    private int _pausePresses;
    private readonly NavigationMove[] _moves = new NavigationMove[MaxPendingPresses];
    private int _moveCount;
    private int _padTapPresses;
    private bool _padTapHeld;

    /// <summary>Edges waiting for a step.</summary>
    public int PendingPointerEdges => _edgeCount;

    /// <summary>
    /// Records the pointer at one poll. <paramref name="pressesSincePoll"/> counts the presses a
    /// source reported since the last poll, also those already released again (a tap shorter than
    /// a frame, or two of them). <paramref name="pressByKey"/> says the new presses came from a key
    /// (Space, Enter) and not from a mouse or a touch; the step then reports it in
    /// <see cref="InputState.PointerDownByKey"/>.
    /// </summary>
    public void RecordPointer(int pressesSincePoll, bool heldNow, Vector2 position, bool pressByKey = false)
    {
        // A pad's south button is a tap like Space: no place on the screen unless the mouse took part.
        if (_padTapPresses > 0 && pressesSincePoll == 0 && !heldNow) pressByKey = true;
        pressesSincePoll += _padTapPresses;
        heldNow |= _padTapHeld;
        _padTapPresses = 0;
        _padTapHeld = false;
        _position = position;
        var presses = Math.Min(pressesSincePoll, MaxPendingPresses);
        if (presses <= 0)
        {
            if (heldNow != _deviceHeld)
            {
                Enqueue(heldNow, heldNow && pressByKey);
            }
        }
        else
        {
            // A pointer can only go down from up: one still held at the last poll was let go
            // before the first of these presses, and each press but a held last one was let go again.
            if (_deviceHeld)
            {
                Enqueue(false, false);
            }

            for (var i = 0; i < presses; i++)
            {
                Enqueue(true, pressByKey);
                if (i < presses - 1 || !heldNow)
                {
                    Enqueue(false, false);
                }
            }
        }

        _deviceHeld = heldNow;
    }

    public void RecordBack()
    {
        if (_backPresses < MaxPendingPresses)
        {
            _backPresses++;
        }
    }

    public void RecordPause()
    {
        if (_pausePresses < MaxPendingPresses)
        {
            _pausePresses++;
        }
    }

    public void RecordNavigation(NavigationMove move)
    {
        if (move != NavigationMove.None && _moveCount < MaxPendingPresses)
        {
            _moves[_moveCount++] = move;
        }
    }

    /// <summary>
    /// Records the pads at one poll, before <see cref="RecordPointer"/> of the same poll: south
    /// is a tap, east and Back are the back key, Start pauses, the d-pad moves the focus.
    /// </summary>
    public void RecordGamepad(GamepadPoll pad)
    {
        ArgumentNullException.ThrowIfNull(pad);
        if (pad.WasPressed(GamepadButton.South)) _padTapPresses++;
        _padTapHeld = pad.IsHeld(GamepadButton.South);
        if (pad.WasPressed(GamepadButton.East)) RecordBack();
        if (pad.WasPressed(GamepadButton.Back)) RecordBack();
        if (pad.WasPressed(GamepadButton.Start)) RecordPause();
        if (pad.WasPressed(GamepadButton.DpadUp)) RecordNavigation(NavigationMove.Up);
        if (pad.WasPressed(GamepadButton.DpadDown)) RecordNavigation(NavigationMove.Down);
        if (pad.WasPressed(GamepadButton.DpadLeft)) RecordNavigation(NavigationMove.Left);
        if (pad.WasPressed(GamepadButton.DpadRight)) RecordNavigation(NavigationMove.Right);
    }

    public void RecordKey(Key key, bool pressedSincePoll, bool heldNow)
    {
        var index = (int)key;
        if (pressedSincePoll && _keyPresses[index] < MaxPendingPresses)
        {
            _keyPresses[index]++;
        }

        _keyHeld[index] = heldNow;
    }

    /// <summary>Writes the next step's input and takes the edges it used.</summary>
    public void FillStep(InputState state)
    {
        state.ClearEdges();
        if (_edgeCount > 0)
        {
            var wentDown = Dequeue(out var byKey);
            SetEdge(state, wentDown, byKey);
            if (_edgeCount > 0 && PeekEdge() != wentDown)
            {
                var second = Dequeue(out byKey);
                SetEdge(state, second, byKey);
            }
        }

        if (_edgeCount == 0)
        {
            _stepHeld = _deviceHeld;
        }

        state.PointerHeld = _stepHeld;
        state.PointerPosition = _position;

        if (_backPresses > 0)
        {
            _backPresses--;
            state.BackDown = true;
        }

        if (_pausePresses > 0)
        {
            _pausePresses--;
            state.PauseDown = true;
        }

        if (_moveCount > 0)
        {
            state.Navigation = _moves[0];
            _moveCount--;
            Array.Copy(_moves, 1, _moves, 0, _moveCount);
        }

        for (var i = 0; i < _keyPresses.Length; i++)
        {
            var key = (Key)i;
            state.SetKeyHeld(key, _keyHeld[i]);
            if (_keyPresses[i] > 0)
            {
                _keyPresses[i]--;
                state.SetKeyPressed(key, true);
            }
        }
    }

    /// <summary>Drops everything pending, for example when the window loses focus.</summary>
    public void Reset()
    {
        _edgeHead = 0;
        _edgeCount = 0;
        _deviceHeld = false;
        _stepHeld = false;
        _backPresses = 0;
        _pausePresses = 0;
        _moveCount = 0;
        _padTapPresses = 0;
        _padTapHeld = false;
        Array.Clear(_keyPresses);
        Array.Clear(_keyHeld);
    }

    private void SetEdge(InputState state, bool wentDown, bool byKey)
    {
        if (wentDown)
        {
            state.PointerDown = true;
            state.PointerDownByKey = byKey;
        }
        else
        {
            state.PointerUp = true;
        }

        _stepHeld = wentDown;
    }

    private void Enqueue(bool wentDown, bool byKey)
    {
        if (_edgeCount == EdgeCapacity)
        {
            // A stalled simulation keeps the newest edges; old taps are worth nothing by then.
            _edgeHead = (_edgeHead + 1) % EdgeCapacity;
            _edgeCount--;
        }

        var slot = (_edgeHead + _edgeCount) % EdgeCapacity;
        _edges[slot] = wentDown;
        _edgeByKey[slot] = byKey;
        _edgeCount++;
    }

    private bool Dequeue(out bool byKey)
    {
        var edge = _edges[_edgeHead];
        byKey = _edgeByKey[_edgeHead];
        _edgeHead = (_edgeHead + 1) % EdgeCapacity;
        _edgeCount--;
        return edge;
    }

    private bool PeekEdge() => _edges[_edgeHead];
}
