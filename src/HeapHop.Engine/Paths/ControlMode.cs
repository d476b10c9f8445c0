namespace HeapHop.Engine.Paths;

/// <summary>How a <see cref="BezierPath"/> treats its control points when points are moved.</summary>
public enum ControlMode
{
    /// <summary>
    /// Control points are derived from the anchors and re-derived whenever an anchor moves;
    /// they cannot be set directly.
    /// </summary>
    Automatic,

    /// <summary>
    /// Moving a control point swings the opposite control of the same anchor onto the same line
    /// through the anchor, keeping that opposite control's own distance, so the curve stays smooth.
    /// </summary>
    Aligned,

    /// <summary>Control points move independently; the curve may kink at anchors.</summary>
    Free,
}
