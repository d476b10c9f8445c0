/*
 * Checks the line across the road near the end of the last tier: when it appears, how its caption
 * is translated and placed on the screen, and how its dashes crawl. The tests never start the run;
 * they write RunnerDistance directly where the distance matters and step the scene so that the
 * line reacts. KeepInside is also tested alone, with plain numbers and no scene.
 */
using HeapHop.Engine.UI;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Drawing;
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Level;
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.Obstacles;

public sealed class HeightLineTests
{
    // Level 13 ends in the roller finale.
    private const int RollerLevel = 13;

    [Fact]
    public void TheHeightLineShowsOnceTheTowerIsTenUnitsFromTheLastTiersEnd()
    {
        using var run = new RunScene(RollerLevel);
        var gb = run.Level;
        var line = gb.Objects.HeightLine!.GetComponent<TallLineBehaviour>()!;
        var animator = gb.Objects.HeightLine.GetComponent<Animator>()!;
        float end = gb.Layout.TierEndDistances[^1];

        // Half a unit short of the threshold and then half a unit past it brackets the switch
        // without resting on the exact edge.
        gb.Run.RunnerDistance = end - TallLineBehaviour.ShowAhead - 0.5f;
        run.Step(5);
        Assert.False(line.ShowsHeightText);
        Assert.Equal("hidden", animator.GetCurrentAnimatorStateInfo(0).Name);

        gb.Run.RunnerDistance = end - TallLineBehaviour.ShowAhead + 0.5f;
        run.Step(5);
        Assert.True(line.ShowsHeightText);
        Assert.Equal("appear", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.InRange(line.DottedSize.X, 25f, 27f);
    }

    [Theory]
    [InlineData(LanguageCodes.English, "ROLLER COASTER")]
    [InlineData(LanguageCodes.ChineseSimplified, "过山车")]
    public void TheCaptionIsTheTranslatedTextAndAppearsWithTheLineOverItsPlace(string language, string caption)
    {
        // Set before the scene is built, because HeightText is checked right after that with no
        // step between. The finally block clears it even when an assertion fails, so the language
        // does not outlive the test.
        GameSession.Current.Launch.Language = language;
        try
        {
            using var run = new RunScene(RollerLevel);
            var gb = run.Level;
            var line = gb.Objects.HeightLine!.GetComponent<TallLineBehaviour>()!;
            var label = gb.Objects.HeightLine.GetComponentInChildren<ScreenLabel>(includeInactive: true)!;
            Assert.Equal(caption, line.HeightText);

            // Hidden while the line is: nothing is drawn far down the road.
            run.Step(3);
            Assert.Equal("", label.Text);

            // Close enough for the line to face the camera.
            gb.Run.RunnerDistance = gb.Layout.TierEndDistances[^1] - 4f;
            run.Step(5);
            Assert.Equal(caption, label.Text);
            var camera = HeapHop.Engine.Drawing.Camera.Main!;
            var anchor = label.Transform.Position;
            Assert.True(Vector3.Distance(anchor, gb.Objects.HeightLine.Transform.Position) < 1f, "the caption floats away from its line");
            var screen = HeapHop.Engine.Drawing.Camera.ScreenSize;
            // The smaller ratio fits the whole reference frame into the window, and the origin
            // centres it. In a window of the reference height and twice its width the scale is 1
            // and the frame starts half a reference width from the left, at the top edge.
            float scale = MathF.Min(screen.X / ScreenLabel.ReferenceWidth, screen.Y / ScreenLabel.ReferenceHeight);
            var origin = new Vector2((screen.X - ScreenLabel.ReferenceWidth * scale) / 2f, (screen.Y - ScreenLabel.ReferenceHeight * scale) / 2f);
            var drawnAt = origin + label.Position * scale;
            var expected = camera.WorldToScreenPoint(anchor).Position;
            Assert.True(MathF.Abs(expected.Y - drawnAt.Y) < 1f, $"drawn at {drawnAt}, its place in the world shows at {expected}");
            float half = EstimatedTextMeasurer.Instance.Measure(label.Text, label.FontSize) * scale / 2f;
            // The height must match the projected place, but the caption may stand aside
            // horizontally if the whole text lies inside the window. Half the drawn width is
            // needed for that, since Position.X is the text's centre.
            Assert.True(MathF.Abs(expected.X - drawnAt.X) < 1f || (drawnAt.X - half >= 0f && drawnAt.X + half <= screen.X),
                $"drawn at {drawnAt} away from {expected} without a reason");
            Assert.InRange(label.FontSize, HeightLineCaption.MinFontSize, HeightLineCaption.MaxFontSize);
        }
        finally
        {
            GameSession.Current.Launch.Language = null;
        }
    }

    [Theory]
    [InlineData("ROLLER COASTER", 540f, 0f, 540f)]    // in the middle: left where it is
    [InlineData("ROLLER COASTER", -120f, 0f, -1f)]    // off the left side: pulled in
    [InlineData("ROLLER COASTER", 1200f, 0f, -1f)]    // off the right side: pulled in
    [InlineData("过山车", 10f, 0f, -1f)]
    [InlineData("ROLLER COASTER", -300f, 700f, -300f)] // a wide window has room beside the portrait frame
    public void TheCaptionStaysInsideTheWindow(string text, float x, float sideMargin, float expectedX)
    {
        const float size = 80f;
        var placed = HeightLineCaption.KeepInside(new Vector2(x, 300f), text, size, sideMargin);
        float half = EstimatedTextMeasurer.Instance.Measure(text, size) / 2f;
        Assert.Equal(300f, placed.Y);
        // An expected -1 without a side margin stands for no exact value, because the pulled-in
        // place depends on the measured width; those rows rest on the bounds below. The row with
        // -300 is still compared exactly, as its margin is above zero.
        if (expectedX >= 0f || sideMargin > 0f) Assert.Equal(expectedX, placed.X, 0.01f);
        Assert.InRange(placed.X - half, -sideMargin, ScreenLabel.ReferenceWidth + sideMargin);
        Assert.InRange(placed.X + half, -sideMargin, ScreenLabel.ReferenceWidth + sideMargin);
    }

    [Fact]
    public void TheDashesCrawlTowardTheTrackAndWrapWithinOnePeriod()
    {
        using var run = new RunScene(RollerLevel);
        var line = run.Level.Objects.HeightLine!.GetComponent<TallLineBehaviour>()!;
        var dashes = line.DottedLine!.Transform.Find(TallLineBehaviour.DashesName)!;
        float period = HeightLineTemplate.DashPeriod;
        var offsets = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            run.Step();
            Assert.Equal(line.CrawlOffset, dashes.LocalPosition.X, 5);
            // The offset runs from 0 down to minus one period, so a wrap moves the dashes by a
            // whole period and the pattern looks unbroken.
            Assert.InRange(dashes.LocalPosition.X, -period, 0f);
            offsets.Add(dashes.LocalPosition.X);
        }
        // Mostly sliding toward the track (-x), with a jump back by one period at each wrap.
        int toward = 0, wraps = 0;
        // Sixty offsets give 59 steps between neighbours, so the loop starts at 1.
        for (int i = 1; i < offsets.Count; i++)
        {
            float step = offsets[i] - offsets[i - 1];
            // A wrap shows as a rise of nearly a whole period, one period less that frame's crawl.
            // Half a period tells it apart from small movements, and a smaller rise or no movement
            // counts as neither.
            if (step < 0f) toward++;
            else if (step > period * 0.5f) wraps++;
        }
        // Three wraps, the most allowed below, leave 56 steps toward the track, so the limit
        // tolerates a few frames that do not.
        Assert.True(toward > 50, $"the dashes slid toward the track on {toward} of 59 frames");
        Assert.InRange(wraps, 1, 3);
    }
}
