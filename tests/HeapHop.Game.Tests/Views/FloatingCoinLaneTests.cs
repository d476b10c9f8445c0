/*
 * Launches runs of coin texts from the menu and checks on each frame that they keep clear of each
 * other, of the won level's title and coin count, and of the screen's lower edge. RectOf works out
 * each element's rectangle on the reference screen, and Overlap compares two of them. Runs gives
 * the rates and lengths, from slow payments to very fast ones.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class FloatingCoinLaneTests
{
    /// <summary>
    /// The root for all measurements, so results are in reference units with Y growing downwards.
    /// </summary>
    private static readonly UiRect Screen = new(0f, 0f, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);

    /// <summary>Where an element lies on the reference screen, through every rectangle above it, scaled about its pivot.</summary>
    private static UiRect RectOf(RectTransform rect)
    {
        // Climbs until a parent is missing or has no rectangle, and lays that topmost element out
        // in Screen. Scaling then keeps the pivot in place: a width of 100 at X 0, scaled by 0.5
        // about pivot 0.5, gives X 25 and width 50. A parent's scale changes the rectangle its
        // children are laid out in.
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var laid = rect.RectIn(parent is null ? Screen : RectOf(parent));
        var scale = rect.Transform.LocalScale;
        float w = laid.Width * scale.X, h = laid.Height * scale.Y;
        float px = laid.X + laid.Width * rect.Pivot.X, py = laid.Y + laid.Height * rect.Pivot.Y;
        return new UiRect(px - w * rect.Pivot.X, py - h * rect.Pivot.Y, w, h);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static TheoryData<int, int> Runs => new()
    {
        // payments a second, payments in a row
        { 8, 30 },   // one a step, running up the stairs
        { 20, 40 },  // far faster than any finale pays
        { 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_of_coin_texts_never_piles_up_and_never_reaches_the_won_levels_title(int perSecond, int count)
    {
        using var scene = new HudScene();
        var menu = MenuManager.Instance!;
        var successView = SuccessView.Instance!;
        var title = RectOf(successView.Transform.FindDeep("Title")!.SceneObject.GetComponent<RectTransform>()!);
        var earned = RectOf(successView.Transform.FindDeep("Earned")!.SceneObject.GetComponent<RectTransform>()!);
        var texts = new List<SceneObject>();
        // Frames between launches, by whole division: 8 a second gives 7, 20 gives 3 and 1 gives
        // 60.
        int every = 60 / perSecond, launched = 0, mostAtOnce = 0;

        // The 90 extra frames let the last texts play on after the final launch, under the same
        // checks.
        for (int frame = 0; frame < count * every + 90; frame++)
        {
            if (frame % every == 0 && launched < count)
            {
                // Mixes 100 with amounts from 0 to 6, so that texts of different lengths are in
                // the lane together.
                var text = menu.CreateUICoins(launched % 4 == 0 ? 100 : launched % 7)!;
                // The menu may return an object it has used before. Listing it twice would make a
                // text overlap with itself.
                if (!texts.Contains(text)) texts.Add(text);
                launched++;
            }
            scene.Step();

            var shown = new List<UiRect>();
            foreach (var text in texts)
            {
                if (!text.ActiveInHierarchy || text.Transform.LocalScale.X <= 0f) continue;
                var box = RectOf(text.GetComponent<RectTransform>()!);
                Assert.True(box.Y > title.Y + title.Height, $"frame {frame}: a text at {box.Y:0} reaches the title, which ends at {title.Y + title.Height:0}");
                Assert.True(box.Y > earned.Y + earned.Height, $"frame {frame}: a text at {box.Y:0} reaches the level's coin count");
                Assert.True(box.Y + box.Height < Screen.Height, $"frame {frame}: a text starts off the screen at {box.Y:0}");
                // Compares only with the texts already measured in this frame, so each pair is
                // checked once.
                foreach (var other in shown) Assert.False(Overlap(box, other), $"frame {frame}: two texts overlap at ({box.X:0}, {box.Y:0}) and ({other.X:0}, {other.Y:0})");
                shown.Add(box);
            }
            // The peak is judged after the loop against the smaller of the count and three
            // quarters of the rate: 6 for the first run and 15 for the second. For one a second
            // whole division gives 0, so that run need not show texts together.
            mostAtOnce = Math.Max(mostAtOnce, shown.Count);
        }

        Assert.Equal(count, launched);
        // At the faster rates the texts really were on screen together.
        Assert.True(mostAtOnce >= Math.Min(count, perSecond * 3 / 4), $"at most {mostAtOnce} at once");
    }
}
