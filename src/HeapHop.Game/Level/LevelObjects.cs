using HeapHop.Engine;
using HeapHop.Engine.Particles;

namespace HeapHop.Game.Level;

/// <summary>The scene objects a build made from the level's layout, for gameplay to find them by.</summary>
public sealed class LevelObjects
{
    /// <summary>The targets in road order, parallel to the layout's targets.</summary>
    public List<Target> Targets { get; } = new();

    /// <summary>The marker before each target; null where the target has none. Parallel to <see cref="Targets"/>.</summary>
    public List<SceneObject?> Guides { get; } = new();

    /// <summary>One object per road segment, in road order.</summary>
    public List<SceneObject> RoadSegments { get; } = new();

    /// <summary>The people placed on the road, one list per stack (bottom first).</summary>
    public List<List<SceneObject>> Stacks { get; } = new();

    public List<SceneObject> FoamBlocks { get; } = new();
    public List<SceneObject> Coins { get; } = new();
    public List<SceneObject> Obstacles { get; } = new();

    /// <summary>The walls ending tiers; the goal block is <see cref="CheckPoint"/>.</summary>
    public List<SceneObject> Walls { get; } = new();

    public List<ParticleSystem> Confettis { get; } = new();

    /// <summary>The height line by the roller station; null on a level without one.</summary>
    public SceneObject? HeightLine { get; internal set; }

    /// <summary>The goal block; null on a roller level.</summary>
    public Target? CheckPoint { get; internal set; }

    // The guides point at the first of each kind of target.
    public List<SceneObject> GuidedWalls { get; } = new();
    public List<SceneObject> GuidedHeightLines { get; } = new();
    public List<SceneObject> GuidedRoadSegments { get; } = new();
    public List<SceneObject> GuidedBolts { get; } = new();
}
