/*
 * Turns a finished LevelLayout into scene objects, making no random draws of its own. MakeRoad
 * drives the work: for each segment it calls MakeSegment, then the maker that fits each target on
 * that segment, then MakeFoamBlock. The makers copy from Templates and record what they create in
 * Objects, where targets and guides are filled in step so that one index serves both. Most makers
 * fall back to a bare object when their template is missing, but people have no such fallback.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Game.Content;

namespace HeapHop.Game;

public sealed partial class GameBehaviour
{
    /// <summary>
    /// Makes the road segment by segment, each followed by what stands on it, so objects are
    /// created in road order.
    /// </summary>
    private void MakeRoad(LevelLayout layout)
    {
        var madeStacks = new SceneObject?[layout.Stacks.Count];
        // Both cursors only move forward, so Targets and FoamBlocks must be sorted by Segment.
        // With targets on segments 4, 4 and 7, the pass at e = 4 takes two and t then waits until
        // e is 7. An entry out of order would hold up all those after it.
        int t = 0, f = 0;
        for (int e = 0; e < layout.Segments.Count; e++)
        {
            var segment = MakeSegment(layout, e);
            bool holeMade = false;
            for (; t < layout.Targets.Count && layout.Targets[t].Segment == e; t++)
            {
                var target = layout.Targets[t];
                var guide = target.Guide is { } g ? MakeGuide(g) : null;
                var o = target.Type switch
                {
                    ETargetType.HUMAN => MakeStack(layout.Stacks[target.Item]),
                    ETargetType.OBSTACLE => MakeObstacle(layout.Obstacles[target.Item]),
                    ETargetType.BOLT => MakeBolt(layout.Bolts[target.Item]),
                    _ => segment,
                };
                // A hole can carry two targets, one for each edge, yet its segment must be listed
                // only once.
                if (target.Type == ETargetType.HOLE && !holeMade)
                {
                    Objects.targets_roadSegment.Add(segment);
                    holeMade = true;
                }
                // Two targets on one hole share the segment's single component, which then appears
                // twice in targets, once per layout entry.
                var component = o.GetComponent<Target>() ?? o.AddComponent<Target>();
                component.Init(target.Type);
                Objects.targets.Add(component);
                // A null is added too when there is no guide, which keeps this list aligned with
                // targets.
                Objects.guides.Add(guide);
            }
            for (; f < layout.FoamBlocks.Count && layout.FoamBlocks[f].Segment == e; f++) MakeFoamBlock(layout.FoamBlocks[f]);
        }
    }

    private SceneObject MakeSegment(LevelLayout layout, int e)
    {
        var placed = layout.Segments[e];
        var mesh = RoadMeshBuilder.CreateSegmentMesh(layout.Path, e, LevelLayout.RoadWidth, layout.Thickness, placed.TierHeight, out var position);
        SceneObject segment;
        if (Templates.roadSegment is not null)
        {
            segment = Templates.roadSegment.Instantiate(position, Quaternion.Identity);
        }
        else
        {
            // The bare segment gets no collider or animator, which is why the steps that use them
            // check for null.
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
        Objects.segmentGO.Add(segment);
        // Has to come after the renderer setup above, because MakeRising clears the static flag
        // and OpenHole switches the renderer off.
        if (placed.Kind == SegmentKind.Hole) OpenHole(segment, placed);
        else if (placed.Kind == SegmentKind.Rising) MakeRising(segment);
        return segment;
    }

    private static void OpenHole(SceneObject segment, LayoutSegment placed)
    {
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        var collider = segment.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        // The mesh was already built for this tier height, so this is a further shift of the
        // transform, made once the segment's renderer and collider are off.
        segment.Transform.Position += Up * placed.TierHeight;
    }

    private static void MakeRising(SceneObject segment)
    {
        var renderer = segment.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.IsStatic = false; // it grows into place
        var animator = segment.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
        // A rising segment starts with no size at all, so it stays invisible until something
        // scales it up.
        segment.Transform.LocalScale = Vector3.Zero;
    }

    private SceneObject? MakeGuide(LayoutGuide guide)
    {
        if (Templates.guidePrefab.Length == 0) return null;
        // An index past the end uses the last template: with two templates, index 2 gives the one
        // at 1.
        var marker = Templates.guidePrefab[Math.Min(guide.Template, Templates.guidePrefab.Length - 1)].Instantiate(guide.Position, guide.Rotation);
        // The faster cohort runs at a higher speed, so its take-off marks are drawn larger.
        if (GameSession.Current.Cohort.Faster) marker.Transform.LocalScale *= 1.15f;
        return marker;
    }

    /// <summary>Makes the stack's people bottom first, each standing on the one below; returns the top one.</summary>
    private SceneObject MakeStack(IReadOnlyList<LayoutPerson> people)
    {
        Ball? below = null;
        var stack = new List<SceneObject>(people.Count);
        foreach (var placed in people)
        {
            // Special indices stop at the last template while ordinary ones wrap round, so with 5
            // templates index 7 picks 2. Either array must hold at least one entry when it is
            // used, or the lookup throws.
            var template = placed.Special
                ? Templates.specialBallPrefabs[Math.Min(placed.Template, Templates.specialBallPrefabs.Length - 1)]
                : Templates.ballPrefabs[placed.Template % Templates.ballPrefabs.Length];
            var person = template.Instantiate(placed.Position, placed.Rotation);
            MakeInertOnRoad(person);
            var ball = person.GetComponent<Ball>();
            // Links each person to the one beneath: for A, B, C from the bottom, A.next is null,
            // B.next is A and C.next is B. A special person's link is left as the template has it.
            if (!placed.Special && ball is not null) ball.next = below;
            below = ball;
            stack.Add(person);
        }
        Objects.stacks.Add(stack);
        // The top person becomes the target's object. An empty stack would throw here, so the
        // layout must give each stack at least one person.
        return stack[^1];
    }

    /// <summary>People waiting on the road do not animate or collide until the tower takes them.</summary>
    private static void MakeInertOnRoad(SceneObject person)
    {
        var ball = person.GetComponent<Ball>();
        if (ball is not null && !HandleAsInstancing(ball.id))
        {
            // The parent animator takes precedence, and the person's own is looked up only when
            // there is none. People handled by instancing skip this block but still have their
            // bodies stilled below.
            if (ball.m_ParentAnimator is not null) ball.m_ParentAnimator.Enabled = false;
            else if (person.GetComponent<Animator>() is { } a) a.Enabled = false;
            if (ball.m_Animator is not null) ball.m_Animator.Enabled = false;
        }
        var pelvis = ball?.pelvis;
        if (pelvis is null) return;
        // Inactive children are included so that a body switched on later does not start out
        // simulated.
        foreach (var body in pelvis.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.IsKinematic = true;
            body.DetectCollisions = false;
        }
    }

    private SceneObject MakeObstacle(LayoutPose pose)
    {
        var template = Templates.obsPrefab.Length > 0 ? Templates.obsPrefab[0] : null;
        var obstacle = template?.Instantiate(pose.Position, pose.Rotation) ?? new SceneObject("Obstacles");
        // Replaces the template's own scale, so the obstacle is one person high and twice
        // RoadWidth across whatever the template's size.
        obstacle.Transform.LocalScale = new Vector3(2f * LevelLayout.RoadWidth, LevelContent.BallHeight, 0.05f);
        obstacle.Name = "Obstacles";
        Objects.obstaclesList.Add(obstacle);
        return obstacle;
    }

    private SceneObject MakeBolt(LayoutPose pose)
    {
        var bolt = Templates.boltPrefab?.Instantiate(pose.Position, pose.Rotation) ?? new SceneObject("Bolt");
        // Instantiate has already posed a copy of the template; only the bare object still needs
        // its position.
        if (Templates.boltPrefab is null) bolt.Transform.Position = pose.Position;
        Objects.targets_bolt.Add(bolt);
        return bolt;
    }

    private void MakeFoamBlock(LayoutPose pose)
    {
        // Without a template no block is made and nothing is recorded, so foamBlocks can be
        // shorter than the layout's list.
        var block = Templates.foamPrefab?.Instantiate(pose.Position, pose.Rotation);
        if (block is not null) Objects.foamBlocks.Add(block);
    }

    private void PlaceCoin(Vector3 position)
    {
        var coin = Templates.coinPrefab?.Instantiate(position, Quaternion.Identity);
        if (coin is null)
        {
            coin = new SceneObject("Coin");
            coin.Transform.Position = position;
        }
        Objects.coins.Add(coin);
    }
}
