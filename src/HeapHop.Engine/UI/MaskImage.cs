using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.UI;

/// <summary>
/// A full-screen overlay darkened by its <see cref="Graphic.Color"/> with one clear hole over a
/// target: an interface element, a sprite-shaped area, or the screen point of a world object.
/// Touches inside the hole (its border included) pass to what lies below; the rest are caught.
/// The hole's place is kept as <see cref="MaskAreaMatrix"/>, taking canvas units to the hole's
/// square 0..1 x 0..1; the desktop backend's shader reads it with the other values below.
/// </summary>
public sealed class MaskImage : Graphic, IRaycastFilter
{
    /// <summary>The shader the desktop backend draws the overlay with.</summary>
    public const string AreaMaskShader = "UI/AreaMask";

    /// <summary>The name of the child rectangle that holds the hole.</summary>
    public const string MaskChildName = "[Mask]";

    private const float DefaultCornerRadius = 24f;

    // Rounding in the matrix can put a point that lies exactly on the border a hair outside.
    private const float BorderTolerance = 1e-4f;

    private Matrix3x2 _maskAreaMatrix;
    private Matrix3x2 _originMaskAreaMatrix;
    private UiRect _originTargetRect;
    private UiRect _originFollowRect;
    private bool _hasOriginTarget;
    private bool _hasOriginFollow;
    private float _holeAngle;

    // What the hole was last placed over, to place it again when the window changes shape.
    private RectTransform? _shownTarget;
    private Transform? _shownWorldTarget;
    private Vector2 _shownWorldSize;
    private Vector2 _placedCanvasSize;

    /// <summary>Touches are let through only inside the hole; off, the overlay catches every touch.</summary>
    public bool UseRaycastMask { get; set; } = true;

    /// <summary>The edge softness last sent to the shader, 0 to 0.5 (of the hole's size).</summary>
    public float Atten { get; private set; }

    /// <summary>No hole is shown.</summary>
    public bool IsClear { get; private set; } = true;

    /// <summary>From canvas units to the hole's square 0..1 x 0..1.</summary>
    public Matrix3x2 MaskAreaMatrix => _maskAreaMatrix;

    /// <summary>The hole's rectangle, a child named <see cref="MaskChildName"/>, made on first use.</summary>
    public RectTransform? TargetRectTransform { get; private set; }

    /// <summary>The element the hole follows while it moves, if any.</summary>
    public RectTransform? FollowRectTransform { get; private set; }

    /// <summary>The hole follows <see cref="FollowRectTransform"/>.</summary>
    public bool FollowMask { get; private set; }

    /// <summary>The hole's turn in degrees about the view axis (world targets only).</summary>
    public float HoleAngle => _holeAngle;

    // ---- what the shader reads ----------------------------------------------------------------

    /// <summary>The sprite that shapes the hole, or null for a rectangular hole ("_MaskTex").</summary>
    public UiSprite? MaskTexture { get; private set; }

    /// <summary>
    /// Where the sprite sits in its texture ("_Offset"): x, y = sprite size over texture size,
    /// z, w = the sprite's corner in the texture. A whole-texture sprite is (1, 1, 0, 0).
    /// </summary>
    public Vector4 MaskOffset { get; private set; } = new(1f, 1f, 0f, 0f);

    /// <summary>The corner radius, in canvas units, of a hole shaped by the rounded sprite: the target image's own.</summary>
    public float MaskCornerRadius { get; private set; } = DefaultCornerRadius;

    /// <summary>The area matrix last handed to the shader ("internalWorldToMaskMatrix").</summary>
    public Matrix3x2 WorldToMaskMatrix => _originMaskAreaMatrix;

    /// <summary>"internalClipAtten": x = softness, y = 1 while a hole is shown and 0 once cleared.</summary>
    public Vector4 ClipAtten { get; private set; }

    // ---- counters a test or a profile reads ------------------------------------------------------

    /// <summary>How many times the area matrix was rebuilt.</summary>
    public int AreaMatrixRebuilds { get; private set; }

    /// <summary>How many times a followed element's rectangle was copied into the hole.</summary>
    public int FollowCopies { get; private set; }

    /// <summary>How many times the shader's values changed (matrix, softness or the hole's switch).</summary>
    public int MaterialWrites { get; private set; }

    // ---- operations -----------------------------------------------------------------------------

    /// <summary>A rectangular hole over <paramref name="targetTransform"/>.</summary>
    public void ShowMask(Color color, float atten, RectTransform targetTransform) =>
        SetMask(color, atten, MaskType.Rect, targetTransform, null, false);

    /// <summary>A hole over <paramref name="targetTransform"/> shaped as <paramref name="maskType"/> asks.</summary>
    public void ShowMask(Color color, float atten, MaskType maskType, RectTransform targetTransform, UiSprite? sprite) =>
        SetMask(color, atten, maskType, targetTransform, sprite, false);

    /// <summary>A hole shaped by the image's sprite, in its rectangle (a plain image gives a rectangle).</summary>
    public void ShowMask(Color color, float atten, Image targetImage)
    {
        ArgumentNullException.ThrowIfNull(targetImage);
        SetMask(color, atten, MaskTypeOf(targetImage), targetImage.RectTransform, targetImage.Sprite, false);
        MaskCornerRadius = targetImage.CornerRadius;
    }

    /// <summary>As <see cref="ShowMask(Color, float, RectTransform)"/>, and the hole follows the target as it moves.</summary>
    public void SetFollowMask(Color color, float atten, RectTransform targetTransform) =>
        SetMask(color, atten, MaskType.Rect, targetTransform, null, true);

    /// <summary>As <see cref="ShowMask(Color, float, Image)"/>, and the hole follows the image.</summary>
    public void SetFollowMask(Color color, float atten, Image targetImage)
    {
        ArgumentNullException.ThrowIfNull(targetImage);
        SetMask(color, atten, MaskTypeOf(targetImage), targetImage.RectTransform, targetImage.Sprite, true);
        MaskCornerRadius = targetImage.CornerRadius;
    }

    /// <summary>
    /// A rectangular hole <paramref name="size"/> canvas units large, turned by
    /// <paramref name="angle"/> degrees, centred on where the main camera shows
    /// <paramref name="targetTransform"/>. The hole stays where it was put.
    /// </summary>
    public void ShowMaskToWorldTarget(Color color, float atten, Transform targetTransform, Vector2 size, float angle = 0f) =>
        SetMaskFromWorld(color, atten, targetTransform, size, angle);

    /// <summary>Removes the hole: the overlay darkens the whole screen and catches every touch.</summary>
    public void ClearMask()
    {
        if (!IsClear)
        {
            ClipAtten = new Vector4(Atten, 0f, 0f, 0f);
            MaterialWrites++;
        }
        IsClear = true;
    }

    /// <summary>Whether the overlay catches a touch at <paramref name="canvasPoint"/>: not inside the hole.</summary>
    public bool IsRaycastLocationValid(Vector2 canvasPoint, UiRect rect)
    {
        if (!RaycastTarget || !rect.Contains(canvasPoint)) return false;
        if (!UseRaycastMask || IsClear || SceneObjectOrNull is null || UiSystem.CanvasOf(SceneObject) is null) return true;
        var uv = Vector2.Transform(canvasPoint, _maskAreaMatrix);
        bool inside = uv.X >= -BorderTolerance && uv.X <= 1f + BorderTolerance
                   && uv.Y >= -BorderTolerance && uv.Y <= 1f + BorderTolerance;
        return !inside;
    }

    // ---- the work behind them -------------------------------------------------------------------

    private static MaskType MaskTypeOf(Image image) => image.Sprite is null ? MaskType.Rect : MaskType.Sprite;

    private void SetMask(Color color, float atten, MaskType maskType, RectTransform targetTransform, UiSprite? sprite, bool setFollow)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        Show();
        Color = color;
        if (maskType == MaskType.Sprite && sprite is not null)
        {
            MaskTexture = sprite;
            // Sprites here are whole pictures, never packed with others into one texture.
            MaskOffset = new Vector4(1f, 1f, 0f, 0f);
        }
        else
        {
            MaskTexture = null;
        }
        _holeAngle = 0f;
        MaskCornerRadius = DefaultCornerRadius;
        var hole = EnsureHole();
        CopyIntoHole(targetTransform, hole);
        _shownTarget = targetTransform;
        _shownWorldTarget = null;
        FollowMask = setFollow;
        FollowRectTransform = setFollow ? targetTransform : null;
        _hasOriginFollow = false;
        if (setFollow) RememberFollow();
        SetSoftness(atten);
        IsClear = false;
    }

    private void SetMaskFromWorld(Color color, float atten, Transform targetTransform, Vector2 size, float angle)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        Show();
        Color = color;
        MaskTexture = null;
        _shownTarget = null;
        _shownWorldTarget = targetTransform;
        _shownWorldSize = size;
        PlaceOverWorldPoint(targetTransform, size, angle);
        FollowMask = false;
        FollowRectTransform = null;
        _hasOriginFollow = false;
        SetSoftness(atten);
        IsClear = false;
    }

    private void Show()
    {
        Enabled = true;
        if (SceneObjectOrNull is { ActiveSelf: false } so) so.SetActive(true);
    }

    private void PlaceOverWorldPoint(Transform targetTransform, Vector2 size, float angle)
    {
        var hole = EnsureHole();
        var canvasPoint = WorldToCanvas(targetTransform.Position);
        var maskRect = OwnLocalRect(out var frame);
        // The hole's centre, in the mask's own units, measured from the mask's centre.
        var local = (canvasPoint - frame.Offset) / frame.Scale;
        hole.Place(new Vector2(0.5f, 0.5f), local - maskRect.Center, size, new Vector2(0.5f, 0.5f));
        hole.Transform.LocalScale = Vector3.One;
        _holeAngle = angle;
        RebuildAreaMatrix(hole);
        _placedCanvasSize = Engine.Ui.CanvasSize;
    }

    /// <summary>Where the main camera shows a world point, in canvas units.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(world).Position;
        var cameraScreen = Camera.ScreenSize;
        var canvasSize = Engine.Ui.CanvasSize;
        return new Vector2(screen.X / cameraScreen.X * canvasSize.X, screen.Y / cameraScreen.Y * canvasSize.Y);
    }

    private void SetSoftness(float atten)
    {
        float softness = Math.Clamp(atten, 0f, 1f) * 0.5f;
        if (softness != Atten || IsClear)
        {
            ClipAtten = new Vector4(softness, 1f, 0f, 0f);
            Atten = softness;
            MaterialWrites++;
        }
    }

    private RectTransform EnsureHole()
    {
        if (TargetRectTransform is { IsDestroyed: false } hole) return hole;
        var so = new SceneObject(MaskChildName, Transform);
        hole = so.AddComponent<RectTransform>();
        TargetRectTransform = hole;
        _hasOriginTarget = false;
        return hole;
    }

    // The hole is laid out in the mask's own units: the target's canvas rectangle taken back through the mask's frame.
    private void CopyIntoHole(RectTransform target, RectTransform hole)
    {
        var targetRect = Engine.Ui.GetRect(target);
        var maskRect = OwnLocalRect(out var frame);
        var topLeft = (new Vector2(targetRect.X, targetRect.Y) - frame.Offset) / frame.Scale;
        var size = new Vector2(targetRect.Width, targetRect.Height) / frame.Scale;
        hole.Place(Vector2.Zero, topLeft - new Vector2(maskRect.X, maskRect.Y), size, Vector2.Zero);
        hole.Transform.LocalScale = Vector3.One;
        RebuildAreaMatrix(hole);
        _placedCanvasSize = Engine.Ui.CanvasSize;
    }

    private UiRect OwnLocalRect(out UiFrame frame)
    {
        Engine.Ui.GetLocalRect(RectTransform, out var local, out frame);
        if (frame.Scale.X == 0f || frame.Scale.Y == 0f) frame = frame with { Scale = Vector2.One };
        return local;
    }

    private void RememberFollow()
    {
        if (FollowRectTransform is not { IsDestroyed: false } follow) return;
        _originFollowRect = Engine.Ui.GetRect(follow);
        _hasOriginFollow = true;
    }

    /// <summary>The area matrix for the hole: its canvas rectangle, turned by the hole's angle, onto 0..1 x 0..1.</summary>
    private void RebuildAreaMatrix(RectTransform hole)
    {
        if (UiSystem.CanvasOf(SceneObject) is null) return;
        var rect = Engine.Ui.GetRect(hole);
        _originTargetRect = rect;
        _hasOriginTarget = true;
        AreaMatrixRebuilds++;
        _maskAreaMatrix = AreaMatrixFor(rect, _holeAngle);
        if (_maskAreaMatrix != _originMaskAreaMatrix)
        {
            _originMaskAreaMatrix = _maskAreaMatrix;
            MaterialWrites++;
        }
    }

    /// <summary>From canvas units to a rectangle's square 0..1 x 0..1, the rectangle turned by <paramref name="angleDegrees"/> about its centre.</summary>
    public static Matrix3x2 AreaMatrixFor(UiRect rect, float angleDegrees)
    {
        if (rect.Width == 0f || rect.Height == 0f) return new Matrix3x2(0f, 0f, 0f, 0f, -1f, -1f);
        if (angleDegrees == 0f)
            return new Matrix3x2(1f / rect.Width, 0f, 0f, 1f / rect.Height, -rect.X / rect.Width, -rect.Y / rect.Height);
        var center = rect.Center;
        return Matrix3x2.CreateTranslation(-center)
             * Matrix3x2.CreateRotation(-angleDegrees * (MathF.PI / 180f))
             * Matrix3x2.CreateScale(1f / rect.Width, 1f / rect.Height)
             * Matrix3x2.CreateTranslation(0.5f, 0.5f);
    }

    protected override void LateUpdate()
    {
        if (IsClear) return;
        if (Engine.Ui.CanvasSize != _placedCanvasSize && PlaceAgainForNewCanvas()) return;
        if (FollowMask && FollowRectTransform is { IsDestroyed: false } follow && TargetRectTransform is { IsDestroyed: false } hole)
        {
            var followRect = Engine.Ui.GetRect(follow);
            if (!_hasOriginFollow || followRect != _originFollowRect)
            {
                _originFollowRect = followRect;
                _hasOriginFollow = true;
                FollowCopies++;
                CopyIntoHole(follow, hole);
                return;
            }
        }
        if (TargetRectTransform is { IsDestroyed: false } target)
        {
            var rect = Engine.Ui.GetRect(target);
            if (!_hasOriginTarget || rect != _originTargetRect) RebuildAreaMatrix(target);
        }
    }

    /// <summary>
    /// A hole that does not follow stays put while its target moves, but a window of another
    /// shape moves every anchored element, so the hole is placed over its target again.
    /// </summary>
    private bool PlaceAgainForNewCanvas()
    {
        _placedCanvasSize = Engine.Ui.CanvasSize;
        if (TargetRectTransform is not { IsDestroyed: false } hole) return false;
        if (_shownTarget is { IsDestroyed: false } target)
        {
            CopyIntoHole(target, hole);
            if (FollowMask) RememberFollow();
            return true;
        }
        if (_shownWorldTarget is { SceneObject.IsDestroyed: false } world)
        {
            PlaceOverWorldPoint(world, _shownWorldSize, _holeAngle);
            return true;
        }
        return false;
    }

    protected override void OnDestroy()
    {
        _shownTarget = null;
        _shownWorldTarget = null;
        TargetRectTransform = null;
        FollowRectTransform = null;
    }
}
