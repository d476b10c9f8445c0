using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>Keeps its object (a particle emitter) on the runner, whoever the runner is now.</summary>
public sealed class PSFollowBall : Component
{
    protected override void Update()
    {
        var ball = GameBehaviour.Instance?.Run.theBall;
        if (ball is not null) Transform.Position = ball.Transform.Position;
    }
}
