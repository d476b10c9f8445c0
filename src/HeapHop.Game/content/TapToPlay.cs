using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Input;

namespace HeapHop.Game.Content;

/// <summary>
/// Until the menu view exists: in the menu phase a tap starts the level, and the tap is used
/// up so the same press does not also make the runner jump.
/// </summary>
public sealed class TapToPlay : Component
{
    public ScreenLabel? label;

    protected override void Update()
    {
        var fsm = FSMManager.Instance;
        bool inMenu = fsm is not null && fsm.CurrentPhase == GamePhase.MAIN_MENU;
        if (label is not null) label.Enabled = inMenu;
        if (!inMenu || !Input.Current.PointerDown) return;
        Input.Current.PointerDown = false;
        GameManager.Instance?.OnPlay();
    }
}
