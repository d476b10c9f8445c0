using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Gameplay;

/// <summary>
/// Makes a wall or obstacle breakable: it owns a broken copy, made ahead of time by
/// <see cref="InitBreakWall"/> and kept hidden at the wall's pose until the break shows it.
/// </summary>
public sealed class OnBreakWall : Component
{
    /// <summary>Give the broken copy the intact wall's material.</summary>
    public bool CopyMaterial;

    /// <summary>Template of the broken copy; its root carries a <see cref="BreakWall"/>.</summary>
    public Template? BreakWallPrefab;

    /// <summary>The broken copy, once <see cref="InitBreakWall"/> has made it.</summary>
    public BreakWall? BreakWall;

    /// <summary>The intact wall shown until the break (a themed model, or this object itself); may be empty.</summary>
    public SceneObject? EnvWall;

    public void InitBreakWall()
    {
        if (BreakWallPrefab is null)
        {
            Log.Warning($"{Name}: breakable wall without a broken copy template.");
            return;
        }
        var copy = BreakWallPrefab.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        BreakWall = copy.GetComponent<BreakWall>();
        if (BreakWall is null) Log.Warning($"{Name}: template '{BreakWallPrefab.Name}' has no BreakWall.");
        copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        copy.SetActive(false);
        if (CopyMaterial && BreakWall is not null && EnvWall?.GetComponent<MeshRenderer>() is { Material: { } mat })
            BreakWall.SetupMaterials(mat);
    }

    /// <summary>A person running into the wall breaks it, in the cohort that has breakable walls.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!GameSession.Current.Cohort.BreakableWall) return;
        if (RootOf(collision.Transform).SceneObject.GetComponent<Human>() is null) return;
        Break(collision.Transform);
    }

    /// <summary>Swaps the intact wall for its broken copy, thrown away from <paramref name="breaker"/>.</summary>
    public void Break(Transform breaker)
    {
        SceneObject.SetActive(false);
        EnvWall?.SetActive(false);
        if (BreakWall is null || BreakWall.IsDestroyed) return;
        BreakWall.SceneObject.SetActive(true);
        BreakWall.OnCollide(breaker);
    }

    private static Transform RootOf(Transform t)
    {
        while (t.Parent is not null) t = t.Parent;
        return t;
    }
}
