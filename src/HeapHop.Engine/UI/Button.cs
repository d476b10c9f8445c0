namespace HeapHop.Engine.UI;

/// <summary>
/// A tappable element. It responds only while it is interactable and every canvas group above
/// it is interactable; a press and release inside it is a click.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveListener(Action onClick) => _listeners.Remove(onClick);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the click listeners, as a tap would. The pointer system calls this.</summary>
    public void Click()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}
