using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Level.Scenery;

/// <summary>
/// The despawn volume that travels with the camera. Large scenery (houses, windmills, tower
/// blocks) gets a box tagged "Environment" when it is placed; whatever of it comes into this
/// volume would fill the view or stand between the camera and the tower, so it is switched off
/// for good.
/// </summary>
/// <remarks>
/// The volume tests the scenery's boxes itself instead of riding through the physics as a
/// trigger: the boxes never move and are few, while a body dragged along with the camera every
/// step cost the headless runs several per cent of their time.
/// </remarks>
public sealed class EnvironmentDistViewer : Component
{
    /// <summary>
    /// The volume in the camera's own axes: from a little behind the lens to just short of the
    /// tower at its closest framing, a few metres wide and high.
    /// </summary>
    public Vector3 Center = new(0f, 0f, 1f);
    public Vector3 Size = new(3f, 5f, 4f);

    // The scenery's boxes in world space (centre and half size, axis-aligned), read once.
    private SceneObject[] _scenery = Array.Empty<SceneObject>();
    private Vector3[] _boxCentre = Array.Empty<Vector3>();
    private Vector3[] _boxHalf = Array.Empty<Vector3>();

    /// <summary>Scenery switched off so far, for tools and tests.</summary>
    public int SwitchedOff { get; private set; }

    /// <summary>Puts the volume on an object (normally a child of the main camera).</summary>
    public static EnvironmentDistViewer AttachTo(SceneObject holder) => holder.AddComponent<EnvironmentDistViewer>();

    /// <summary>
    /// The scenery's boxes are there to be found by this volume only: nothing in the physics
    /// meets them, so the people, their detectors and the debris never test against them.
    /// </summary>
    public static void SetUpLayers(PhysicsWorld physics)
    {
        for (int layer = 0; layer < PhysicsWorld.LayerCount; layer++)
            physics.IgnoreLayerCollision(GameKeys.Layers.Environment, layer);
    }

    protected override void Start()
    {
        // The level is built before this starts.
        var scenery = LevelManager.Instance?.Despawnables;
        if (scenery is null || scenery.Count == 0) return;
        _scenery = scenery.ToArray();
        _boxCentre = new Vector3[_scenery.Length];
        _boxHalf = new Vector3[_scenery.Length];
        for (int i = 0; i < _scenery.Length; i++) WorldBox(_scenery[i], out _boxCentre[i], out _boxHalf[i]);
    }

    protected override void LateUpdate()
    {
        if (_scenery.Length == 0) return;
        var rotation = Transform.Rotation;
        var centre = Transform.TransformPoint(Center);
        var half = Size * 0.5f;
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        for (int i = 0; i < _scenery.Length; i++)
        {
            var o = _scenery[i];
            if (!o.ActiveSelf || !Overlap(centre, ax, ay, az, half, _boxCentre[i], _boxHalf[i])) continue;
            o.SetActive(false);
            SwitchedOff++;
        }
    }

    /// <summary>Whether the volume (centre, axes, half size) meets an axis-aligned box, by the six face axes of the two.</summary>
    internal static bool Overlap(Vector3 centre, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Vector3 boxCentre, Vector3 boxHalf)
    {
        var d = boxCentre - centre;
        if (MathF.Abs(Vector3.Dot(d, ax)) > half.X + Reach(ax, boxHalf)) return false;
        if (MathF.Abs(Vector3.Dot(d, ay)) > half.Y + Reach(ay, boxHalf)) return false;
        if (MathF.Abs(Vector3.Dot(d, az)) > half.Z + Reach(az, boxHalf)) return false;
        if (MathF.Abs(d.X) > boxHalf.X + half.X * MathF.Abs(ax.X) + half.Y * MathF.Abs(ay.X) + half.Z * MathF.Abs(az.X)) return false;
        if (MathF.Abs(d.Y) > boxHalf.Y + half.X * MathF.Abs(ax.Y) + half.Y * MathF.Abs(ay.Y) + half.Z * MathF.Abs(az.Y)) return false;
        if (MathF.Abs(d.Z) > boxHalf.Z + half.X * MathF.Abs(ax.Z) + half.Y * MathF.Abs(ay.Z) + half.Z * MathF.Abs(az.Z)) return false;
        return true;
    }

    private static float Reach(Vector3 axis, Vector3 boxHalf) =>
        MathF.Abs(axis.X) * boxHalf.X + MathF.Abs(axis.Y) * boxHalf.Y + MathF.Abs(axis.Z) * boxHalf.Z;

    /// <summary>The world-space box around an object's box collider (its unit box when it has none).</summary>
    private static void WorldBox(SceneObject o, out Vector3 centre, out Vector3 half)
    {
        var box = o.GetComponent<BoxCollider>();
        var localCentre = box?.Center ?? Vector3.Zero;
        var localHalf = (box?.Size ?? Vector3.One) * 0.5f;
        var m = o.Transform.LocalToWorld;
        centre = Vector3.Transform(localCentre, m);
        // Each world axis reaches as far as the turned and scaled half size allows.
        half = new Vector3(
            MathF.Abs(m.M11) * localHalf.X + MathF.Abs(m.M21) * localHalf.Y + MathF.Abs(m.M31) * localHalf.Z,
            MathF.Abs(m.M12) * localHalf.X + MathF.Abs(m.M22) * localHalf.Y + MathF.Abs(m.M32) * localHalf.Z,
            MathF.Abs(m.M13) * localHalf.X + MathF.Abs(m.M23) * localHalf.Y + MathF.Abs(m.M33) * localHalf.Z);
    }
}
