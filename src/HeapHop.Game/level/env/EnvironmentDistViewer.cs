using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Physics;

namespace HeapHop.Game;

/// <summary>
/// The despawn volume that travels with the camera. Large scenery (houses, windmills, tower
/// blocks) is tagged "Environment" when it is placed; whatever of it comes into this volume would
/// fill the view or stand between the camera and the tower, so it is switched off for good.
/// </summary>
public sealed class EnvironmentDistViewer : Component
{
    /// <summary>
    /// The volume in the camera's own axes: from a little behind the lens to just short of the
    /// tower at its closest framing, a few metres wide and high.
    /// </summary>
    public static readonly Vector3 DefaultCenter = new(0f, 0f, 1f);
    public static readonly Vector3 DefaultSize = new(3f, 5f, 4f);

    /// <summary>Scenery switched off so far, for tools and tests.</summary>
    public int SwitchedOff { get; private set; }

    /// <summary>Puts the volume on an object (normally a child of the main camera).</summary>
    public static EnvironmentDistViewer AttachTo(SceneObject holder)
    {
        holder.Layer = ZarnetConstants.Layers.c_EnvironmentViewer;
        // A trigger needs a moving body on one side; the scenery's boxes are static.
        holder.AddComponent<Rigidbody>().IsKinematic = true;
        var box = holder.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = DefaultCenter;
        box.Size = DefaultSize;
        return holder.AddComponent<EnvironmentDistViewer>();
    }

    /// <summary>
    /// The volume meets the scenery and nothing else: a coin, bolt or foam block it passed would
    /// otherwise count it as the tower. The scenery meets nothing else either, so the people and
    /// their detectors never test against it.
    /// </summary>
    public static void SetUpLayers(PhysicsWorld physics)
    {
        for (int layer = 0; layer < PhysicsWorld.LayerCount; layer++)
        {
            physics.IgnoreLayerCollision(ZarnetConstants.Layers.c_EnvironmentViewer, layer);
            physics.IgnoreLayerCollision(ZarnetConstants.Layers.c_Environment, layer);
        }
        physics.IgnoreLayerCollision(ZarnetConstants.Layers.c_EnvironmentViewer, ZarnetConstants.Layers.c_Environment, ignore: false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag != LevelManager.EnvironmentTag || !o.ActiveSelf) return;
        o.SetActive(false);
        SwitchedOff++;
    }
}
