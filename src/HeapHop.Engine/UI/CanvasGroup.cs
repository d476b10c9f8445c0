namespace HeapHop.Engine.UI;

/// <summary>
/// One alpha and two switches for a whole branch of interface elements: whether its buttons
/// respond, and whether it catches pointers at all. Nested groups multiply their alphas and
/// a branch responds only while every group above it is interactable.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether pointers stop at this branch's elements (and so never reach the game).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>All or nothing: fully shown and answering pointers, or invisible and let through.</summary>
    public void SetShown(bool shown)
    {
        Alpha = shown ? 1f : 0f;
        Interactable = shown;
        BlocksRaycasts = shown;
    }
}
