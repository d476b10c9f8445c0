/*
 * Counts the clicks of one button; UiScene.Button registers Count as the listener and returns the
 * counter.
 */
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI.Support;

internal sealed class ClickCounter(Button button)
{
    public Button Button { get; } = button;

    public int Clicks { get; private set; }

    public SceneObject SceneObject => Button.SceneObject;

    public void Count() => Clicks++;
}
