/*
 * Tests blob shadows from scene to render list: casters and box colliders are placed in a
 * PhysicsScene, a step brings the colliders into the physics world, and SceneDrawer.Fill writes
 * the resulting shadows into a RenderList. Draw runs both halves as one frame, while tests about
 * drawing alone call Fill directly. The scene, the list and the camera belong to the test
 * instance, and xUnit makes a new instance for each test.
 */
using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tests.Physics;

namespace HeapHop.Engine.Tests.Drawing;

public sealed class BlobShadowCasterTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists by the time the
    /// camera object is created.
    /// </summary>
    private readonly PhysicsScene _scene = new();
    private readonly RenderList _list = new();

    // The eye at the origin looking down +Z, where the casters stand.
    public BlobShadowCasterTests() => new SceneObject("camera").AddComponent<Camera>();

    public void Dispose() => _scene.Dispose();

    private static BlobShadowCaster Caster(Vector3 position, string name = "caster")
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        return so.AddComponent<BlobShadowCaster>();
    }

    /// <summary>A static slab of <paramref name="halfWidth"/> each side of x = <paramref name="x"/>, its top at <paramref name="top"/>.</summary>
    private static BoxCollider Ledge(float top, float x = 0f, float halfWidth = 1f, int layer = 0)
    {
        var so = new SceneObject("ledge") { Layer = layer };
        // The box is 0.5 thick and centred on its object, so a top at 1 needs a centre at 0.75.
        // Along z it reaches from -5 to 15.
        so.Transform.Position = new Vector3(x, top - 0.25f, 5f);
        so.AddComponent<BoxCollider>().Size = new Vector3(halfWidth * 2f, 0.5f, 20f);
        return so.GetComponent<BoxCollider>()!;
    }

    /// <summary>A frame: a step, which puts new and changed colliders into the world, then drawing.</summary>
    private BlobShadow[] Draw()
    {
        _scene.Engine.Step();
        SceneDrawer.Fill(_scene.Engine, _list, new Vector2(540, 960));
        // Copied out, so a result stays valid after the list is filled again.
        return _list.BlobShadows.ToArray();
    }

    /// <summary>
    /// The rows close in on the default fade height of 2.5 from both sides, with 2.4 and 2.6.
    /// </summary>
    public static TheoryData<float, bool> Heights => new()
    {
        { 0f, true },
        { 0.5f, true },
        { 1.5f, true },
        { 2.4f, true },
        { 2.6f, false },
        { 6f, false },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void The_shadow_lies_on_the_surface_below_and_only_within_the_fade_height(float height, bool expected)
    {
        Ledge(top: 1f);
        var caster = Caster(new Vector3(0.3f, 1f + height, 5f));
        // The heights above only make sense for this default, so a changed default fails here
        // first.
        Assert.Equal(2.5f, caster.FadeHeight);

        var shadows = Draw();

        if (!expected)
        {
            Assert.Empty(shadows);
            return;
        }
        var shadow = Assert.Single(shadows);
        Assert.Equal(new Vector3(0.3f, 1f, 5f), shadow.Center, new Vector3Tolerance(1e-3f));
        Assert.InRange(shadow.Radius, caster.Radius * caster.HighRadiusShare, caster.Radius);
        // The lower bound is just above zero because a shadow close to the fade height is nearly
        // gone but must still be drawn.
        Assert.InRange(shadow.Opacity, 0.0001f, caster.Opacity);
    }

    [Fact]
    public void A_higher_caster_lays_a_smaller_and_fainter_shadow()
    {
        Ledge(top: 0f);
        var low = Caster(new Vector3(-0.5f, 0f, 5f), "low");
        Caster(new Vector3(0.5f, 1.2f, 5f), "high");

        var shadows = Draw();

        Assert.Equal(2, shadows.Length);
        // Told apart by the side they stand on, so the order of the list does not matter.
        var atLow = shadows.Single(s => s.Center.X < 0f);
        var atHigh = shadows.Single(s => s.Center.X > 0f);
        Assert.Equal(low.Radius, atLow.Radius, 4);
        Assert.Equal(low.Opacity, atLow.Opacity, 4);
        Assert.True(atHigh.Radius < atLow.Radius && atHigh.Opacity < atLow.Opacity, $"high {atHigh.Radius}/{atHigh.Opacity}, low {atLow.Radius}/{atLow.Opacity}");
        Assert.Equal(0f, atHigh.Center.Y, 3);
    }

    [Fact]
    public void Nothing_below_means_no_shadow()
    {
        Caster(new Vector3(0f, 1f, 5f));
        Assert.Empty(Draw());
    }

    [Fact]
    public void A_caster_that_walks_off_a_ledge_finds_the_lower_ground()
    {
        // The lower slab is 2.2 below the caster, still within the fade height, and wide enough to
        // lie under both of its positions.
        Ledge(top: -2f, halfWidth: 20f);
        Ledge(top: 0f);
        var caster = Caster(new Vector3(0f, 0.2f, 5f));
        Assert.Equal(0f, Assert.Single(Draw()).Center.Y, 3);

        // Past the edge at the same height, before it starts to fall.
        caster.Transform.Position = new Vector3(1.5f, 0.2f, 5f);
        Assert.Equal(-2f, Assert.Single(Draw()).Center.Y, 3);
    }

    [Fact]
    public void A_caster_whose_floor_goes_away_falls_to_what_is_under_it()
    {
        Ledge(top: -2f, halfWidth: 20f);
        var floor = Ledge(top: 0f);
        var caster = Caster(new Vector3(0f, 0f, 5f));
        Assert.Equal(0f, Assert.Single(Draw()).Center.Y, 3);

        floor.SceneObject.SetActive(false);
        // Now 1.5 above the lower slab. The step inside Draw takes the deactivated floor out of
        // the world before the shadow is looked for.
        caster.Transform.Position = new Vector3(0f, -0.5f, 5f);

        Assert.Equal(-2f, Assert.Single(Draw()).Center.Y, 3);
    }

    [Fact]
    public void Standing_still_costs_a_ray_now_and_then_while_moving_costs_one_a_frame()
    {
        Ledge(top: 0f, halfWidth: 20f);
        var still = Caster(new Vector3(-1f, 0f, 5f), "still");
        var runner = Caster(new Vector3(1f, 0f, 5f), "runner");
        const int frames = 120;

        for (int i = 0; i < frames; i++)
        {
            // The last frame puts the runner at z = 13.33, still over the slab, which ends at 15.
            runner.Transform.Position = new Vector3(1f, 0f, 5f + i * 0.07f);
            Assert.Equal(2, Draw().Length);
        }

        Assert.Equal(frames, runner.ProbeCount);
        // One ray finds the ground at first, then at most one more for each ReprobeFrames frames.
        Assert.InRange(still.ProbeCount, 1, 1 + frames / BlobShadowCaster.ReprobeFrames);
    }

    [Fact]
    public void Layers_left_out_of_the_mask_do_not_catch_the_shadow()
    {
        const int own = 5;
        Ledge(top: 0f, halfWidth: 20f);
        Ledge(top: 1f, layer: own);
        var caster = Caster(new Vector3(0f, 1.2f, 5f));

        Assert.Equal(1f, Assert.Single(Draw()).Center.Y, 3);

        // Clears bit 5 alone, leaving the other layers able to catch the shadow.
        caster.GroundLayers = ~(1 << own);
        // A caster that stands still reuses the ground it last found, so it has to be told to look
        // again.
        caster.ForgetGround();
        Assert.Equal(0f, Assert.Single(Draw()).Center.Y, 3);
    }

    [Fact]
    public void Disabled_shrunk_to_nothing_or_refusing_casters_lay_no_shadow()
    {
        Ledge(top: 0f, halfWidth: 20f);
        var disabled = Caster(new Vector3(-2f, 0f, 5f), "disabled");
        var shrunk = Caster(new Vector3(0f, 0f, 5f), "shrunk");
        // Placed over the same ground as the others, so only its refusal to give a cast point
        // keeps it out.
        new SceneObject("refusing").AddComponent<RefusingCaster>().Transform.Position = new Vector3(1f, 0f, 5f);
        var kept = Caster(new Vector3(2f, 0f, 5f), "kept");
        kept.Transform.LocalScale = new Vector3(2f);

        disabled.Enabled = false;
        shrunk.Transform.LocalScale = Vector3.Zero;

        var shadow = Assert.Single(Draw());
        Assert.Equal(2f, shadow.Center.X, 3);
        // Twice as big a thing lays twice as wide a shadow.
        Assert.Equal(kept.Radius * 2f, shadow.Radius, 4);
    }

    [Fact]
    public void Drawing_applies_no_queued_physics_changes()
    {
        Ledge(top: 0f, halfWidth: 20f);
        var caster = Caster(new Vector3(0f, 2f, 5f));
        Assert.Single(Draw());
        int bodies = _scene.World.BodyCount;
        // The top of the ball is at 1.3, between the ground and the caster at 2, so it would catch
        // the shadow once it is in the world.
        var ball = _scene.Ball(new Vector3(0f, 1f, 5f), radius: 0.3f);
        // Keeps gravity from moving the ball during the step at the end, which expects it at the
        // same height.
        ball.IsKinematic = true;
        caster.ForgetGround();

        SceneDrawer.Fill(_scene.Engine, _list, new Vector2(540, 960));

        // The new ball is not in the world until the next step puts it there, so the shadow still falls past it.
        Assert.Equal(bodies, _scene.World.BodyCount);
        Assert.Equal(0f, Assert.Single(_list.BlobShadows.ToArray()).Center.Y, 3);
        caster.ForgetGround();
        Assert.Equal(1.3f, Assert.Single(Draw()).Center.Y, 2);
    }

    [Fact]
    public void Many_casters_enabled_and_disabled_in_any_order_stay_listed_once_each()
    {
        var casters = new BlobShadowCaster[8];
        for (int i = 0; i < casters.Length; i++) casters[i] = Caster(new Vector3(i, 0f, 5f), $"c{i}");
        foreach (int i in new[] { 3, 0, 7, 5 }) casters[i].Enabled = false;
        casters[0].Enabled = true;

        var listed = _scene.Engine.Drawables.ShadowCasters.ToArray();

        // The indexes are sorted because only membership matters here. A caster listed twice would
        // show as a repeated index.
        Assert.Equal(new[] { 0, 1, 2, 4, 6 }, listed.Select(c => Array.IndexOf(casters, c)).Order().ToArray());
    }

    [Fact]
    public void Drawing_moving_shadows_allocates_nothing()
    {
        Ledge(top: 0f, halfWidth: 20f);
        const int ownLayer = 3;
        var casters = new BlobShadowCaster[20];
        for (int i = 0; i < casters.Length; i++)
        {
            casters[i] = Caster(new Vector3(i * 0.5f - 5f, 0.3f, 5f), $"c{i}");
            // Every other caster stands on a long slab of its own, which its ray is masked to pass through.
            if (i % 2 == 0) continue;
            casters[i].SceneObject.Layer = ownLayer;
            var own = casters[i].SceneObject.AddComponent<BoxCollider>();
            // The slab's top is at 0.3 - 0.1 + 0.05 = 0.25, just under the caster, so a mask that
            // failed would put the shadow there and not at 0. At 0.3 wide it stays clear of the
            // neighbours, which stand 0.5 apart.
            own.Size = new Vector3(0.3f, 0.1f, 20f);
            own.Center = new Vector3(0f, -0.1f, 0f);
            casters[i].GroundLayers = ~(1 << ownLayer);
        }
        _scene.Engine.Step();
        // Draws without stepping, so the measurement covers Fill and the moves alone. Each caster
        // moves on every frame, which keeps it from reusing its last ground.
        void Frame(int f)
        {
            for (int i = 0; i < casters.Length; i++) casters[i].Transform.Position = new Vector3(i * 0.5f - 5f, 0.3f, 5f + f * 0.05f);
            SceneDrawer.Fill(_scene.Engine, _list, new Vector2(540, 960));
        }

        // Warm-up frames let buffers grow and first-call costs pass before the baseline is read.
        for (int f = 0; f < 30; f++) Frame(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 30; f < 90; f++) Frame(f);
        // Taken before the assertions, whose own allocations would otherwise be counted. The
        // counter covers the current thread only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(casters.Length, _list.BlobShadows.Length);
        foreach (var shadow in _list.BlobShadows) Assert.Equal(0f, shadow.Center.Y, 3);
        Assert.Equal(0, allocated);
    }

    private sealed class RefusingCaster : BlobShadowCaster
    {
        protected override bool TryGetCastPoint(out Vector3 point)
        {
            // An out parameter must be assigned even when the method returns false.
            point = Vector3.Zero;
            return false;
        }
    }

    /// <summary>
    /// Lets Assert.Equal accept two points that lie within the given distance of each other.
    /// </summary>
    private readonly struct Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare as equal must share a hash code, and with a tolerance only a
        /// constant can guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
