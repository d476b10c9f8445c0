using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game.Cameras;

/// <summary>Asks the main camera's animator for a framing; nothing happens in a scene without one.</summary>
public static class MainCameraTriggers
{
    public static void Set(string trigger) => Camera.Main?.GetComponent<Animator>()?.SetTrigger(trigger);
}
