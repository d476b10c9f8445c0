/*
 * Builds a full-screen pretend advert and returns the RewardedVideoOverlay that runs it. Build
 * lays down the backdrop, a top row with tag, countdown and close button, the ad panel and the
 * progress bar; inside the panel it places the shapes from a table and calls BuildStack for the
 * tower. The overlay receives the parts it works with, such as the countdown, the fill and the
 * shapes. The tower is not among them: its own StackingPeopleMotion moves it on unscaled time.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The stand-in video: a black screen around a bright, busy little ad (a runner on the grass
/// whom four people join one after another, jumping onto the top of the tower, under drifting
/// stars and coins), the time left to the reward above it, a progress bar below and a close
/// cross in the corner.
/// </summary>
internal static class VideoOverlayScreen
{
    private static readonly Color AdSky = Color.FromRgb(64, 150, 255);

    // Shape, colour, where it rests in the ad (offset from the centre) and its size.
    private static readonly (UiSprite Sprite, Color Colour, Vector2 Home, float Size)[] Shapes =
    {
        (UiSprite.Circle, Color.FromRgb(255, 90, 160), new Vector2(290f, -400f), 130f),
        (GameIcons.Star, Color.FromRgb(255, 230, 60), new Vector2(150f, -240f), 190f),
        (UiSprite.Circle, Color.FromRgb(120, 240, 120), new Vector2(320f, 80f), 110f),
        (GameIcons.Coin, Color.White, new Vector2(200f, -20f), 140f),
        (GameIcons.Star, Color.FromRgb(255, 150, 60), new Vector2(-330f, -380f), 100f),
    };

    // Bottom first: the runner, then the people in the order they jump on.
    private static readonly Color[] People =
    {
        Color.White, Color.FromRgb(255, 214, 64), Color.FromRgb(255, 110, 160),
        Color.FromRgb(140, 240, 120), Color.FromRgb(255, 150, 60),
    };

    /// <summary>
    /// Each call adds a new tree under the canvas and keeps no reference to it, so the caller owns
    /// the returned overlay.
    /// </summary>
    public static RewardedVideoOverlay Build(Transform canvas)
    {
        var root = Column("VideoOverlay", canvas);
        var group = Group(root);
        Shade("Backdrop", root.Transform, new Color(6, 6, 12, 255));

        var topLeft = new Vector2(0f, 0f);
        var tag = Picture("AdTag", root.Transform, UiSprite.Rounded, Gold, topLeft, new Vector2(130f, 110f), new Vector2(170f, 70f));
        tag.CornerRadius = 20f;
        var tagText = KeyLabel("Text", tag.Transform, Keys.VideoTitleId, 40f, new Color(30, 20, 0, 255), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 70f));
        // The text is dark on a gold tag, so it goes without the outline and shadow.
        tagText.OutlineWidth = 0f;
        tagText.Shadow = false;
        var countdown = Label("RewardIn", root.Transform, "", 60f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(640f, 90f));
        var close = RoundButton("VideoCloseButton", root.Transform, GameIcons.Close, new Color(70, 74, 90, 255), new Vector2(1f, 0f), new Vector2(-100f, 110f), 120f);

        var screen = Picture("AdScreen", root.Transform, UiSprite.Rounded, AdSky, new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(940f, 1240f));
        screen.CornerRadius = 48f;
        // Anchored to the panel's bottom edge and raised by half its height, the grass fills the
        // lowest 300 units. It has the panel's width and corner radius, so its lower corners
        // follow the panel's.
        Picture("Ground", screen.Transform, UiSprite.Rounded, Color.FromRgb(96, 210, 100), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(940f, 300f)).CornerRadius = 48f;
        var shapes = new RectTransform[Shapes.Length];
        for (int i = 0; i < Shapes.Length; i++)
        {
            var (sprite, colour, home, size) = Shapes[i];
            var image = Picture("Shape" + (i + 1), screen.Transform, sprite, colour, new Vector2(0.5f, 0.5f), home, new Vector2(size, size));
            image.PreserveAspect = true;
            // Kept in table order, so index i here matches row i of Shapes, while the node names
            // count from 1.
            shapes[i] = image.RectTransform;
        }
        BuildStack(screen.Transform);
        // The ad's own wording is fixed text, unlike the tag above, which goes through a
        // localization key.
        var headline = Label("Headline", screen.Transform, "TAP! STACK! WIN!", 96f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 140f));
        // Only a picture with a label: it is not made as a button and is not handed to the
        // overlay.
        var playNow = Picture("PlayNow", screen.Transform, UiSprite.Rounded, Orange, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(560f, 150f));
        playNow.CornerRadius = 60f;
        Label("Text", playNow.Transform, "PLAY NOW", 70f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 140f));

        var track = Picture("ProgressTrack", root.Transform, UiSprite.Rounded, new Color(255, 255, 255, 50), new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(900f, 28f));
        track.CornerRadius = 14f;
        var fill = Picture("ProgressFill", track.Transform, UiSprite.Rounded, Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 28f));
        fill.CornerRadius = 14f;
        // A filled image shows a fraction of itself instead of being resized: at FillAmount 0.5,
        // 450 of the 900 units are drawn. It has the track's size, so 1 covers the track exactly.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var overlay = root.SceneObject.AddComponent<RewardedVideoOverlay>();
        overlay.Group = group;
        overlay.CloseButton = close;
        overlay.CountdownLabel = countdown;
        overlay.ProgressFill = fill;
        overlay.AdShapes = shapes;
        overlay.AdHeadline = headline.SceneObject;
        return overlay;
    }

    /// <summary>The ad's own little game: people hopping onto a tower that stands on the ad's grass.</summary>
    private static void BuildStack(Transform screen)
    {
        // The offset of -300 equals the height of the grass, which puts the tower's origin on the
        // grass's top edge.
        var stage = Node("Stack", screen, new Vector2(0.5f, 1f), new Vector2(-210f, -300f), new Vector2(10f, 10f));
        var people = new RectTransform[People.Length];
        for (int i = 0; i < People.Length; i++)
        {
            // Everyone starts on the same spot, because the motion takes the first person's
            // position as its base and places the others from it. Raised 62 with a half height of
            // 70, the picture reaches 8 units into the grass.
            var person = Picture("Person" + i, stage.Transform, GameIcons.Person, People[i], new Vector2(0.5f, 0.5f), new Vector2(0f, -62f), new Vector2(140f, 140f));
            person.PreserveAspect = true;
            people[i] = person.RectTransform;
        }
        // People is set after the component is added; the motion puts off reading its base
        // position while the array is empty. With five people and the default times, one round
        // lasts 4 * 0.55 + 0.9 + 0.6 = 3.7 seconds.
        var motion = stage.SceneObject.AddComponent<StackingPeopleMotion>();
        motion.People = people;
        // Less than the 140 of a picture, so neighbours overlap by 36 units; the top person rests
        // 4 * 104 = 416 above the runner.
        motion.Step = 104f;
        // Head and gap together keep the queue inside the panel: the fourth in line waits at 200 +
        // 3 * 110 = 530 from the runner, which is 320 right of the centre, and its half width of
        // 70 brings that to 390 of the 470 available. Check this sum when changing either value or
        // adding people.
        motion.QueueHead = new Vector2(200f, 0f);
        motion.QueueGap = 110f;
        motion.ArcHeight = 150f;
    }
}
