namespace HeapHop.Engine.UI;

/// <summary>
/// A tappable element. It responds only while it is interactable and every canvas group above
/// it is interactable; a press and release inside it is a click. It needs a graphic that is a
/// raycast target on its object (or a child) to be hit at all.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now (the renderer darkens a pressed button).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether a tap would click it now: enabled, interactable, and no group above switches it off.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.SceneObject.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is CanvasGroup { Enabled: true, Interactable: false, IsDestroyed: false }) return false;
                }
            }
            return true;
        }
    }

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveListener(Action onClick) => _listeners.Remove(onClick);

    /// <summary>Runs the click listeners, as a tap would, whatever the interactable state. The pointer system calls this for a tap.</summary>
    public void Click()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractableInHierarchy;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractableInHierarchy) return;
        Engine.Ui.RaiseButtonTapped(this);
        Click();
    }

    protected override void OnDisable() => IsPressed = false;
}
