using System.Numerics;
using HeapHop.Engine.Input;

namespace HeapHop.Engine.UI;

/// <summary>
/// The running interface: the enabled canvases (kept as they enable and disable, never found
/// by walking the scene), the window they fill, where each element sits, which element is on
/// top at a point, and the pointer events of each step.
/// Every canvas fills the whole window at the same scale, so canvas units are shared by all.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly PointerDispatcher _pointer;
    private readonly UiFocus _focus;
    private Canvas[] _sorted = new Canvas[8];
    private Vector2 _screenSize = Canvas.ReferenceResolution;

    public UiSystem()
    {
        _pointer = new PointerDispatcher(this);
        _focus = new UiFocus(this);
    }

    /// <summary>The button the arrow keys or the d-pad picked, while a tap on its middle would still reach it; null otherwise.</summary>
    public Button? FocusedButton => _focus.Focused is { } b && IsReachable(b) ? b : null;

    /// <summary>
    /// Whether a tap on the middle of the button would click it now: it is interactable, it has
    /// a rectangle, and nothing above it catches the tap first.
    /// </summary>
    public bool IsReachable(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.IsDestroyed || !button.IsInteractableInHierarchy) return false;
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect is null) return false;
        var box = GetRect(rect);
        if (box.Width <= 0f || box.Height <= 0f) return false;
        var hit = Raycast(box.Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, button.SceneObject)) return true;
        }
        return false;
    }

    /// <summary>A tap clicked an interactable button (not a <see cref="Button.Click"/> from code): the game answers it with a sound.</summary>
    public event Action<Button>? ButtonTapped;

    internal void RaiseButtonTapped(Button button) => ButtonTapped?.Invoke(button);

    /// <summary>
    /// The window in pixels. Hosts set it before each step and each drawing; without a window
    /// it stays 1080 x 1920, so a canvas unit is a pixel.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = value.X > 0f && value.Y > 0f ? value : _screenSize;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale => Canvas.ScaleFor(_screenSize);

    /// <summary>Every canvas's size in canvas units: the reference frame widened or heightened to the window's shape.</summary>
    public Vector2 CanvasSize => Canvas.SizeFor(_screenSize);

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Measures label texts when a layout is asked for through <see cref="LayoutOf"/>; the desktop backend installs the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>The element the pointer went down on and has not been released from, if any.</summary>
    public SceneObject? PressedObject => _pointer.PressedObject;

    // ---- layout ----------------------------------------------------------------------------

    /// <summary>The element's rectangle in canvas units (origin top-left, y down), scales of the element and its parents included.</summary>
    public UiRect GetRect(RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        Resolve(rectTransform.Transform, out var local, out var frame, out _);
        return frame.Apply(local);
    }

    /// <summary>The element's own rectangle (before any scale) and the frame that takes it to the canvas.</summary>
    public void GetLocalRect(RectTransform rectTransform, out UiRect local, out UiFrame frame)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        Resolve(rectTransform.Transform, out local, out frame, out _);
    }

    public Vector2 CanvasToScreen(Canvas canvas, Vector2 canvasPoint) => canvasPoint * CanvasScale;

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float scale = CanvasScale;
        return scale > 0f ? screenPoint / scale : screenPoint;
    }

    /// <summary>Where a tap must land to hit the middle of the element, in window pixels.</summary>
    public Vector2 ScreenCenterOf(RectTransform rectTransform) => GetRect(rectTransform).Center * CanvasScale;

    /// <summary>The canvas an object is drawn on: the nearest canvas at or above it.</summary>
    public static Canvas? CanvasOf(SceneObject so)
    {
        for (var t = so.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.Enabled) return canvas;
        }
        return null;
    }

    private void Resolve(Transform transform, out UiRect local, out UiFrame frame, out Canvas? canvas)
    {
        var so = transform.SceneObject;
        var ownCanvas = so.GetComponent<Canvas>();
        var parent = transform.Parent;
        if ((ownCanvas is not null && ownCanvas.Enabled) || parent is null)
        {
            // A canvas, or a stray element with none above it, spans the whole window.
            var size = CanvasSize;
            local = new UiRect(0f, 0f, size.X, size.Y);
            frame = UiFrame.Identity;
            canvas = ownCanvas;
            if (ownCanvas is null || !ownCanvas.Enabled)
            {
                var parts = ElementParts.Of(so);
                UiTree.Place(parts, transform, local, frame, out local, out frame);
            }
            return;
        }
        Resolve(parent, out var parentLocal, out var parentFrame, out canvas);
        UiTree.Place(ElementParts.Of(so), transform, parentLocal, parentFrame, out local, out frame);
    }

    // ---- hit tests and drawing order -------------------------------------------------------

    /// <summary>The top-most element at a point (canvas units) that catches pointers, or null.</summary>
    public SceneObject? Raycast(Vector2 canvasPoint) => Raycast(canvasPoint, out var hit) ? hit.SceneObject : null;

    /// <summary>
    /// Finds the top-most element at a point: canvases with a higher sort order first, and
    /// within a canvas the element drawn last. Only active, unscaled-to-zero elements whose
    /// graphic is a raycast target count, and never inside a group that lets pointers through.
    /// </summary>
    public bool Raycast(Vector2 canvasPoint, out UiHit hit)
    {
        int count = SortCanvases();
        var size = CanvasSize;
        for (int i = count - 1; i >= 0; i--)
        {
            if (UiTree.Raycast(_sorted[i], size, canvasPoint, out hit)) return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Hands every visible graphic to <paramref name="visitor"/> in drawing order: canvases by sort order, then tree order.</summary>
    public void VisitGraphics(IUiGraphicVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        int count = SortCanvases();
        var size = CanvasSize;
        for (int i = 0; i < count; i++) UiTree.VisitGraphics(_sorted[i], size, visitor);
    }

    /// <summary>The label's laid-out text for its current rectangle, measured by <see cref="TextMeasurer"/>.</summary>
    public TextLayout LayoutOf(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        Resolve(label.Transform, out var local, out _, out _);
        return label.GetLayout(TextMeasurer, new Vector2(local.Width, local.Height));
    }

    // Stable by sort order: canvases with equal orders keep their enabling order, later on top.
    private int SortCanvases()
    {
        int count = _canvases.Count;
        if (_sorted.Length < count) _sorted = new Canvas[Math.Max(count, _sorted.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        for (int i = count; i < _sorted.Length && _sorted[i] is not null; i++) _sorted[i] = null!;
        return count;
    }

    // ---- registry and step -----------------------------------------------------------------

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Delivers this step's pointer press, release and drag; the engine calls it once per step before physics.</summary>
    internal void DispatchPointer(InputState input)
    {
        _pointer.Step(input);
        _focus.Step(input);
    }
}
