using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>A camera on a scene object: field of view, clip planes, background colour and fog.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = Color.FromRgb(120, 190, 240);

    /// <summary>Fog blends into <see cref="Background"/> between these distances.</summary>
    public FogSettings Fog { get; set; } = new(true, 25f, 90f);

    /// <summary>The screen size the host draws at, kept here so game code can project points.</summary>
    public static Vector2 ScreenSize { get; set; } = new(540, 960);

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
        view.FieldOfView = FieldOfView;
        view.Near = Near;
        view.Far = Far;
        view.Background = Background;
    }

    private readonly CameraView _scratch = new();

    /// <summary>Pixel position (origin top-left) of a world point on the current screen.</summary>
    public ScreenPoint WorldToScreenPoint(Vector3 world)
    {
        FillView(_scratch);
        return _scratch.WorldToScreen(world, ScreenSize);
    }
}
