using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>An obstacle the tower runs through unharmed: it bursts into its pieces or breaks away.</summary>
public static class ObstacleSmash
{
    public const float ForwardImpulse = 5f;
    public const float UpImpulse = 2f;
    public const float SideImpulse = 1f;
    public const float SpinImpulse = 100f;

    public static void Smash(Target obstacle, BoxCollider box)
    {
        box.Enabled = false;
        var renderer = obstacle.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        if (GameSession.Current.Cohort.CounterVersion)
        {
            Scatter(obstacle);
            return;
        }
        var breakable = obstacle.GetComponent<OnBreakWall>();
        if (breakable is null) return;
        breakable.EnvWall?.SetActive(false);
        // Road obstacles are not part of the environment build, so their copy is made on the first smash.
        if (breakable.BreakWall is null) breakable.InitBreakWall();
        var copy = breakable.BreakWall;
        var runner = GameSession.Current.Run.LastRunningPerson;
        if (copy is null || copy.IsDestroyed) return;
        copy.SceneObject.SetActive(true);
        copy.OnCollide(runner is not null ? runner.Transform : obstacle.Transform);
    }

    /// <summary>The pieces fly forward and up, the even ones to the left, the odd ones to the right.</summary>
    public static void Scatter(Target obstacle)
    {
        var t = obstacle.Transform;
        var forward = t.Forward;
        var up = t.Up;
        var right = t.Right;
        var parts = obstacle.Parts;
        for (int k = 0; k < parts.Length; k++)
        {
            var piece = parts[k];
            piece.SceneObject.SetActive(true);
            piece.Transform.SetParent(null, true);
            float side = k % 2 == 0 ? -SideImpulse : SideImpulse;
            piece.AddForce(forward * ForwardImpulse + up * UpImpulse + right * side, ForceMode.Impulse);
            piece.AddTorque(GameRandom.OnUnitSphere * SpinImpulse, ForceMode.Impulse);
        }
    }
}
