using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level.Scenery;

/// <summary>
/// Picks the level's environment set, lays the ground when the scene is created, and dresses
/// the level (decorations, segment material, themed obstacles and walls) at the end of the build.
/// </summary>
public sealed class LevelManager : SingletonMB<LevelManager>
{
    public const string EnvironmentTag = "Environment";



    public GroundCatalog? GroundCatalog;
    public Template? GroundPrefab;
    public SceneObject? Ground;

    private EnvSet[]? envSets;
    private int m_MaxLevelValue;

    /// <summary>Decorations placed by the last <see cref="ConstructEnv"/>, for tools and tests.</summary>
    public int DecorationCount { get; private set; }

    /// <summary>Decorations of the last <see cref="ConstructEnv"/> that the camera's despawn volume may switch off.</summary>
    public int DespawnableCount => Despawnables.Count;

    /// <summary>The tagged objects of those decorations, in placement order.</summary>
    public List<SceneObject> Despawnables { get; } = new();

    protected override void Awake()
    {
        int level = GameSession.Current.Record.Level;
        if (Constants.TryGetSpec(level, out var spec) && spec.HasGround)
        {
            CreateGround();
            if (Ground is not null)
            {
                var r = Ground.GetComponent<MeshRenderer>();
                var mat = GroundCatalog?.GetMaterial(level);
                if (r is not null && mat is not null) r.Material = mat;
                if (!spec.SolidGround)
                {
                    var mc = Ground.GetComponentInChildren<Collider>();
                    if (mc is not null) mc.Enabled = false;
                }
                if (spec.GroundDrop != 0f) Ground.Transform.Position -= new Vector3(0f, spec.GroundDrop, 0f);
            }
        }

        var set = GetCurrentEnvSet(level);
        if (set is not null && set.OverrideGround && set.GroundMats.Length > 0)
        {
            CreateGround();
            if (Ground is not null)
            {
                var r = Ground.GetComponent<MeshRenderer>();
                var mat = set.GroundMats[GameRandom.Range(0, set.GroundMats.Length)];
                if (r is not null) r.Material = mat;
                Ground.Transform.Position -= new Vector3(0f, set.GroundDepth, 0f);
            }
        }

        if (GameSession.Current.State.TreeNum == -1) GameSession.Current.State.TreeNum = GameSession.Current.State.IsOldDevice() ? 200 : 500;
    }

    private void CreateGround()
    {
        if (Ground is not null || GroundPrefab is null) return;
        Ground = GroundPrefab.Instantiate(Transform);
        Ground.MarkStatic();
    }

    /// <summary>The environment set of a level, or null when no set is meant for it.</summary>
    public EnvSet? GetCurrentEnvSet(int level)
    {
        if (envSets is null)
        {
            var list = new List<EnvSet>(EnvSetLibrary.LoadAll(EnvSetLibrary.LaunchOps));
            if (GameSession.Current.Cohort.MoreEnvironment) list.AddRange(EnvSetLibrary.LoadAll(EnvSetLibrary.NewEnvironment));
            envSets = list.ToArray();
            int max = 0;
            foreach (var s in envSets) max = Math.Max(max, s.MaxLevel);
            m_MaxLevelValue = max + 1;
        }
        if (envSets.Length == 0) return null;
        // Level numbers count from 0 here and from 1 in the sets; wide of int's range the sum wraps like the rest of the level maths.
        int oneBased = unchecked(level + 1);
        int k = (int)((uint)oneBased % (uint)m_MaxLevelValue);
        foreach (var s in envSets)
        {
            if (s.TargetLevel == oneBased) return s;
            if (s.TargetLevel == -1 && k >= s.MinLevel && k <= s.MaxLevel) return s;
        }
        return null;
    }

    /// <summary>Dresses the built level with its environment set; continues the level's generator sequence.</summary>
    public void ConstructEnv(int level, VertexPath path)
    {
        DecorationCount = 0;
        Despawnables.Clear();
        var set = GetCurrentEnvSet(level);
        if (set is null) return;
        var gb = GameBehaviour.Instance!;

        float groundY = Ground is not null ? Ground.Transform.Position.Y : 0f;
        foreach (var entry in set.EnvEntries) PlaceEntry(entry, path, groundY);

        if (set.SegmentMaterial is not null)
        {
            foreach (var seg in gb.Objects.RoadSegments)
            {
                var sm = seg.GetComponent<SegmentMaterials>();
                if (sm is not null) sm.GroundMat = set.SegmentMaterial;
            }
        }

        if (!GameSession.Current.Cohort.CounterVersion && set.Obstacles is not null)
        {
            foreach (var obstacle in gb.Objects.Obstacles)
            {
                var r = obstacle.GetComponent<MeshRenderer>();
                if (r is not null) r.Enabled = false;
                var pos = obstacle.Transform.Position - new Vector3(0f, obstacle.Transform.LocalScale.Y / 2f, 0f);
                var model = set.Obstacles.Instantiate(pos, obstacle.Transform.Rotation);
                var brk = obstacle.GetComponent<OnBreakWall>();
                if (brk is not null)
                {
                    brk.EnvWall = model;
                    brk.BreakWallPrefab = model.GetComponent<OnBreakWall>()?.BreakWallPrefab;
                }
            }
            foreach (var wall in gb.Objects.Walls)
            {
                var holder = new SceneObject("BigWall");
                holder.Transform.Position = wall.Transform.Position;
                var r = wall.GetComponent<MeshRenderer>();
                if (r is not null) r.Enabled = false;
                float sy = wall.Transform.LocalScale.Y;
                int c = DressingCount(sy, LevelContent.BallHeight);
                var basePos = wall.Transform.Position - new Vector3(0f, sy / 2f, 0f);
                for (int k = 1; k <= c; k++)
                {
                    set.Obstacles.Instantiate(basePos + new Vector3(0f, LevelContent.BallHeight * (k - 1), 0f), wall.Transform.Rotation, holder.Transform);
                }
            }
        }

        foreach (var obstacle in gb.Objects.Obstacles)
        {
            var brk = obstacle.GetComponent<OnBreakWall>();
            if (brk is null) continue;
            if (brk.EnvWall == null) brk.EnvWall = obstacle;
            brk.InitBreakWall();
        }
    }

    /// <summary>How many obstacle models show a wall: its height in people, a half going to the even neighbour.</summary>
    internal static int DressingCount(float wallHeight, float ballHeight) =>
        (int)MathF.Round(wallHeight / ballHeight, MidpointRounding.ToEven);

    private void PlaceEntry(EnvEntry entry, VertexPath path, float groundY)
    {
        if (entry.Prefab is null || entry.IntervalDistance <= 0f) return;
        float length = path.Length;
        for (float f = entry.StartOffset; f < GameSession.Current.State.TreeNum; f += entry.IntervalDistance)
        {
            if (GameSession.Current.State.TreeNum < 500 && f % 5f < 3f) continue;
            float d = f + GameRandom.Range(-1f, 1f) + entry.IntervalOffset;
            if (d >= length) break;
            var p = path.GetPointAtDistance(d, EndOfPathInstruction.Loop);
            var n = Vector3.Normalize(path.GetDirectionAtDistance(d, EndOfPathInstruction.Loop));
            var left = Vector3.Transform(n, TurnLeft);
            var right = Vector3.Transform(n, TurnRight);
            var q = path.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
            Place(entry, p + left * Sideways(entry), q, groundY);
            if (entry.Symmetry) Place(entry, p + right * Sideways(entry), q, groundY);
        }
    }

    // In the game's left-handed axes a positive turn about +Y swings forward (+Z) to the right (+X).
    private static readonly Quaternion TurnLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
    private static readonly Quaternion TurnRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private static float Sideways(EnvEntry entry) => entry.AwayFromPath + GameRandom.Range(-10f * entry.Velocity, 10f * entry.Velocity);

    private void Place(EnvEntry entry, Vector3 position, Quaternion roadRotation, float groundY)
    {
        var o = entry.Prefab!.Instantiate(position, Quaternion.Identity, Transform);
        var templateRotation = o.Transform.LocalRotation;
        if (entry.UseDespawner)
        {
            var withMesh = o.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (withMesh is not null)
            {
                var holder = withMesh.SceneObject;
                Despawnables.Add(holder);
                holder.Tag = EnvironmentTag;
                holder.Layer = GameKeys.Layers.Environment;
                var box = holder.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // The box wraps the model, as a collider added to a mesh does, so the camera's
                // despawn volume meets the house itself and not a unit cube at its foot.
                if (withMesh.Mesh is { VertexCount: > 0 } mesh)
                {
                    box.Center = mesh.Bounds.Center;
                    box.Size = mesh.Bounds.Size;
                }
            }
        }
        var pos = o.Transform.Position;
        o.Transform.Position = new Vector3(pos.X, groundY + entry.Height, pos.Z);
        o.Transform.LocalScale *= entry.Scale * entry.Extra.GetRandomScale();
        o.Transform.LocalEulerAngles = MathUtil.ToEulerDegrees(roadRotation) + MathUtil.ToEulerDegrees(templateRotation);
        o.Transform.LocalEulerAngles += entry.Extra.GetRandomRotation();
        o.MarkStatic();
        DecorationCount++;
    }
}
