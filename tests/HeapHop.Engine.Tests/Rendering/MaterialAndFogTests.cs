/*
 * Checks the small value rules of rendering settings: material cloning and transparency, the fog
 * amount by distance, and the light's unit direction.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Rendering;

public class MaterialAndFogTests
{
    [Fact]
    public void A_clone_copies_everything_and_changes_independently()
    {
        var original = new Material("road", Color.FromHex(0x444444))
        {
            RenderQueue = 2500,
            Unlit = true,
            TextureScale = new Vector2(2f, 8f),
        };

        var level = original.Clone();
        // Changing the clone's colour must leave the original alone, while the settings not
        // touched here must have come across.
        level.Color = Color.Red;

        Assert.NotSame(original, level);
        Assert.Equal(Color.FromHex(0x444444), original.Color);
        Assert.Equal(("road", 2500, true, new Vector2(2f, 8f)), (level.Name, level.RenderQueue, level.Unlit, level.TextureScale));
    }

    [Theory]
    [InlineData(Material.OpaqueQueue, false)]
    [InlineData(2999, false)]
    [InlineData(Material.TransparentQueue, true)]
    [InlineData(4000, true)]
    public void Transparency_starts_at_queue_3000(int queue, bool transparent)
    {
        Assert.Equal(transparent, new Material { RenderQueue = queue }.IsTransparent);
    }

    [Theory]
    [InlineData(true, 10f, 50f, 0f, 0f)]
    [InlineData(true, 10f, 50f, 10f, 0f)]
    [InlineData(true, 10f, 50f, 30f, 0.5f)]
    [InlineData(true, 10f, 50f, 50f, 1f)]
    [InlineData(true, 10f, 50f, 500f, 1f)]
    [InlineData(false, 10f, 50f, 500f, 0f)]
    [InlineData(true, 20f, 20f, 19f, 0f)]
    [InlineData(true, 20f, 20f, 20f, 1f)]
    public void Fog_is_linear_between_start_and_end(bool enabled, float start, float end, float distance, float expected)
    {
        // Halfway, at distance 30, the amount is (30 - 10) / (50 - 10) = 0.5. With start and end
        // both 20 the ramp has no width, so it becomes a hard edge: 0 at 19 and 1 at 20.
        Assert.Equal(expected, new FogSettings(enabled, start, end).AmountAt(distance), 5);
    }

    [Fact]
    public void Light_direction_is_normalised_and_never_zero()
    {
        var light = new DirectionalLight(new Vector3(0f, -4f, 3f), Color.White, 1f, Color.Black);
        // A zero vector cannot be normalised, so UnitDirection falls back to straight down. The
        // other light has length 5, which gives (0, -0.8, 0.6).
        var broken = light with { Direction = Vector3.Zero };

        Assert.Equal(new Vector3(0f, -0.8f, 0.6f), light.UnitDirection);
        Assert.Equal(-Vector3.UnitY, broken.UnitDirection);
    }
}
