using HeapHop.Engine.UI;
using HeapHop.Game.Tests.Views;
using HeapHop.Game.Content.UI.Icons;

namespace HeapHop.Game.Tests.Content;

/// <summary>
/// A label knows no inline pictures of its own, so "&lt;sprite=0&gt;" shows the coin only where
/// the game hands it one: every label the scene builds, shown or hidden, must have it.
/// </summary>
public sealed class InlineCoinTests
{
    [Fact]
    public void EveryLabelOfTheSceneShowsTheCoinAsInlinePictureZero()
    {
        using var scene = new HudScene();
        var labels = scene.Engine.FindObjectsOfType<TextLabel>(includeInactive: true);
        Assert.NotEmpty(labels);
        var without = labels.Where(l => l.InlineSprites.Length == 0 || l.InlineSprites[0] != GameIcons.Coin)
            .Select(l => l.SceneObject.Name).ToList();
        Assert.True(without.Count == 0, "labels without the coin: " + string.Join(", ", without));
    }
}
