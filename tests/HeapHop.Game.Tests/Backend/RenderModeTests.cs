/*
 * Checks how RenderMode picks the scene's scale and multisampling from the renderer, the quality
 * setting, an optional fixed scale and the window size.
 */
namespace HeapHop.Game.Tests.Backend;

public sealed class RenderModeTests
{
    /// <summary>
    /// The scale applies to each side: 1080 by 1920 has four times the pixels of 540 by 960, so 0.5
    /// brings the scene back to that size. In these cases multisampling stays on exactly where the
    /// scale is 1, even when that scale was fixed by hand.
    /// </summary>
    public static TheoryData<string, bool, bool, float?, int, int, float, bool> Choices => new()
    {
        // name, software renderer, low quality, --render-scale, window, scene scale, multisampling
        { "a graphics card at the default size", false, false, null, 540, 960, 1f, true },
        { "a graphics card in a large window", false, false, null, 1080, 1920, 1f, true },
        { "software at the default size keeps the look", true, false, null, 540, 960, 1f, true },
        { "software in a smaller window", true, false, null, 360, 640, 1f, true },
        { "software at four times the pixels draws the scene at half size", true, false, null, 1080, 1920, 0.5f, false },
        { "low quality on a graphics card, large window", false, true, null, 1080, 1920, 0.5f, false },
        { "a huge window never goes below the smallest scale", true, false, null, 4000, 8000, RenderMode.MinScale, false },
        { "a fixed scale wins on a graphics card", false, false, 0.75f, 540, 960, 0.75f, false },
        { "a fixed full scale wins on software", true, false, 1f, 1080, 1920, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheSceneScaleAndMultisamplingFollowTheMachineAndTheWindow(string name, bool software, bool low, float? fixedScale, int width, int height, float scale, bool multisampling)
    {
        // A null fixedScale leaves the choice to the mode; a number overrides it.
        var mode = new RenderMode(software, low, fixedScale);
        Assert.True(Math.Abs(mode.ScaleFor(width, height) - scale) < 1e-4f, $"{name}: scale {mode.ScaleFor(width, height)}");
        Assert.True(mode.MultisamplingFor(width, height) == multisampling, $"{name}: multisampling");
    }

    [Fact]
    public void SwitchingToLowQualityScalesALargeWindowAtOnce()
    {
        var mode = new RenderMode(softwareRenderer: false, lowQuality: false, fixedScale: null);
        Assert.Equal(1f, mode.ScaleFor(1080, 1920));
        // The same object must answer differently on the next call, so a scale remembered from the
        // first call would fail here.
        mode.LowQuality = true;
        Assert.Equal(0.5f, mode.ScaleFor(1080, 1920), 4);
    }
}
