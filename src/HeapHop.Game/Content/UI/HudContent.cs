using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The HUD canvas of the level scene: the in-game view with its fever bar, the main menu with
/// its play, grow and skip buttons, the debug panel and the floating-text holder. Later
/// children sit on top and are hit first, so the order below matters.
/// </summary>
public static class HudContent
{
    public const string CanvasName = "HudCanvas";

    public static SceneObject Build()
    {
        var root = new SceneObject(CanvasName);
        root.AddComponent<Canvas>().SortOrder = 0;
        root.AddComponent<RectTransform>();
        InGameContent.Build(root.Transform);
        MenuContent.Build(root.Transform);
        DebugContent.Build(root.Transform);
        var floating = HudBuilder.Stretched("MenuManager", root.Transform);
        floating.SceneObject.AddComponent<MenuManager>();
        floating.SceneObject.AddComponent<FloatingTextLanes>();
        return root;
    }
}
