/*
 * Turns a LevelLayout into scene objects and files them in the shared Objects lists. BuildScene
 * replaces Objects first, then calls MakeRoad, and later PlaceCoin for each coin. MakeRoad walks
 * the segments by index: MakeSegment lays the slab and adapts it to its kind, then the targets and
 * foam blocks of that segment follow. Prefabs come from Templates; a bare SceneObject stands in
 * for a missing segment, obstacle, bolt or coin prefab.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Meshes;

namespace HeapHop.Game.Level;

public sealed partial class GameBehaviour
{
    /// <summary>
    /// Makes the road segment by segment, each followed by what stands on it, so objects are
    /// created in road order.
    /// </summary>
    private void MakeRoad(LevelLayout layout)
    {
        var madeStacks = new SceneObject?[layout.Stacks.Count];
        // Cursors into Targets and FoamBlocks that only move forward, so both lists must be sorted
        // by Segment. With target segments 0, 2, 2, segment 0 takes one, segment 1 none and
        // segment 2 two; an entry out of order would stall its cursor and leave the rest unmade.
        int t = 0, f = 0;
        for (int e = 0; e < layout.Segments.Count; e++)
        {
            var segment = MakeSegment(layout, e);
            bool holeMade = false;
            for (; t < layout.Targets.Count && layout.Targets[t].Segment == e; t++)
            {
                var target = layout.Targets[t];
                var guide = target.Guide is { } g ? MakeGuide(g) : null;
                // Item indexes the list that matches the type. Types without an object of their
                // own, such as HOLE, use the road segment itself, which is why the segment is made
                // first.
                var o = target.Type switch
                {
                    ETargetType.HUMAN => MakeStack(layout.Stacks[target.Item]),
                    ETargetType.OBSTACLE => MakeObstacle(layout.Obstacles[target.Item]),
                    ETargetType.BOLT => MakeBolt(layout.Bolts[target.Item]),
                    _ => segment,
                };
                // Several hole targets can share a segment, but it is listed for guiding only
                // once.
                if (target.Type == ETargetType.HOLE && !holeMade)
                {
                    Objects.GuidedRoadSegments.Add(segment);
                    holeMade = true;
                }
                // Targets that resolve to the same segment share one component, so the last Init
                // decides its type.
                var component = o.GetComponent<Target>() ?? o.AddComponent<Target>();
                component.Init(target.Type);
                Objects.Targets.Add(component);
                // Added even when null, so a guide and its target keep the same index.
                Objects.Guides.Add(guide);
            }
            for (; f < layout.FoamBlocks.Count && layout.FoamBlocks[f].Segment == e; f++) MakeFoamBlock(layout.FoamBlocks[f]);
        }
    }

    private SceneObject MakeSegment(LevelLayout layout, int e)
    {
        var placed = layout.Segments[e];
        // The builder also returns where the mesh belongs; the segment is placed there unrotated,
        // so any bend or slope must be in the mesh.
        var mesh = RoadMeshBuilder.CreateSegmentMesh(layout.Path, e, LevelLayout.RoadWidth, layout.Thickness, placed.TierHeight, out var position);
        SceneObject segment;
        if (Templates.RoadSegment is not null)
        {
            segment = Templates.RoadSegment.Instantiate(position, Quaternion.Identity);
        }
        else
        {
            segment = new SceneObject("RoadSegment");
            segment.Transform.Position = position;
            segment.AddComponent<MeshRenderer>();
            segment.AddComponent<Target>();
        }
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.Mesh = mesh;
            renderer.IsStatic = true;
        }
        var collider = segment.GetComponent<MeshCollider>();
        // The whole slab as one solid: one shape per segment for the broad phase to pair with
        // every tumbling body instead of a shape per triangle.
        collider?.SetMesh(mesh.Vertices, RoadMeshBuilder.AllTriangles(mesh));
        Objects.RoadSegments.Add(segment);
        // Runs after the renderer and collider are set up, because a hole switches both off and a
        // rising segment undoes the static flag.
        if (placed.Kind == SegmentKind.Hole) OpenHole(segment, placed);
        else if (placed.Kind == SegmentKind.Rising) MakeRising(segment);
        return segment;
    }

    /// <summary>
    /// Leaves the hole's segment in the scene, unseen and not solid, so it can still carry a Target
    /// and be found at the tier's height.
    /// </summary>
    private static void OpenHole(SceneObject segment, LayoutSegment placed)
    {
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        var collider = segment.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        segment.Transform.Position += Up * placed.TierHeight;
    }

    private static void MakeRising(SceneObject segment)
    {
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.IsStatic = false; // it grows into place
        var animator = segment.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
        // Zero scale hides the segment until something scales it up.
        segment.Transform.LocalScale = Vector3.Zero;
    }

    private SceneObject? MakeGuide(LayoutGuide guide)
    {
        if (Templates.GuidePrefab.Length == 0) return null;
        // Too high a template number falls back to the last prefab: with 3 prefabs, 5 gives index
        // 2.
        var marker = Templates.GuidePrefab[Math.Min(guide.Template, Templates.GuidePrefab.Length - 1)].Instantiate(guide.Position, guide.Rotation);
        // The faster cohort runs at a higher speed, so its take-off marks are drawn larger.
        if (GameSession.Current.Cohort.Faster) marker.Transform.LocalScale *= 1.15f;
        return marker;
    }

    /// <summary>Makes the stack's people bottom first, each standing on the one below; returns the top one.</summary>
    private SceneObject MakeStack(IReadOnlyList<LayoutPerson> people)
    {
        Human? below = null;
        var stack = new List<SceneObject>(people.Count);
        foreach (var placed in people)
        {
            // Special numbers are clamped to the last prefab while ordinary ones wrap: with 5
            // prefabs of each, 7 gives index 4 for a special person and 2 for an ordinary one.
            var template = placed.Special
                ? Templates.SpecialBallPrefabs[Math.Min(placed.Template, Templates.SpecialBallPrefabs.Length - 1)]
                : Templates.BallPrefabs[placed.Template % Templates.BallPrefabs.Length];
            var person = template.Instantiate(placed.Position, placed.Rotation);
            MakeInertOnRoad(person);
            var ball = person.GetComponent<Human>();
            // For ordinary people A, B, C from the bottom, A.Next is null, B.Next is A and C.Next
            // is B. A special person gets no link down but still becomes the one below for the
            // next.
            if (!placed.Special && ball is not null) ball.Next = below;
            below = ball;
            stack.Add(person);
        }
        Objects.Stacks.Add(stack);
        // The top person carries the stack's Target; an empty stack would throw here.
        return stack[^1];
    }

    /// <summary>People waiting on the road do not animate or collide until the tower takes them.</summary>
    private static void MakeInertOnRoad(SceneObject person)
    {
        var ball = person.GetComponent<Human>();
        // HandleAsInstancing is false for every id while UseInstancing returns false, so this
        // branch runs for anyone with a Human.
        if (ball is not null && !HandleAsInstancing(ball.Id))
        {
            if (ball.ParentAnimator is not null) ball.ParentAnimator.Enabled = false;
            else if (person.GetComponent<Animator>() is { } a) a.Enabled = false;
            if (ball.Animator is not null) ball.Animator.Enabled = false;
        }
        var pelvis = ball?.Pelvis;
        if (pelvis is null) return;
        // Covers every ragdoll body under the pelvis, inactive ones too; kinematic bodies ignore
        // gravity and forces, so the waiting person holds the pose.
        foreach (var body in pelvis.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.IsKinematic = true;
            body.DetectCollisions = false;
        }
    }

    private SceneObject MakeObstacle(LayoutPose pose)
    {
        var template = Templates.ObsPrefab.Length > 0 ? Templates.ObsPrefab[0] : null;
        var obstacle = template?.Instantiate(pose.Position, pose.Rotation) ?? new SceneObject("Obstacles");
        // Sets the size outright, replacing the prefab's own scale: twice the road's width, one
        // BallHeight tall and 0.05 deep.
        obstacle.Transform.LocalScale = new Vector3(2f * LevelLayout.RoadWidth, LevelContent.BallHeight, 0.05f);
        obstacle.Name = "Obstacles";
        Objects.Obstacles.Add(obstacle);
        return obstacle;
    }

    private SceneObject MakeBolt(LayoutPose pose)
    {
        var bolt = Templates.BoltPrefab?.Instantiate(pose.Position, pose.Rotation) ?? new SceneObject("Bolt");
        if (Templates.BoltPrefab is null) bolt.Transform.Position = pose.Position;
        Objects.GuidedBolts.Add(bolt);
        return bolt;
    }

    private void MakeFoamBlock(LayoutPose pose)
    {
        var block = Templates.FoamPrefab?.Instantiate(pose.Position, pose.Rotation);
        if (block is not null) Objects.FoamBlocks.Add(block);
    }

    private void PlaceCoin(Vector3 position)
    {
        var coin = Templates.CoinPrefab?.Instantiate(position, Quaternion.Identity);
        if (coin is null)
        {
            coin = new SceneObject("Coin");
            coin.Transform.Position = position;
        }
        // Reached with or without a prefab, so Coins keeps the order and count of the layout's
        // coins.
        Objects.Coins.Add(coin);
    }
}
