/*
 * Checks a full-screen mask that catches touches everywhere except in a hole placed over a target.
 * Fixture puts a button on a low canvas and the mask on a higher one; the tests open a hole with
 * ShowMask, SetFollowMask or ShowMaskToWorldTarget, then raycast or tap to see whether the mask or
 * the button receives the pointer. Following holes need an engine step before they catch up with a
 * moved target. The mask's counters for material writes, matrix rebuilds and follow copies show
 * that it does no needless work.
 */
using System.Numerics;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tests.UI.Support;
using HeapHop.Engine.UI;

namespace HeapHop.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class MaskImageTests
{
    private static readonly Color Dim = new(0, 0, 0, 153);

    // Awkward numbers on purpose: the border must hold through the matrix's rounding.
    private const float X = 123.4f, Y = 456.7f, W = 77.7f, H = 33.3f;

    /// <summary>A button on the canvas and, over everything, a full-screen mask on a canvas of its own.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Scene comes from a property initializer, which runs before this body, so it is ready for
        /// use here. The panel has no graphic and cannot catch touches; it lets tests move the
        /// button through its parent. Sort order 10 against 0 puts the mask in front of the button,
        /// so a touch reaches the button only when the mask lets it through.
        /// </summary>
        public Fixture()
        {
            var canvas = Scene.Canvas("game", 0);
            Panel = UiScene.Box("panel", canvas, 0f, 0f, 1080f, 1920f, graphic: false);
            Target = UiScene.Button("target", Panel, X, Y, W, H);
            var overlay = Scene.Canvas("guide", 10);
            var so = new SceneObject("mask", overlay.Transform);
            so.AddComponent<RectTransform>().Stretch();
            Mask = so.AddComponent<MaskImage>();
        }

        public UiScene Scene { get; } = new();

        public RectTransform Panel { get; }

        public ClickCounter Target { get; }

        public RectTransform TargetRect => Target.Button.GetComponent<RectTransform>()!;

        public MaskImage Mask { get; }

        /// <summary>
        /// True only when the mask itself is the topmost hit. A touch that passes through the hole
        /// gives false, whether it lands on the button or on nothing.
        /// </summary>
        public bool Caught(Vector2 canvasPoint) => Scene.Ui.Raycast(canvasPoint) == Mask.SceneObject;

        /// <summary>
        /// The rectangle of the mask's own hole transform, not of the target; the two can differ
        /// once the target moves. It needs a hole to have been shown, as the transform is taken to
        /// be non-null.
        /// </summary>
        public UiRect Hole => Scene.Ui.GetRect(Mask.TargetRectTransform!);

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Points exactly on the border count as inside the hole, and half a unit beyond it is already
    /// caught.
    /// </summary>
    public static TheoryData<string, float, float, bool> Touches => new()
    {
        { "middle", X + W / 2, Y + H / 2, false },
        { "left border", X, Y + H / 2, false },
        { "right border", X + W, Y + H / 2, false },
        { "top border", X + W / 2, Y, false },
        { "bottom border", X + W / 2, Y + H, false },
        { "top-left corner", X, Y, false },
        { "bottom-right corner", X + W, Y + H, false },
        { "just left of the hole", X - 0.5f, Y + H / 2, true },
        { "just below the hole", X + W / 2, Y + H + 0.5f, true },
        { "far away", 900f, 1500f, true },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_in_the_hole_or_on_its_border_passes_to_the_button_and_one_outside_is_caught(string where, float x, float y, bool caught)
    {
        using var f = new Fixture();
        f.Mask.ShowMask(Dim, 1f, f.TargetRect);

        var point = new Vector2(x, y);
        Assert.True(caught == f.Caught(point), where);
        // Not being caught is not enough: the touch must reach the button and not some other
        // object.
        if (!caught) Assert.Same(f.Target.SceneObject, f.Scene.Ui.Raycast(point));
    }

    [Fact]
    public void A_tap_in_the_hole_clicks_the_button_below_and_a_tap_outside_does_not()
    {
        using var f = new Fixture();
        f.Mask.ShowMask(Dim, 1f, f.TargetRect);

        f.Scene.Tap(new Vector2(X - 20f, Y + H / 2));
        Assert.Equal(0, f.Target.Clicks);
        f.Scene.Tap(new Vector2(X + W / 2, Y + H / 2));
        Assert.Equal(1, f.Target.Clicks);
    }

    [Fact]
    public void Without_a_hole_or_with_the_raycast_mask_off_every_touch_is_caught()
    {
        using var f = new Fixture();
        var middle = new Vector2(X + W / 2, Y + H / 2);
        // A mask that has had no hole shown yet covers the whole canvas, button included.
        Assert.True(f.Caught(middle));

        f.Mask.ShowMask(Dim, 1f, f.TargetRect);
        Assert.False(f.Caught(middle));
        // Turns off only the pass-through for touches. The hole is not cleared, yet the mask now
        // catches its middle as well.
        f.Mask.UseRaycastMask = false;
        Assert.True(f.Caught(middle));
    }

    [Fact]
    public void Showing_a_hole_on_a_hidden_mask_shows_the_mask()
    {
        using var f = new Fixture();
        // Hides the mask in two independent ways, by object and by component, so ShowMask has to
        // undo both before IsActiveAndEnabled is true.
        f.Mask.SceneObject.SetActive(false);
        f.Mask.Enabled = false;
        Assert.False(f.Caught(new Vector2(900f, 1500f)));

        f.Mask.ShowMask(Dim, 1f, f.TargetRect);
        Assert.True(f.Mask.IsActiveAndEnabled);
        Assert.True(f.Caught(new Vector2(900f, 1500f)));
    }

    [Fact]
    public void Clearing_twice_changes_nothing_the_second_time()
    {
        using var f = new Fixture();
        f.Mask.ShowMask(Dim, 0.6f, f.TargetRect);
        var middle = new Vector2(X + W / 2, Y + H / 2);

        f.Mask.ClearMask();
        Assert.True(f.Mask.IsClear);
        // An attenuation of 0.6 gives a softness of 0.3 in the first component, which survives the
        // clear. The second component is the hole's on switch: 1 while a hole is shown and 0 once
        // cleared.
        Assert.Equal(new Vector4(0.3f, 0f, 0f, 0f), f.Mask.ClipAtten);
        Assert.True(f.Caught(middle));
        // Read after the first clear, so the comparison below covers only what the second clear
        // does.
        int writes = f.Mask.MaterialWrites;
        var matrix = f.Mask.WorldToMaskMatrix;

        f.Mask.ClearMask();
        Assert.True(f.Mask.IsClear);
        Assert.Equal(writes, f.Mask.MaterialWrites);
        Assert.Equal(new Vector4(0.3f, 0f, 0f, 0f), f.Mask.ClipAtten);
        Assert.Equal(matrix, f.Mask.WorldToMaskMatrix);
        Assert.True(f.Caught(middle));

        // And a hole shown after the clears is live again, even at the same softness.
        f.Mask.ShowMask(Dim, 0.6f, f.TargetRect);
        // The softness is 0.3 before and after, so a check for changes that looked only at
        // softness would skip the write and leave the hole switched off.
        Assert.Equal(new Vector4(0.3f, 1f, 0f, 0f), f.Mask.ClipAtten);
        Assert.False(f.Caught(middle));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.2f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(40f, 0.5f)]
    public void The_softness_is_half_the_attenuation_kept_within_0_and_1(float atten, float softness)
    {
        // The value is clamped to 0 to 1 and then halved: 0.4 gives 0.2, while 1.5 and 40 both
        // become 1 and give 0.5, and -1 becomes 0.
        using var f = new Fixture();
        f.Mask.ShowMask(Dim, atten, f.TargetRect);

        Assert.Equal(softness, f.Mask.Atten, 6);
        Assert.Equal(new Vector4(softness, 1f, 0f, 0f), f.Mask.ClipAtten);
    }

    [Fact]
    public void The_image_form_shapes_the_hole_by_the_image_sprite_and_a_plain_image_gives_a_rectangle()
    {
        using var f = new Fixture();
        var image = f.Target.Button.GetComponent<Image>()!;
        image.Sprite = UiSprite.Circle;
        f.Mask.ShowMask(Dim, 1f, image);
        Assert.Same(UiSprite.Circle, f.Mask.MaskTexture);
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), f.Mask.MaskOffset);
        Assert.Equal(f.Scene.Ui.GetRect(f.TargetRect), f.Hole);
        Assert.Equal(Dim, f.Mask.Color);

        image.Sprite = null;
        // The second call has to drop the circle left by the first one, or a plain image would get
        // a round hole.
        f.Mask.ShowMask(Dim, 1f, image);
        Assert.Null(f.Mask.MaskTexture);
    }

    [Fact]
    public void A_following_hole_tracks_its_moved_target_and_does_no_work_while_nothing_moves()
    {
        using var f = new Fixture();
        f.Mask.SetFollowMask(Dim, 1f, f.TargetRect);
        // The first step lets the hole settle, so the counts taken next are a baseline and the
        // five idle steps must add nothing to them.
        f.Scene.Engine.Step();
        int rebuilds = f.Mask.AreaMatrixRebuilds, copies = f.Mask.FollowCopies;

        for (int i = 0; i < 5; i++) f.Scene.Engine.Step();
        Assert.Equal(rebuilds, f.Mask.AreaMatrixRebuilds);
        Assert.Equal(copies, f.Mask.FollowCopies);

        // Moved through its parent, as a sliding panel would move it.
        f.Panel.AnchoredPosition += new Vector2(300f, 200f);
        f.Scene.Engine.Step();
        // Exactly one copy and one rebuild for one move. The target's own AnchoredPosition did not
        // change, only its parent's, so the mask must notice the change in the resulting
        // rectangle.
        Assert.Equal(copies + 1, f.Mask.FollowCopies);
        Assert.Equal(rebuilds + 1, f.Mask.AreaMatrixRebuilds);
        Assert.Equal(f.Scene.Ui.GetRect(f.TargetRect), f.Hole);
        Assert.False(f.Caught(new Vector2(X + 300f + W / 2, Y + 200f + H / 2)));
        // The old middle is at about x = 162, while the moved hole starts at 423.4, so the old
        // place is covered again.
        Assert.True(f.Caught(new Vector2(X + W / 2, Y + H / 2)));

        f.Scene.Engine.Step();
        Assert.Equal(copies + 1, f.Mask.FollowCopies);
        Assert.Equal(rebuilds + 1, f.Mask.AreaMatrixRebuilds);
    }

    [Fact]
    public void A_following_hole_follows_a_target_that_grows_and_keeps_its_last_place_when_the_target_is_destroyed()
    {
        using var f = new Fixture();
        f.Mask.SetFollowMask(Dim, 1f, f.TargetRect);
        // The size changes through the scale and not through SizeDelta, so following has to
        // compare the final rectangle.
        f.TargetRect.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        f.Scene.Engine.Step();
        var grown = f.Scene.Ui.GetRect(f.TargetRect);
        Assert.Equal(grown, f.Hole);

        SceneObject.Destroy(f.Target.SceneObject);
        // Two steps ensure that the mask also runs in a step that starts with the target gone,
        // even if Destroy takes effect only at the end of the first.
        f.Scene.Engine.Step();
        f.Scene.Engine.Step();
        Assert.Equal(grown, f.Hole);
        Assert.False(f.Caught(grown.Center));
    }

    [Fact]
    public void A_hole_that_does_not_follow_stays_where_it_was_shown()
    {
        using var f = new Fixture();
        f.Mask.ShowMask(Dim, 1f, f.TargetRect);
        var shown = f.Hole;
        // Moves the target far enough that the hole would clearly differ if ShowMask followed; one
        // step then gives the mask the chance to do so.
        f.TargetRect.AnchoredPosition += new Vector2(300f, 0f);
        f.Scene.Engine.Step();

        Assert.Equal(shown, f.Hole);
        Assert.False(f.Caught(shown.Center));
    }

    [Fact]
    public void A_hole_that_does_not_follow_is_placed_again_when_the_window_changes_shape()
    {
        using var f = new Fixture();
        var corner = UiScene.Box("corner", f.Panel, 0f, 0f, 200f, 120f);
        // Pins the target to the bottom-right corner, and the stretched panel follows the canvas.
        // A new window shape therefore moves the target without anyone setting its position.
        corner.Place(Vector2.One, new Vector2(-40f, -40f), new Vector2(200f, 120f));
        f.Panel.Stretch();
        f.Mask.ShowMask(Dim, 1f, corner);
        f.Scene.Engine.Step();
        var before = f.Hole;
        Assert.Equal(f.Scene.Ui.GetRect(corner), before);

        f.Scene.Ui.ScreenSize = new Vector2(1600f, 1920f);
        // The hole is placed again during a step, not at the moment ScreenSize is set.
        f.Scene.Engine.Step();
        var after = f.Scene.Ui.GetRect(corner);
        Assert.NotEqual(before, after);
        Assert.Equal(after, f.Hole);
        Assert.False(f.Caught(after.Center));
    }

    /// <summary>
    /// Angle, offset from the projected point, and whether the touch is caught. The hole is 200 by
    /// 50, so unturned it reaches 100 sideways and 25 up or down: 20 below is inside and 40 below
    /// is not. At 90 degrees the reaches swap, so 90 below is inside and 90 sideways is caught.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, false)]
    [InlineData(0f, 0f, 40f, true)]
    [InlineData(0f, 0f, 20f, false)]
    [InlineData(90f, 0f, 90f, false)]
    [InlineData(90f, 90f, 0f, true)]
    [InlineData(90f, 20f, 0f, false)]
    public void A_world_target_hole_lands_on_the_projected_point_turned_by_its_angle(float angle, float dx, float dy, bool caught)
    {
        using var f = new Fixture();
        // ShowMaskToWorldTarget is not handed a camera, so the scene needs one with the main
        // camera tag before the call.
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        var thing = new SceneObject("thing");
        thing.Transform.Position = new Vector3(1.5f, 2f, 4f);
        var size = new Vector2(200f, 50f);

        f.Mask.ShowMaskToWorldTarget(Dim, 1f, thing.Transform, size, angle);

        var pixels = camera.WorldToScreenPoint(thing.Transform.Position).Position;
        var canvasSize = f.Scene.Ui.CanvasSize;
        // Dividing by the camera's screen size gives a fraction of the screen, and multiplying by
        // the canvas size turns it into canvas units.
        var expected = pixels / Camera.ScreenSize * canvasSize;
        Assert.InRange(Vector2.Distance(expected, f.Hole.Center), 0f, 0.01f);
        // The rectangle keeps the size passed in even at 90 degrees; the turn shows only in the
        // matrix and in which touches are caught.
        Assert.Equal(size, new Vector2(f.Hole.Width, f.Hole.Height));
        Assert.Null(f.Mask.MaskTexture);
        Assert.False(f.Mask.FollowMask);
        Assert.Equal(caught, f.Caught(expected + new Vector2(dx, dy)));
        // The matrix takes canvas points to mask coordinates in which the hole's centre is (0.5,
        // 0.5), whatever the angle.
        var centre = Vector2.Transform(expected, f.Mask.MaskAreaMatrix);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
    }

    [Fact]
    public void Following_a_moving_target_and_tapping_through_the_hole_allocate_nothing()
    {
        using var f = new Fixture();
        f.Mask.SetFollowMask(Dim, 1f, f.TargetRect);
        void Frame(int i)
        {
            // Consecutive frames give different positions, so the hole has to move. The jumps are
            // at most 6 units, well under half the button's width of 38.85, so the tapped centre
            // lies in the hole even if the mask has not caught up yet.
            f.Panel.AnchoredPosition = new Vector2(i % 7, 0f);
            f.Scene.Tap(f.Scene.Ui.GetRect(f.TargetRect).Center);
        }
        // A warm-up frame, so that one-time allocations of first use fall outside the measurement.
        Frame(0);

        // Counts only this thread's allocations, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 50; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Fifty measured frames plus the warm-up. Together with the copy count this proves that
        // the measured loop really clicked and followed.
        Assert.Equal(51, f.Target.Clicks);
        Assert.True(f.Mask.FollowCopies >= 40);
    }
}
