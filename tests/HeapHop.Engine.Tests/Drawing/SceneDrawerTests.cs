/*
 * Checks what SceneDrawer.Fill puts into a RenderList for a given engine and window size: draw
 * items, camera, light, screen labels and the meshes kept ready while out of view. Each test
 * creates its own engine, then scene objects, which are found without being handed to the drawer,
 * and reads the list after Fill. The visibility tests place unit cubes or particles around a
 * camera at the origin, so the expected results follow from plain geometry.
 */
using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Drawing;

public sealed class SceneDrawerTests
{
    /// <summary>
    /// One mesh shared by the tests, centred on its origin and reaching 0.5 along each axis. A test
    /// that must tell two meshes apart has to build a second one.
    /// </summary>
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("cube");

    /// <summary>
    /// The material takes the object's name, so a draw item can be traced back to its renderer by
    /// Material.Name or by reference.
    /// </summary>
    private static MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = new Material(name, Color.White);
        return r;
    }

    [Fact]
    public void OnlyActiveEnabledRenderersAreDrawnAtTheirWorldPose()
    {
        using var engine = new GameEngine();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 10);
        var child = Renderer("child", parent.Transform);
        // The parent is neither turned nor scaled, so the world position is the plain sum (0, 0,
        // 10) + (1, 0, 0) = (1, 0, 10).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var hidden = Renderer("hidden");
        hidden.Enabled = false;
        var inactive = Renderer("inactive");
        inactive.SceneObject.SetActive(false);
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(540, 960));

        var item = Assert.Single(list.DrawItems.ToArray());
        Assert.Same(child.Material, item.Material);
        Assert.Equal(new Vector3(1, 0, 10), item.World.Translation);

        // The same list is filled a second time after one renderer is switched on and another
        // destroyed. A single item in it proves that Fill replaces the old content instead of
        // adding to it, and that the destroyed renderer is gone at once.
        hidden.Enabled = true;
        SceneObject.DestroyImmediate(child.SceneObject);
        SceneDrawer.Fill(engine, list, new Vector2(540, 960));
        Assert.Same(hidden.Material, Assert.Single(list.DrawItems.ToArray()).Material);
    }

    [Fact]
    public void TheMainCameraAndTheLightFeedTheView()
    {
        using var engine = new GameEngine();
        // Created first and left without the tag, so a choice by order of creation would pick this
        // one and fail the test.
        var other = new SceneObject("other").AddComponent<Camera>();
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Background = Color.FromRgb(1, 2, 3);
        main.Transform.Position = new Vector3(0, 5, -5);
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0, -1, 1));
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(540, 960));

        Assert.Same(main, Camera.Main);
        Assert.Equal(Color.FromRgb(1, 2, 3), list.Camera.Background);
        Assert.Equal(new Vector3(0, 5, -5), list.Camera.Position);
        // The light shines along its own forward axis, here (0, -1, 1) normalised, whose Y is
        // about -0.707. The value has passed through a quaternion, so only four decimals are
        // compared.
        Assert.Equal(Vector3.Normalize(new Vector3(0, -1, 1)).Y, list.Light.Direction.Y, 4);
        Assert.NotSame(other, Camera.Main);
    }

    [Theory]
    [InlineData(540, 960, 270, 80, 32)]    // the reference frame at half size
    [InlineData(1080, 960, 540, 80, 32)]   // a wide window: the frame is centred, height decides the scale
    [InlineData(540, 1920, 270, 560, 32)]  // a tall window: width decides, the frame is centred vertically (480 + 160 / 2)
    public void LabelsKeepTheirPlaceInThePortraitFrame(int w, int h, float x, float y, float size)
    {
        using var engine = new GameEngine();
        var label = new SceneObject("label").AddComponent<ScreenLabel>();
        label.Text = "LEVEL 1";
        label.Position = new Vector2(540, 160);
        label.FontSize = 64;
        label.Shadow = false;
        var list = new RenderList();

        // All three windows give a scale of 0.5, hence a font size of 64 * 0.5 = 32. At 1080 x 960
        // the scaled frame is 540 wide, which leaves a margin of (1080 - 540) / 2 = 270, and x
        // becomes 270 + 540 * 0.5 = 540.
        SceneDrawer.Fill(engine, list, new Vector2(w, h));

        var text = Assert.Single(list.ScreenItems.ToArray());
        Assert.Equal(new Vector2(x, y), text.Position);
        Assert.Equal(size, text.FontSize);
    }

    [Fact]
    public void AShadowedLabelDrawsItsShadowFirstAndOffset()
    {
        using var engine = new GameEngine();
        var label = new SceneObject("label").AddComponent<ScreenLabel>();
        label.Text = "LEVEL 1";
        label.Color = Color.White;
        // Shadow is not set here, so the two items expected below also pin down that labels have a
        // shadow by default.
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(1080, 1920));

        var items = list.ScreenItems.ToArray();
        Assert.Equal(2, items.Length);
        // Index 0 is the shadow: moved towards larger X and Y and partly transparent. Index 1 is
        // the text in its full colour. The order in the list matters, because the text has to come
        // after its shadow.
        Assert.True(items[0].Position.X > items[1].Position.X && items[0].Position.Y > items[1].Position.Y);
        Assert.True(items[0].Color.A < 255);
        Assert.Equal(Color.White, items[1].Color);
    }

    [Fact]
    public void RenderersBehindTheCameraOrPastTheFogAreLeftOut()
    {
        using var engine = new GameEngine();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Fog = new FogSettings(true, 5f, 30f);
        var ahead = Renderer("ahead");
        ahead.Transform.Position = new Vector3(0, 0, 10);
        var behind = Renderer("behind");
        behind.Transform.Position = new Vector3(0, 0, -10);
        var far = Renderer("far");
        far.Transform.Position = new Vector3(0, 0, 80);
        var wide = Renderer("wide"); // its centre is behind, but it reaches round the camera
        wide.Transform.Position = new Vector3(0, 0, -2);
        // Scaled by 10 the cube reaches 5 each way, so from z = -2 it extends to z = 3, in front
        // of the camera. A test of centres alone would drop it.
        wide.Transform.LocalScale = new Vector3(10, 10, 10);
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(540, 960));

        // Names are sorted before the comparison, so the test does not depend on the order in
        // which the drawer lists the items.
        var drawn = list.DrawItems.ToArray().Select(d => d.Material.Name).Order().ToArray();
        Assert.Equal(new[] { "ahead", "wide" }, drawn);
    }

    // The camera sits at the origin looking along +Z: on a 540 x 960 window with a 60 degree
    // vertical angle it sees about 18 degrees to either side and 30 up and down; fog ends at 30.
    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(3.5f, 0f, 10f, true)]   // its left half is in view, its centre is not
    [InlineData(5f, 0f, 10f, false)]    // to the right of the view
    [InlineData(-5f, 0f, 10f, false)]   // to the left
    [InlineData(0f, 8f, 10f, false)]    // above
    [InlineData(0f, -8f, 10f, false)]   // below
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(0f, 0f, 0.02f, true)]   // round the eye itself, cut by the near plane
    [InlineData(0f, 0f, 29f, true)]     // in the fog, not yet past its end
    [InlineData(0f, 0f, 80f, false)]    // past the fog's end
    public void OnlyRenderersWithinTheSixSidesOfTheViewAndBeforeTheFogsEndAreDrawn(float x, float y, float z, bool drawn)
    {
        using var engine = new GameEngine();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Fog = new FogSettings(true, 5f, 30f);
        var cube = Renderer("cube");
        // At depth 10 the view reaches 10 * tan 30 * 540 / 960 = 3.25 to each side and 5.77 up and
        // down. A cube at x = 3.5 has its left face at 3.0, inside; at x = 5 that face is at 4.5,
        // outside. At y = 8 the lower face is at 7.5, also outside.
        cube.Transform.Position = new Vector3(x, y, z);
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(540, 960));

        // The cube is the only renderer, so the count is 1 when it is drawn and 0 when it is left
        // out.
        Assert.Equal(drawn, list.DrawCount == 1);
    }

    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(20f, 10f, false)]   // far to the right
    [InlineData(0f, -10f, false)]   // behind
    public void AParticleSystemIsDrawnOnlyWhenItsParticlesCanBeSeen(float x, float z, bool drawn)
    {
        using var engine = new GameEngine();
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var puff = new SceneObject("puff").AddComponent<HeapHop.Engine.Particles.ParticleSystem>();
        // With no automatic start, no rate, no speed and a point-sized shape, the five particles
        // emitted below stay at the transform's position. Visibility then depends on x and z
        // alone: x = 20 at depth 10 is far beyond the 3.25 the view reaches to the side.
        puff.PlayOnAwake = false;
        puff.RateOverTime = 0f;
        puff.StartSpeed = 0f;
        puff.StartLifetime = 100f;
        puff.Shape.Kind = HeapHop.Engine.Particles.ParticleShapeKind.Edge;
        puff.Shape.Radius = 0f;
        puff.Transform.Position = new Vector3(x, 0f, z);
        puff.Emit(5);
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(540, 960));

        Assert.Equal(drawn, list.DrawCount == 1);
    }

    [Fact]
    public void WhatIsOutOfViewIsKeptReadyAndWhatIsDrawnIsNot()
    {
        using var engine = new GameEngine();
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var ahead = Renderer("ahead");
        ahead.Transform.Position = new Vector3(0, 0, 10);
        var behind = Renderer("behind");
        // A mesh of its own, so that the kept mesh cannot be mistaken for the shared Cube that the
        // visible renderer draws.
        behind.Mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("behind");
        var glass = new Material("glass", Color.White) { RenderQueue = Material.TransparentQueue };
        // The transparent material stands second on purpose: passing on simply the first of the
        // list would give "frame" and fail the check below.
        behind.Materials = [new Material("frame", Color.White), glass];
        behind.Transform.Position = new Vector3(0, 0, -10);
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(540, 960));

        // One entry is expected although the renderer has two materials, and the visible renderer
        // must not appear here as well.
        var kept = Assert.Single(list.KeptMeshes.ToArray());
        Assert.Same(behind.Mesh, kept.Mesh);
        // The material that keeps it from being merged with others is the one passed on.
        Assert.Same(glass, kept.Material);
        Assert.Same(Cube, Assert.Single(list.DrawItems.ToArray()).Mesh);
    }

    [Fact]
    public void AParticleSystemsMeshIsMarkedAsChangingOften()
    {
        using var engine = new GameEngine();
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var puff = new SceneObject("puff").AddComponent<HeapHop.Engine.Particles.ParticleSystem>();
        puff.PlayOnAwake = false;
        puff.RateOverTime = 0f;
        puff.StartSpeed = 0f;
        // Ten units straight ahead of the camera, because the mesh can only be inspected through a
        // draw item and a system out of view has none.
        puff.Transform.Position = new Vector3(0f, 0f, 10f);
        puff.Emit(3);
        var list = new RenderList();

        SceneDrawer.Fill(engine, list, new Vector2(540, 960));

        Assert.True(Assert.Single(list.DrawItems.ToArray()).Mesh.ChangesOften);
        Assert.False(puff.Mesh.Vertices.Length == 0);
    }
}
