using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>A foam block: whatever knocks into it slows the tower down hard.</summary>
public sealed class FoamBlock : Component
{
    public const float HitSlowdown = -2.5f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var gb = GameBehaviour.Instance;
        if (gb is not null) gb.Run.SpeedBoost = HitSlowdown;
    }
}
