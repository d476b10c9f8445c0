using System.Numerics;
using HeapHop.Engine.Input;

namespace HeapHop.Engine.UI;

/// <summary>
/// Turns one step's pointer edges into interface events. A press goes to the top-most element
/// under the pointer; if that element catches pointers the press is used up, so the game never
/// sees it. The release goes to the element that was pressed, and it is a click when it lands
/// on the same clickable element. While held, movement is a drag of the pressed element; once
/// it has gone <see cref="DragThreshold"/> from the press, the drag begins (and ends with the
/// release), and a release after a drag that something else took is no click: a swipe that
/// starts on a button scrolls without pressing it.
/// Events go to the nearest object, from the hit element up to its canvas, with a handler of
/// the event's kind. Nothing here allocates.
/// </summary>
internal sealed class PointerDispatcher
{
    private enum EventKind
    {
        Down,
        Up,
        Click,
        Drag,
        BeginDrag,
        EndDrag,
    }

    /// <summary>How far, in canvas units, the pointer moves from the press before a drag begins.</summary>
    public const float DragThreshold = 20f;

    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private SceneObject? _pressed;
    private SceneObject? _downTarget;
    private SceneObject? _upTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private SceneObject? _beginDragTarget;
    private SceneObject? _endDragTarget;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public PointerDispatcher(UiSystem ui) => _ui = ui;

    public SceneObject? PressedObject => _pressed is { } p && IsAlive(p) ? p : null;

    public void Step(InputState input)
    {
        // Hosts without a window never clear the edges between steps; the flag is this step's alone.
        input.PointerDownUsedByUi = false;
        bool down = input.PointerDown && !input.PointerDownByKey;
        bool up = input.PointerUp;
        if (!down && !up && _pressed is null) return;

        var point = _ui.ScreenToCanvas(input.PointerPosition);
        if (down && up)
        {
            // Both edges in one step: still held means a release and then a new press,
            // otherwise a tap shorter than a step.
            if (input.PointerHeld)
            {
                Release(point);
                Press(point, input);
            }
            else
            {
                Press(point, input);
                Release(point);
            }
        }
        else if (down)
        {
            // A press with no release before it (a script that only presses) lets the old one go.
            if (_pressed is not null) Release(point);
            Press(point, input);
        }
        else if (up)
        {
            Release(point);
        }
        else if (input.PointerHeld && point != _lastPosition)
        {
            Drag(point);
        }
    }

    private void Press(Vector2 point, InputState input)
    {
        _pressed = null;
        if (!_ui.Raycast(point, out var hit)) return;

        input.PointerDown = false;
        input.PointerDownUsedByUi = true;
        var top = hit.Canvas.SceneObject;
        _pressed = hit.SceneObject;
        _pressPosition = point;
        _lastPosition = point;
        _downTarget = FindHandler(hit.SceneObject, top, EventKind.Down);
        _upTarget = FindHandler(hit.SceneObject, top, EventKind.Up);
        _clickTarget = FindHandler(hit.SceneObject, top, EventKind.Click);
        _dragTarget = FindHandler(hit.SceneObject, top, EventKind.Drag);
        _beginDragTarget = FindHandler(hit.SceneObject, top, EventKind.BeginDrag);
        _endDragTarget = FindHandler(hit.SceneObject, top, EventKind.EndDrag);
        _dragging = false;
        Deliver(_downTarget, EventKind.Down, point, Vector2.Zero, hit.SceneObject);
    }

    private void Release(Vector2 point)
    {
        var pressed = _pressed;
        if (pressed is null) return;
        _pressed = null;
        var delta = point - _lastPosition;
        _lastPosition = point;
        SceneObject? under = _ui.Raycast(point, out var hit) ? hit.SceneObject : null;
        // A release that ends a move the drag never saw still makes it a drag.
        if (!_dragging && Vector2.Distance(point, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            Deliver(_beginDragTarget, EventKind.BeginDrag, point, Vector2.Zero, pressed);
        }
        Deliver(_upTarget, EventKind.Up, point, delta, under);
        bool clickTaken = _dragging && _dragTarget is not null && !ReferenceEquals(_dragTarget, _clickTarget);
        if (!clickTaken && under is not null && _clickTarget is not null
            && ReferenceEquals(FindHandler(under, hit.Canvas.SceneObject, EventKind.Click), _clickTarget))
        {
            Deliver(_clickTarget, EventKind.Click, point, delta, under);
        }
        if (_dragging) Deliver(_endDragTarget, EventKind.EndDrag, point, delta, under);
        _dragging = false;
        _downTarget = _upTarget = _clickTarget = _dragTarget = _beginDragTarget = _endDragTarget = null;
    }

    private void Drag(Vector2 point)
    {
        var delta = point - _lastPosition;
        _lastPosition = point;
        if (_pressed is null || !IsAlive(_pressed)) return;
        if (!_dragging && Vector2.Distance(point, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            Deliver(_beginDragTarget, EventKind.BeginDrag, point, Vector2.Zero, _pressed);
        }
        Deliver(_dragTarget, EventKind.Drag, point, delta, _pressed);
    }

    private void Deliver(SceneObject? target, EventKind kind, Vector2 point, Vector2 delta, SceneObject? under)
    {
        if (target is null || !IsAlive(target)) return;
        var data = _data;
        data.Position = point;
        data.PressPosition = _pressPosition;
        data.Delta = delta;
        data.PressedObject = _pressed ?? target;
        data.HitObject = under;
        data.Used = false;
        var components = target.Components;
        // A handler may add or remove components; the list is read afresh each time round.
        for (int i = 0; i < components.Count && !data.Used; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (kind)
            {
                case EventKind.Down when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                case EventKind.Up when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                case EventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                case EventKind.Drag when c is IDragHandler h: h.OnDrag(data); break;
                case EventKind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(data); break;
                case EventKind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(data); break;
            }
        }
    }

    private static SceneObject? FindHandler(SceneObject from, SceneObject top, EventKind kind)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (HasHandler(so, kind)) return so;
            if (ReferenceEquals(so, top)) break;
        }
        return null;
    }

    private static bool HasHandler(SceneObject so, EventKind kind)
    {
        var components = so.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            bool handles = kind switch
            {
                EventKind.Down => c is IPointerDownHandler,
                EventKind.Up => c is IPointerUpHandler,
                EventKind.Click => c is IPointerClickHandler,
                EventKind.BeginDrag => c is IBeginDragHandler,
                EventKind.EndDrag => c is IEndDragHandler,
                _ => c is IDragHandler,
            };
            if (handles) return true;
        }
        return false;
    }

    private static bool IsAlive(SceneObject so) => !so.IsDestroyed && so.ActiveInHierarchy;
}
