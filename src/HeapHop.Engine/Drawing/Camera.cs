using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>A camera on a scene object: field of view, clip planes, background colour and fog.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// The vertical field of view in degrees, on a window of <see cref="DesignAspect"/>; other
    /// window shapes see it through <see cref="FieldOfViewFor"/>.
    /// </summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The width / height the view was framed for; 0 keeps <see cref="FieldOfView"/> as the
    /// vertical angle on every window. A taller window keeps the design's horizontal angle and
    /// shows more above and below; a wider one shows part of its extra width as more at the
    /// sides and pays for the rest, <see cref="WideWindowCrop"/>, by showing less above and below.
    /// </summary>
    public float DesignAspect { get; set; }

    /// <summary>
    /// On a window wider than <see cref="DesignAspect"/>: 0 keeps the vertical angle (all the
    /// extra width shows more at the sides, everything looks smaller), 1 keeps the horizontal
    /// angle (the view crops to the window's shape). It works on the ratio of the aspects
    /// exponentially, so it means the same for every width.
    /// </summary>
    public float WideWindowCrop { get; set; }
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = Color.FromRgb(120, 190, 240);

    /// <summary>Fog blends into <see cref="Background"/> between these distances.</summary>
    public FogSettings Fog { get; set; } = new(true, 25f, 90f);

    /// <summary>The screen size the host draws at, kept here so game code can project points.</summary>
    public static Vector2 ScreenSize
    {
        get => s_screen.Value.Size;
        set => s_screen.Value.Size = value;
    }

    private sealed class ScreenSlot
    {
        public Vector2 Size = new(540, 960);
    }

    // Per flow of control, so games side by side (tests) each keep the size they set.
    private static readonly FlowLocal<ScreenSlot> s_screen = new(static () => new ScreenSlot());

    /// <summary>The active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine is null) return null;
            var cameras = engine.Drawables.Cameras;
            // While a scene is still being created its camera may not be enabled yet.
            if (cameras.Count == 0) return engine.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return cameras[0];
        }
    }

    protected override void OnEnable() => Engine.Drawables.Add(this);

    protected override void OnDisable() => Engine.Drawables.Remove(this);

    /// <summary>Writes this camera's pose and settings into a backend view.</summary>
    public void FillView(CameraView view)
    {
        view.Position = Transform.Position;
        view.Rotation = Transform.Rotation;
        view.FieldOfView = FieldOfViewFor(ScreenSize);
        view.Near = Near;
        view.Far = Far;
        view.Background = Background;
    }

    /// <summary>The vertical field of view in degrees this camera draws with on a window of the given size.</summary>
    public float FieldOfViewFor(Vector2 screenSize)
    {
        if (DesignAspect <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return FieldOfView;
        float narrowing = DesignAspect / (screenSize.X / screenSize.Y);
        // The design shape itself keeps its angle exactly, not through a tangent and back.
        if (narrowing == 1f) return FieldOfView;
        // Below 1 the window is wider than the design: only part of the narrowing is taken.
        if (narrowing < 1f) narrowing = MathF.Pow(narrowing, WideWindowCrop);
        float halfTan = MathF.Tan(FieldOfView * (MathF.PI / 360f)) * narrowing;
        return MathF.Atan(halfTan) * (360f / MathF.PI);
    }

    private readonly CameraView _scratch = new();

    /// <summary>Pixel position (origin top-left) of a world point on the current screen.</summary>
    public ScreenPoint WorldToScreenPoint(Vector3 world)
    {
        FillView(_scratch);
        return _scratch.WorldToScreen(world, ScreenSize);
    }
}
