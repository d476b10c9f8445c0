/*
 * Checks the toggle key on every update and flips the panel by its current visibility, so updates
 * must keep running while it is hidden.
 */
using HeapHop.Engine.Input;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>The developers' panel; F1 shows and hides it.</summary>
public sealed class DebugView : View<DebugView>
{
    public const Key ToggleKey = Key.F1;

    public void OpenCohortDebugMenu() => GameServices.Publisher.OpenCohortDebugMenu();

    protected override void Update()
    {
        if (Input.Current.WasKeyPressed(ToggleKey))
        {
            if (m_Visible) Hide();
            else Show();
        }
        base.Update();
    }
}
