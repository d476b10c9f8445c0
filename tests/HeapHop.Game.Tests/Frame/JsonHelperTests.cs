/*
 * Checks that JSON text and files written by JsonHelper can be read back, using both a small class
 * and plain integers. Files go to a temporary folder that is removed afterwards.
 */
namespace HeapHop.Game.Tests.Frame;

public sealed class JsonHelperTests
{
    public sealed class Entry
    {
        public string name = "";
        public int score;
    }

    [Fact]
    public void ArraysRoundTripThroughTheWrapperAndBareArraysAreAccepted()
    {
        // A Cyrillic name and a negative score show that neither is lost on the way through the
        // text.
        var items = new[] { new Entry { name = "a", score = 3 }, new Entry { name = "б", score = -1 } };
        var text = JsonHelper.ToJsonArray(items);
        Assert.Contains("\"array\"", text);
        Assert.Contains("\n", text); // indented

        var back = JsonHelper.FromJsonArrayWithWrapper<Entry>(text);
        // Entry is a class without value equality, so its fields are compared as tuples.
        Assert.Equal(new[] { ("a", 3), ("б", -1) }, back.Select(e => (e.name, e.score)));

        var bare = JsonHelper.FromJsonArray<int>("[4, 5, 6]");
        Assert.Equal(new[] { 4, 5, 6 }, bare);
    }

    [Fact]
    public void FilesSaveLoadAndAppendAndMissingFilesYieldNothing()
    {
        // The random suffix keeps parallel or repeated runs out of each other's files.
        var dir = Path.Combine(Path.GetTempPath(), "heaphop-json-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var one = Path.Combine(dir, "one.json");
            // A missing file gives null for a single object but an empty sequence for an array.
            Assert.Null(JsonHelper.Load<Entry>(one));
            Assert.Empty(JsonHelper.LoadArray<Entry>(Path.Combine(dir, "none.json")));

            JsonHelper.Save(one, new Entry { name = "x", score = 9 }, append: false);
            Assert.Equal(9, JsonHelper.Load<Entry>(one)!.score);

            var arr = Path.Combine(dir, "arr.json");
            JsonHelper.SaveArray(arr, new[] { 1, 2 }, append: false);
            Assert.Equal(new[] { 1, 2 }, JsonHelper.LoadArray<int>(arr));

            long before = new FileInfo(arr).Length;
            JsonHelper.SaveArray(arr, new[] { 3 }, append: true);
            // Only growth is checked, not that the appended text parses. A new FileInfo is needed
            // because an instance caches the length it has read.
            Assert.True(new FileInfo(arr).Length > before);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
