using System.Numerics;

namespace HeapHop.Engine.Rendering;

/// <summary>
/// A perspective camera in the game's left-handed axes: it looks along its local +Z with +Y up
/// and +X to the right. Matrices follow System.Numerics (row vectors, <c>v * M</c>) and the
/// projection produces OpenGL clip space (depth -1 at the near plane, +1 at the far plane).
/// </summary>
public sealed class CameraView
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>Clears the screen and colours the fog.</summary>
    public Color Background { get; set; } = Color.FromRgb(120, 190, 240);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World to camera space, where the camera sits at the origin looking along +Z.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(Rotation)));

    /// <summary>Camera space to clip space for a viewport of the given width / height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var focal = 1f / MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var depthScale = (Far + Near) / (Far - Near);
        var depthOffset = -2f * Far * Near / (Far - Near);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, depthScale, 1f,
            0f, 0f, depthOffset, 0f);
    }

    public Matrix4x4 ViewProjectionMatrix(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>Where a world point lands on a screen of <paramref name="screenSize"/> pixels.</summary>
    public ScreenPoint WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var depth = view.Z;
        var focal = 1f / MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var aspect = screenSize.X / screenSize.Y;
        // Keep the division finite for points on the camera plane; they are flagged as behind.
        var w = MathF.Abs(depth) > 1e-6f ? depth : 1e-6f;
        var ndcX = view.X * focal / aspect / w;
        var ndcY = view.Y * focal / w;
        var pixel = new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
        return new ScreenPoint(pixel, depth);
    }

    /// <summary>The ray from the camera through a pixel (origin top left, y down).</summary>
    public ScreenRay ScreenToRay(Vector2 pixel, Vector2 screenSize)
    {
        var tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var aspect = screenSize.X / screenSize.Y;
        var ndcX = pixel.X / screenSize.X * 2f - 1f;
        var ndcY = 1f - pixel.Y / screenSize.Y * 2f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Rotation));
        return new ScreenRay(Position, direction);
    }

    public void CopyFrom(CameraView other)
    {
        Position = other.Position;
        Rotation = other.Rotation;
        FieldOfView = other.FieldOfView;
        Near = other.Near;
        Far = other.Far;
        Background = other.Background;
    }
}
