/*
 * Checks that a damaged, missing or hand-edited pool file never stops the game: loading logs the
 * trouble and gives null, and a Localization without a pool answers with empty texts. The scene is
 * opened before the pool is read, because it collects the log lines that Parse and Load write.
 */
using HeapHop.Game.Translation;

namespace HeapHop.Game.Tests.LocalizationTests;

public sealed class PoolFileTests
{
    [Theory]
    [InlineData("{ \"localizationDictionaries\": [ { \"language\": \"EN\", ", "is not valid")]
    [InlineData("[1, 2, 3]", "is not valid")]
    [InlineData("{ \"localizationDictionaries\": 7 }", "is not valid")]
    [InlineData("null", "is empty")]
    public void ABrokenPoolFileIsLoggedAndGivesNoPool(string json, string expectedLog)
    {
        using var scene = new LocalizationScene("en_US.UTF-8");
        Assert.Null(LocalizationPool.Parse(json, "broken.json"));
        Assert.Contains(scene.LogLines, l => l.Contains("broken.json") && l.Contains(expectedLog));
    }

    [Fact]
    public void AMissingPoolFileIsLoggedAndTheGameRunsWithEmptyTexts()
    {
        using var scene = new LocalizationScene("en_US.UTF-8");
        // The fresh GUID names a folder that nobody creates, so the path cannot exist.
        var path = Path.Combine(Path.GetTempPath(), "heaphop-tests", Guid.NewGuid().ToString("N"), "pool.json");

        var localization = scene.Create(LocalizationPool.Load(path));

        Assert.Contains(scene.LogLines, l => l.Contains(path));
        Assert.Equal("", localization.GetTranslation("PLAY_ID"));
        // One line comes from creating the component with a null pool, the other from the lookup.
        Assert.Equal(2, scene.Count("NO LOCALIZATION POOL FOUND"));
    }

    [Fact]
    public void NullsInAHandEditedFileReadAsEmpty()
    {
        using var scene = new LocalizationScene("en_US.UTF-8");
        // The null language before EN has to be dropped, or index 0 below would not be English.
        // Null entries must not break the lookup of SHOP_ID after them, and a null value reads as
        // an empty text.
        var pool = LocalizationPool.Parse("""
            { "localizationDictionaries": [ null, { "language": "EN", "dictionaries": [
                null, { "key": "PLAY_ID", "value": null }, { "key": null, "value": "LOST" }, { "key": "SHOP_ID", "value": "SHOP" } ] } ] }
            """, "edited.json");
        var localization = scene.Create(pool);

        Assert.Equal(("", "SHOP"), (localization.GetTranslation("PLAY_ID"), localization.GetTranslation("SHOP_ID")));
        // The file does not mention the flag, so a language counts as included unless told
        // otherwise.
        Assert.True(pool!.LocalizationDictionaries[0].IsIncluded);
    }
}
