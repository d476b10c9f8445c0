using HeapHop.Engine;
using HeapHop.Engine.Particles;

namespace HeapHop.Game;

/// <summary>The scene objects a build made from the level's layout, for gameplay to find them by.</summary>
public sealed class LevelObjects
{
    /// <summary>The targets in road order, parallel to the layout's targets.</summary>
    public List<Target> targets { get; } = new();

    /// <summary>The marker before each target; null where the target has none. Parallel to <see cref="targets"/>.</summary>
    public List<SceneObject?> guides { get; } = new();

    /// <summary>One object per road segment, in road order.</summary>
    public List<SceneObject> segmentGO { get; } = new();

    /// <summary>The people placed on the road, one list per stack (bottom first).</summary>
    public List<List<SceneObject>> stacks { get; } = new();

    public List<SceneObject> foamBlocks { get; } = new();
    public List<SceneObject> coins { get; } = new();
    public List<SceneObject> obstaclesList { get; } = new();

    /// <summary>The walls ending tiers; the goal block is <see cref="checkPoint"/>.</summary>
    public List<SceneObject> wallList { get; } = new();

    public List<ParticleSystem> confettis { get; } = new();

    /// <summary>The height line by the roller station; null on a level without one.</summary>
    public SceneObject? tallLine { get; internal set; }

    /// <summary>The goal block; null on a roller level.</summary>
    public Target? checkPoint { get; internal set; }

    // The guides point at the first of each kind of target.
    public List<SceneObject> targets_wall { get; } = new();
    public List<SceneObject> targets_tallline { get; } = new();
    public List<SceneObject> targets_roadSegment { get; } = new();
    public List<SceneObject> targets_bolt { get; } = new();
}
