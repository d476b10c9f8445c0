using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Paths;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// Where the follow camera wants to be: behind and above the runner, turned with it, pulled back
/// and lifted as the tower grows. The follow state and the late-update mover both use it, so the
/// target they smooth toward is the same point.
/// </summary>
public static class FollowFraming
{
    /// <summary>The most a tall tower lifts the camera, in units; a roller finale may go past it.</summary>
    public const float MaxLift = 5f;

    /// <summary>Height of the tower above its runner, with the cap and the roller exception.</summary>
    public static float TowerLift(GameBehaviour gb)
    {
        float lift = MathF.Min(LevelContent.BallHeight * (gb.Run.Tower.Count - 1), MaxLift);
        // Near the roller station the cars are boarded from the whole required tower, so the
        // framing makes room for it even past the usual cap.
        if (gb.Layout.HasRoller && gb.Layout.TierEndDistances.Count > 0 && gb.Run.RunnerDistance > gb.Layout.TierEndDistances[^1] - 10f)
            lift = LevelContent.BallHeight * gb.Layout.RollerCarsToFill;
        return lift;
    }

    /// <summary>How far the base offset is stretched for a tower lift of <paramref name="lift"/>.</summary>
    public static float DistanceMultiplier(float lift) => lift / 0.2f * 0.06f + 1f;

    /// <summary>
    /// The camera target for the current frame, or false when there is nothing to follow (past the
    /// goal, or the level is not built). <paramref name="requireTierHeights"/> asks for the tier
    /// heights list to be present as well.
    /// </summary>
    public static bool TryGetTarget(GameBehaviour gb, bool followYPos, bool requireTierHeights, out Vector3 target, out float distanceMultiplier)
    {
        target = default;
        distanceMultiplier = 1f;
        if (!gb.IsBuilt || gb.Run.RunnerDistance >= gb.Layout.GoalDistance) return false;
        var path = gb.Layout.Path;
        var ball = gb.Run.Runner;
        if (ball is null || gb.Run.Tower.Count == 0) return false;

        float lift = TowerLift(gb);
        float d = DistanceMultiplier(lift);
        float h = lift / 3f;
        var tiers = gb.Layout.TierEndHeights;
        if (gb.Run.CurrentTier > 0 && tiers is not null && tiers.Count > 0)
        {
            int k = Math.Max(0, Math.Min(gb.Run.CurrentTier - 1, tiers.Count - 2));
            h += tiers[k];
        }

        var ballTransform = ball.Transform;
        if (IsFeverJumping(ball)) h = lift / 3f + ballTransform.Position.Y;
        if (followYPos) h = ballTransform.Position.Y;

        var point = path.GetPointAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop);
        var rotation = path.GetRotationAtDistance(gb.Run.RunnerDistance, EndOfPathInstruction.Loop);
        var offset = Vector3.TransformNormal(gb.Run.CameraOffset * d, ballTransform.LocalToWorld);
        target = point + offset + Vector3.Transform(Vector3.UnitY, rotation) * h;
        distanceMultiplier = d;
        return true;
    }

    /// <summary>Whether the runner's jump layer is in the fever leap.</summary>
    public static bool IsFeverJumping(SceneObject ball)
    {
        var animator = ball.GetComponent<Human>()?.ParentAnimator;
        return animator is not null && animator.LayerCount > 1
            && animator.GetCurrentAnimatorStateInfo(1).NameHash == FeverJumpHash;
    }

    private static readonly int FeverJumpHash = Animator.StringToHash("feverJump");
}
