using System.Numerics;
using HeapHop.Engine.Input;

namespace HeapHop.Engine.UI;

/// <summary>
/// Which button the arrow keys or a pad's d-pad have picked, so a menu or a dialog can be worked
/// without a pointer. A move picks the nearest reachable button that way; a key tap (Space,
/// Enter, the pad's south button) then clicks it and goes no further. Only buttons a tap on
/// their middle would reach count, so a dialog on top keeps the focus to itself. A mouse or touch
/// press gives up the focus: the player has gone back to pointing.
/// </summary>
internal sealed class UiFocus
{
    private readonly UiSystem _ui;
    private readonly List<Button> _buttons = new();

    public UiFocus(UiSystem ui) => _ui = ui;

    public Button? Focused { get; private set; }

    public void Step(InputState input)
    {
        // The pointer dispatcher has already used up a press that landed on the interface.
        if (input.PointerDownUsedByUi || (input.PointerDown && !input.PointerDownByKey))
        {
            Focused = null;
            return;
        }

        if (input.Navigation != NavigationMove.None) Move(input.Navigation);

        if (input.PointerDown && input.PointerDownByKey && Focused is { } button)
        {
            if (!_ui.IsReachable(button))
            {
                // The panel it was on has gone; the tap is the game's again.
                Focused = null;
                return;
            }
            input.PointerDown = false;
            input.PointerDownByKey = false;
            input.PointerDownUsedByUi = true;
            _ui.RaiseButtonTapped(button);
            button.Click();
        }
    }

    private void Move(NavigationMove move)
    {
        CollectReachable();
        if (_buttons.Count == 0)
        {
            Focused = null;
            return;
        }

        if (Focused is null || !_buttons.Contains(Focused))
        {
            Focused = NearestTo(_ui.CanvasSize * 0.5f);
            return;
        }

        var from = CenterOf(Focused);
        var way = move switch
        {
            NavigationMove.Up => new Vector2(0f, -1f),
            NavigationMove.Down => new Vector2(0f, 1f),
            NavigationMove.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var candidate = _buttons[i];
            if (ReferenceEquals(candidate, Focused)) continue;
            var offset = CenterOf(candidate) - from;
            float ahead = Vector2.Dot(offset, way);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            // Straight ahead beats closer but off to the side.
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null) Focused = best;
    }

    private Button? NearestTo(Vector2 point)
    {
        Button? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            float d = Vector2.DistanceSquared(CenterOf(_buttons[i]), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = _buttons[i];
            }
        }
        return best;
    }

    private Vector2 CenterOf(Button button) => _ui.GetRect(button.SceneObject.GetComponent<RectTransform>()!).Center;

    private void CollectReachable()
    {
        _buttons.Clear();
        var canvases = _ui.Canvases;
        for (int c = 0; c < canvases.Count; c++) canvases[c].SceneObject.GetComponentsInChildren(_buttons);
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            if (!_ui.IsReachable(_buttons[i])) _buttons.RemoveAt(i);
        }
    }
}
