using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.People;

namespace HeapHop.Game.Cameras;

/// <summary>
/// The scene the skin pictures are taken in: the capture camera alone with the sun, nothing
/// else in sight, so each picture holds one person on a see-through background.
/// </summary>
public static class SkinCaptureScene
{
    public const string SceneName = "skinPictures";

    /// <summary>A narrow lens from close by: little perspective, so the person fills the square as in a portrait.</summary>
    public const float FieldOfView = 30f;

    /// <summary>
    /// A person stands with its feet at its origin and is <see cref="HumanTemplates.StandardHeight"/>
    /// tall, hats and hair a little more. Its middle stands at the lens's height, far enough
    /// ahead that a tenth of the square is left above the hat and below the shoes.
    /// </summary>
    public const float PlaceBelow = 0.19f;
    public const float PlaceAhead = 0.85f;

    public static void Register(GameEngine engine, IPictureTarget target) =>
        engine.Scenes.Register(SceneName, _ => Build(target));

    private static void Build(IPictureTarget target)
    {
        var eye = new SceneObject("Capture Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Background = FakeCamera.Background;
        camera.Fog = new FogSettings(false, 12f, 60f);
        var capture = eye.AddComponent<FakeCamera>();
        capture.RTex = target;
        capture.Templates = HumanTemplates.CreateSkins();
        capture.PlaceBelow = PlaceBelow;
        capture.PlaceAhead = PlaceAhead;

        // From above the lens and a little to the side, like the shop's sun, so faces are lit
        // and the sides of the body still read.
        var sun = new SceneObject("Directional Light");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(35f, -20f, 0f);
        sun.AddComponent<Light>().AmbientColor = Color.FromRgb(120, 128, 145);
    }
}
