using System.Numerics;
using HeapHop.Engine.Input;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI.Support;

/// <summary>An engine with a fresh input state and helpers to build canvases and elements and to tap them.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(Vector2? screen = null)
    {
        Engine = new GameEngine();
        HeapHop.Engine.Input.Input.Current = new InputState();
        if (screen is { } size) Engine.Ui.ScreenSize = size;
    }

    public GameEngine Engine { get; }

    public UiSystem Ui => Engine.Ui;

    public InputState Input => HeapHop.Engine.Input.Input.Current;

    public Canvas Canvas(string name = "canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element pinned by its top-left corner to the parent's top-left corner.</summary>
    public static RectTransform Box(string name, Component parent, float x, float y, float w, float h, bool graphic = true)
    {
        var so = new SceneObject(name, parent.Transform);
        var rt = so.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        if (graphic) so.AddComponent<Image>();
        return rt;
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    public static ClickCounter Button(string name, Component parent, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, x, y, w, h);
        var button = rt.SceneObject.AddComponent<Button>();
        var counter = new ClickCounter(button);
        button.AddListener(counter.Count);
        return counter;
    }

    /// <summary>A press and release on one step at a point in window pixels, as a quick tap is delivered.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.PointerDown = true;
        Input.PointerUp = true;
        Input.PointerHeld = false;
        Engine.Step();
        Input.ClearEdges();
    }

    public void Press(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.PointerDown = true;
        Input.PointerHeld = true;
        Engine.Step();
        Input.ClearEdges();
    }

    public void MoveHeld(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.PointerHeld = true;
        Engine.Step();
        Input.ClearEdges();
    }

    public void Release(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.PointerUp = true;
        Input.PointerHeld = false;
        Engine.Step();
        Input.ClearEdges();
    }

    public void Dispose()
    {
        Engine.Dispose();
        HeapHop.Engine.Input.Input.Current = new InputState();
    }
}
