/*
 * Checks which sky colours count as light, then that the menu and the fever border take dark tints
 * on levels with such a sky. The first test calls LightSkyContrast directly; the second builds a
 * scene for each level and reads the tints with no further stepping.
 */
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Level;
using HeapHop.Game.UI;

namespace HeapHop.Game.Tests.Views;

public sealed class LightSkyTests
{
    /// <summary>
    /// 0.9 of 255 is 229.5, so 230 is the lowest byte that passes, and a single channel at 229
    /// fails the whole colour.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, true)]
    [InlineData(230, 230, 230, true)]
    [InlineData(229, 255, 255, false)] // 229 is not above 0.9 of 255
    [InlineData(210, 255, 254, false)]
    [InlineData(212, 212, 212, false)]
    [InlineData(0, 76, 89, false)]
    public void ASkyIsLightWhenEveryChannelIsAboveNineTenths(byte r, byte g, byte b, bool light)
    {
        Assert.Equal(light, LightSkyContrast.IsLight(new Color(r, g, b)));
    }

    // Level 4 has the white sky of colour index 4; level 0 the pale cyan of index 0; level 51
    // comes back to index 4 (4 + 51 mod 17).
    [Theory]
    [InlineData(4, true)]
    [InlineData(51, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void OnALightSkyTheBorderTurnsBlackTheSettingsButtonGreyAndTheStartTextBlack(int level, bool light)
    {
        using var scene = new HudScene(level: level);
        Assert.Equal(light, LightSkyContrast.IsLight(scene.Level.SkyColour));
        var menu = scene.Menu;
        var strips = scene.InGame.FeverBorder!.GetComponentsInChildren<Image>(includeInactive: true);
        // Without this, the loop below would pass with no strips at all.
        Assert.NotEmpty(strips);

        Assert.Equal(light ? Color.Black : Color.White, menu.TapToPlayLabel!.Color);
        Assert.Equal(light ? Color.Gray : Color.White, menu.SettingsGear!.Color);
        Assert.Equal(light, menu.SettingsRing!.Color == Color.Gray);
        foreach (var strip in strips)
        {
            // Alpha is set to 255 before comparing, since a translucent strip would never equal
            // opaque black.
            Assert.Equal(light, strip.Color with { A = 255 } == Color.Black);
            Assert.True(strip.Color.A is > 0 and < 255, "the glow strips keep their transparency");
        }
    }
}
