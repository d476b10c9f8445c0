using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using HeapHop.Game.Content.UI.Icons;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The canvas over the first launch's hidden run: an evening sky with a low sun, a road running
/// out of the hills and on it a runner whom four people, queueing beside the road, join by
/// jumping onto the top of the tower one after another; three loading dots in the sky light up
/// in turn. It is drawn above everything and takes every tap.
/// </summary>
internal static class PreloadCanvas
{
    public const string Name = "PreLoadCanvas";
    public const int SortOrder = 1000;

    private static readonly Color SkyTop = Color.FromRgb(58, 84, 178);
    private static readonly Color SkyLow = Color.FromRgb(250, 150, 110);
    private static readonly Color Hills = Color.FromRgb(84, 160, 96);
    private static readonly Color Road = Color.FromRgb(70, 62, 88);
    private static readonly Color RoadLine = Color.FromRgb(255, 232, 150);

    // Top first, like the tower itself; the runner at the bottom is the widest.
    private static readonly Color[] People =
    {
        Color.FromRgb(255, 214, 64), Color.FromRgb(255, 110, 160), Color.FromRgb(90, 220, 255),
        Color.FromRgb(140, 240, 120), Color.FromRgb(255, 150, 60),
    };

    public static SceneObject Build()
    {
        var canvas = Canvas(Name, SortOrder);
        var root = canvas.GetComponent<RectTransform>()!;
        Shade("Sky", root.Transform, SkyTop);
        // The lower sky warms towards the horizon in four bands.
        for (int i = 0; i < 4; i++)
        {
            var band = Color.Lerp(SkyTop, SkyLow, (i + 1) / 4f);
            Picture("SkyBand" + i, root.Transform, null, band, new Vector2(0.5f, 0.3375f + 0.075f * i), Vector2.Zero, new Vector2(4000f, 150f));
        }
        Picture("Sun", root.Transform, UiSprite.Circle, Color.FromRgb(255, 236, 170), new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(240f, 240f)).PreserveAspect = true;
        Picture("Hills", root.Transform, null, Hills, new Vector2(0.5f, 1f), new Vector2(0f, -385f), new Vector2(4000f, 770f));
        // The road narrows towards the horizon in steps, a cheap perspective.
        for (int i = 0; i < 5; i++)
        {
            float width = 130f + 110f * i;
            Picture("Road" + i, root.Transform, null, Road, new Vector2(0.5f, 0.6f), new Vector2(0f, 77f + 154f * i), new Vector2(width, 156f));
            Picture("RoadLine" + i, root.Transform, UiSprite.Rounded, RoadLine, new Vector2(0.5f, 0.6f), new Vector2(0f, 77f + 154f * i), new Vector2(10f + 4f * i, 50f + 12f * i)).CornerRadius = 6f;
        }

        var tower = Node("Tower", root.Transform, new Vector2(0.5f, 0.56f), new Vector2(-40f, 60f), new Vector2(300f, 640f));
        // Bottom first: the runner is the widest, the last to join the smallest.
        var people = new RectTransform[People.Length];
        for (int i = 0; i < People.Length; i++)
        {
            int fromTop = People.Length - 1 - i;
            float size = 150f + 14f * fromTop;
            var person = Picture("Person" + i, tower.Transform, GameIcons.Person, People[fromTop], new Vector2(0.5f, 0f), new Vector2(0f, 70f + 118f * (People.Length - 1)), new Vector2(size, size));
            person.PreserveAspect = true;
            people[i] = person.RectTransform;
        }
        var stacking = tower.SceneObject.AddComponent<StackingPeopleMotion>();
        stacking.People = people;
        stacking.Step = 118f;
        stacking.QueueHead = new Vector2(190f, 10f);
        stacking.QueueGap = 100f;
        // The warm-up seldom lasts a second: it opens on a tower already two people up.
        stacking.StartAt = 2.3f * stacking.HopTime;

        var dots = new Image[3];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = Picture("Dot" + i, root.Transform, UiSprite.Circle, Color.White, new Vector2(0.5f, 0.15f), new Vector2(-90f + 90f * i, 0f), new Vector2(46f, 46f));
            dots[i].PreserveAspect = true;
        }

        var motion = canvas.AddComponent<PreloadPictureMotion>();
        motion.Dots = dots;
        canvas.SetActive(false);
        return canvas;
    }
}
