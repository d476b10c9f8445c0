using HeapHop.Engine.Animation;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.FeverMode;

/// <summary>Lights the fever trail under the runner when fever mode reaches it.</summary>
public sealed class FeverVFX : StateBehaviour
{
    /// <summary>Template colours of the fever look; nothing reads them.</summary>
    public Color StartColor = Color.White, ShinyColor = Color.White;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gb = GameBehaviour.Instance;
        var trail = gb?.FeverTrail;
        if (gb is null || trail is null || gb.Run.Runner is null) return;
        FeverTrailSizing.Attach(trail, gb.Run.Runner, gb.Run.Tower.Count, LevelContent.BallHeight);
        trail.Play();
    }
}
