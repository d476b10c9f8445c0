namespace HeapHop.Engine.UI;

/// <summary>The top-most element under a point, with whether its branch lets buttons respond.</summary>
public readonly record struct UiHit(SceneObject SceneObject, Canvas Canvas, bool Interactable);
