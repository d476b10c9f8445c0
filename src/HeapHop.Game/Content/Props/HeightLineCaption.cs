using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Gameplay.Obstacles;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The height line's caption, pinned to a point of the line in the world: each frame, after the
/// camera has moved, it is laid over that point at the size a text
/// <see cref="WorldHeight"/> tall would have there. It stays white while the line is idle or
/// reached (green letters vanish on the grass) and turns the line's red when the tower falls short.
/// </summary>
public sealed class HeightLineCaption : Component
{
    /// <summary>Height of the letters in world units.</summary>
    public const float WorldHeight = 0.14f;

    /// <summary>Bounds of the font size in the interface's reference pixels, so a far line stays legible and a near one does not fill the screen.</summary>
    public const float MinFontSize = 34f;
    public const float MaxFontSize = 110f;

    public TallLineBehaviour? Line;
    public MeshRenderer? LineRenderer;
    public Material? FailMat;
    public ScreenLabel? Label;

    /// <summary>Reference-frame font size of the last frame the caption was drawn in; 0 while it is hidden.</summary>
    public float FontSize => Label is null || Label.Text.Length == 0 ? 0f : Label.FontSize;

    protected override void LateUpdate()
    {
        if (Label is null) return;
        var camera = Camera.Main;
        if (Line is null || !Line.ShowsHeightText || camera is null)
        {
            Hide();
            return;
        }
        var point = camera.WorldToScreenPoint(Transform.Position);
        if (point.IsBehindCamera)
        {
            Hide();
            return;
        }
        var screen = Camera.ScreenSize;
        // The labels' portrait reference frame, fitted and centred in the window as it is drawn.
        float scale = MathF.Min(screen.X / ScreenLabel.ReferenceWidth, screen.Y / ScreenLabel.ReferenceHeight);
        if (scale <= 0f)
        {
            Hide();
            return;
        }
        var origin = new Vector2((screen.X - ScreenLabel.ReferenceWidth * scale) / 2f, (screen.Y - ScreenLabel.ReferenceHeight * scale) / 2f);
        // The angle the picture is drawn with, which depends on the window's shape.
        float focal = 1f / MathF.Tan(camera.FieldOfViewFor(screen) * (MathF.PI / 360f));
        float pixelsPerUnit = focal * screen.Y * 0.5f / point.Depth;
        Label.Text = Line.HeightText;
        Label.FontSize = Math.Clamp(WorldHeight * pixelsPerUnit / scale, MinFontSize, MaxFontSize);
        Label.Position = KeepInside((point.Position - origin) / scale, Label.Text, Label.FontSize, origin.X / scale);
        var materials = LineRenderer?.Materials;
        bool failed = FailMat is not null && materials is { Length: > 0 } && ReferenceEquals(materials[0], FailMat);
        Label.Color = failed ? FailMat!.Color : Color.White;
    }

    /// <summary>
    /// The line's anchor point often lies beside the road, near the window's edge: the caption
    /// slides along the line's height until the whole text is in the window.
    /// </summary>
    public static Vector2 KeepInside(Vector2 position, string text, float fontSize, float sideMargin)
    {
        float half = EstimatedTextMeasurer.Instance.Measure(text, fontSize) / 2f + EdgeMargin;
        float left = -sideMargin + half;
        float right = ScreenLabel.ReferenceWidth + sideMargin - half;
        position.X = left > right ? ScreenLabel.ReferenceWidth / 2f : Math.Clamp(position.X, left, right);
        return position;
    }

    /// <summary>Space kept between the caption and the window's side, in reference pixels.</summary>
    public const float EdgeMargin = 24f;

    private void Hide()
    {
        if (Label is not null && Label.Text.Length > 0) Label.Text = "";
    }
}
