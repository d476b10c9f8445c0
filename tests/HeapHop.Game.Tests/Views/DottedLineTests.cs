/*
 * Checks that DottedLine moves its image's texture offset to the left with game time. Each test
 * builds a bare engine and scene objects, then steps frames and reads TextureOffset. By default
 * the line scrolls the Image on its own object, and setting Mat redirects it.
 */
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class DottedLineTests
{
    [Fact]
    public void TheDotsScrollLeftOneRepeatPerSecondOfGameTimeAndStopWhileTheGameIsPaused()
    {
        using var engine = new GameEngine();
        var so = new SceneObject("Line");
        var image = so.AddComponent<Image>();
        image.Sprite = UiSprite.Dotted;
        so.AddComponent<DottedLine>();

        // Sixty steps make about one second of game time, so the offset should be near -1.
        for (int i = 0; i < 60; i++) engine.Step();
        float afterOneSecond = image.TextureOffset.X;
        Assert.Equal(-engine.Time.Time, afterOneSecond, 4);
        Assert.InRange(afterOneSecond, -1.05f, -0.95f);

        engine.Time.TimeScale = 0.5f;
        for (int i = 0; i < 60; i++) engine.Step();
        // At half time scale the same sixty steps add only half a repeat, about -1.5 in total.
        Assert.Equal(afterOneSecond - 0.5f, image.TextureOffset.X, 2);

        engine.Time.TimeScale = 0f;
        float paused = image.TextureOffset.X;
        for (int i = 0; i < 30; i++) engine.Step();
        Assert.Equal(paused, image.TextureOffset.X);
        Assert.Equal(0f, image.TextureOffset.Y);
    }

    [Fact]
    public void ALineGivenAnotherImageScrollsThatOne()
    {
        using var engine = new GameEngine();
        var own = new SceneObject("Line").AddComponent<Image>();
        var other = new SceneObject("Dots").AddComponent<Image>();
        var line = own.SceneObject.AddComponent<DottedLine>();
        // Set before the first step, so the line's own image must stay at exactly 0.
        line.Mat = other;

        for (int i = 0; i < 30; i++) engine.Step();
        Assert.True(other.TextureOffset.X < 0f);
        Assert.Equal(0f, own.TextureOffset.X);
    }
}
