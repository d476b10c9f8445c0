using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;

namespace HeapHop.Game;

/// <summary>
/// Makes a wall or obstacle breakable: it owns a broken copy, made ahead of time by
/// <see cref="InitBreakWall"/> and kept hidden at the wall's pose until the break shows it.
/// </summary>
public sealed class OnBreakWall : Component
{
    /// <summary>Give the broken copy the intact wall's material.</summary>
    public bool m_CopyMaterial;

    /// <summary>Template of the broken copy; its root carries a <see cref="BreakWall"/>.</summary>
    public Template? m_BreakWallPrefab;

    /// <summary>The broken copy, once <see cref="InitBreakWall"/> has made it.</summary>
    public BreakWall? m_BreakWall;

    /// <summary>The intact wall shown until the break (a themed model, or this object itself); may be empty.</summary>
    public SceneObject? m_EnvWall;

    public void InitBreakWall()
    {
        if (m_BreakWallPrefab is null)
        {
            Log.Warning($"{Name}: breakable wall without a broken copy template.");
            return;
        }
        var copy = m_BreakWallPrefab.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        m_BreakWall = copy.GetComponent<BreakWall>();
        if (m_BreakWall is null) Log.Warning($"{Name}: template '{m_BreakWallPrefab.Name}' has no BreakWall.");
        copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        copy.SetActive(false);
        if (m_CopyMaterial && m_BreakWall is not null && m_EnvWall?.GetComponent<MeshRenderer>() is { Material: { } mat })
            m_BreakWall.SetupMaterials(mat);
    }

    /// <summary>A person running into the wall breaks it, in the cohort that has breakable walls.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!GameSession.Current.Cohort.BreakableWall) return;
        if (RootOf(collision.Transform).SceneObject.GetComponent<Ball>() is null) return;
        Break(collision.Transform);
    }

    /// <summary>Swaps the intact wall for its broken copy, thrown away from <paramref name="breaker"/>.</summary>
    public void Break(Transform breaker)
    {
        SceneObject.SetActive(false);
        m_EnvWall?.SetActive(false);
        if (m_BreakWall is null || m_BreakWall.IsDestroyed) return;
        m_BreakWall.SceneObject.SetActive(true);
        m_BreakWall.OnCollide(breaker);
    }

    private static Transform RootOf(Transform t)
    {
        while (t.Parent is not null) t = t.Parent;
        return t;
    }
}
