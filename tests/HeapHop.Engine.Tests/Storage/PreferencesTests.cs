/*
 * Runs the static preferences store against real files in a temporary folder, covering typed
 * reads, round trips, the dirty flag and recovery from broken or unwritable storage. The store and
 * the app paths are static, so the constructor and Dispose reset both around each test. A restart
 * is imitated by calling Save, Reset and Load in that order, after which a value can only have
 * come from disk. The count of captured warnings tells a quiet path from a reported failure.
 */
using HeapHop.Engine.Storage;
using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Storage;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps tests that
/// share static state from changing it under one another.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public PreferencesTests()
    {
        // xUnit builds a new instance for each test case, so every theory row passes through here
        // and begins with an empty store and its own folder.
        Preferences.Reset();
        AppPaths.Reset(_folder.Path);
    }

    public void Dispose()
    {
        // The static state is pointed away from the temporary folder before that folder is
        // deleted.
        Preferences.Reset();
        AppPaths.Reset();
        _log.Dispose();
        _folder.Dispose();
    }

    private string PreferencesFile => _folder.File(Preferences.FileName);

    [Theory]
    [InlineData("int", "int", true)]
    [InlineData("int", "float", false)]
    [InlineData("int", "string", false)]
    [InlineData("float", "float", true)]
    [InlineData("float", "int", false)]
    [InlineData("string", "string", true)]
    [InlineData("string", "int", false)]
    [InlineData("string", "float", false)]
    public void AKeyReadAsAnotherKindGivesTheDefault(string storedAs, string readAs, bool found)
    {
        Preferences.Load();
        // Each stored value differs from the default used for its kind below (7 against -1, 7.5
        // against -1, "seven" against "default"), so the result shows whether the read hit or fell
        // back.
        switch (storedAs)
        {
            case "int": Preferences.SetInt("key", 7); break;
            case "float": Preferences.SetFloat("key", 7.5f); break;
            default: Preferences.SetString("key", "seven"); break;
        }

        object read = readAs switch
        {
            "int" => Preferences.GetInt("key", -1),
            "float" => Preferences.GetFloat("key", -1f),
            _ => Preferences.GetString("key", "default"),
        };
        // For the row "string", "int", false, the store holds "seven", GetInt finds no int under
        // the key, and -1 is expected.
        object expected = (readAs, found) switch
        {
            ("int", true) => 7,
            ("int", false) => -1,
            ("float", true) => 7.5f,
            ("float", false) => -1f,
            (_, true) => "seven",
            _ => "default",
        };

        Assert.Equal(expected, read);
        // A read of the wrong kind leaves the entry in place, and HasKey answers regardless of
        // kind.
        Assert.True(Preferences.HasKey("key"));
    }

    [Fact]
    public void SettingAnotherKindReplacesTheValue()
    {
        Preferences.Load();
        Preferences.SetInt("key", 3);

        Preferences.SetString("key", "three");

        // Without a default argument GetInt falls back to 0. A result of 3 would mean the old int
        // still lived beside the new string.
        Assert.Equal(0, Preferences.GetInt("key"));
        Assert.Equal("three", Preferences.GetString("key"));
    }

    /// <summary>
    /// These values are hard to write as text: 0.1 and a third have no exact binary form, NaN and
    /// the infinities have no JSON number literal, and quotes, line breaks and backslashes need
    /// escaping.
    /// </summary>
    public static TheoryData<string, object> RoundTripValues => new()
    {
        { "zero", 0 },
        { "min int", int.MinValue },
        { "max int", int.MaxValue },
        { "tenth", 0.1f },
        { "third", 1f / 3f },
        { "tiny", float.Epsilon },
        { "huge", -float.MaxValue },
        { "not a number", float.NaN },
        { "infinity", float.PositiveInfinity },
        { "minus infinity", float.NegativeInfinity },
        { "empty", "" },
        { "quotes and breaks", "say \"hi\"\n\\ok\t" },
        { "unicode", "塔 ✓ é" },
    };

    [Theory]
    [MemberData(nameof(RoundTripValues))]
    public void ValuesSurviveSaveAndLoad(string key, object value)
    {
        Preferences.Load();
        switch (value)
        {
            case int i: Preferences.SetInt(key, i); break;
            case float f: Preferences.SetFloat(key, f); break;
            case string s: Preferences.SetString(key, s); break;
        }
        // A second key shows that the value under test does not disturb its neighbours in the
        // file.
        Preferences.SetInt("other", 5);

        Preferences.Save();
        // Dropping the values in memory forces the reads below to use what Load took from the
        // file.
        Preferences.Reset();
        Preferences.Load();

        object back = value switch
        {
            int => Preferences.GetInt(key),
            float => Preferences.GetFloat(key),
            _ => Preferences.GetString(key),
        };
        Assert.Equal(value, back);
        Assert.Equal(5, Preferences.GetInt("other"));
        Assert.Equal(0, _log.CountAt(LogLevel.Warning));
        // A leftover temporary file or a file moved aside as broken would show up here as a second
        // name.
        Assert.Equal([Preferences.FileName], _folder.FileNames());
    }

    [Fact]
    public void SaveTracksWhetherThereIsAnythingToWrite()
    {
        Preferences.Load();
        Assert.False(Preferences.IsDirty);

        Preferences.SetInt("a", 1);
        Assert.True(Preferences.IsDirty);
        Preferences.SaveIfDirty();
        Assert.False(Preferences.IsDirty);
        Assert.True(File.Exists(PreferencesFile));

        // Writing the value that is already stored leaves the store clean, whereas deleting a key
        // counts as a change that has to be saved.
        Preferences.SetInt("a", 1);
        Assert.False(Preferences.IsDirty);
        Preferences.DeleteKey("a");
        Assert.True(Preferences.IsDirty);
        Preferences.Save();

        Preferences.Reset();
        Preferences.Load();
        Assert.False(Preferences.HasKey("a"));
    }

    [Fact]
    public void AMissingFileStartsEmptyWithoutComplaint()
    {
        Preferences.Load();

        Assert.False(Preferences.HasKey("anything"));
        // A missing file is a normal first start, so nothing is logged at any level.
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Loading is all or nothing: in "good then bad" the valid "ok" entry is dropped too.
    /// 3000000000 exceeds int.MaxValue (2147483647), and 1e60 exceeds the largest float, about
    /// 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("empty", "")]
    [InlineData("not JSON", "this is not json")]
    [InlineData("cut short", "{\"int\": {\"a\": 1")]
    [InlineData("array root", "[1, 2, 3]")]
    [InlineData("null root", "null")]
    [InlineData("section not an object", "{\"int\": 5}")]
    [InlineData("text as int", "{\"int\": {\"a\": \"x\"}}")]
    [InlineData("fraction as int", "{\"int\": {\"a\": 1.5}}")]
    [InlineData("int too large", "{\"int\": {\"a\": 3000000000}}")]
    [InlineData("text as float", "{\"float\": {\"a\": \"fast\"}}")]
    [InlineData("float overflow", "{\"float\": {\"a\": 1e60}}")]
    [InlineData("number as string", "{\"string\": {\"a\": 1}}")]
    [InlineData("good then bad", "{\"int\": {\"ok\": 1}, \"string\": {\"a\": true}}")]
    public void ABrokenFileIsMovedAsideWithOneWarningAndLoadingStartsEmpty(string name, string content)
    {
        File.WriteAllText(PreferencesFile, content);

        Preferences.Load();

        Assert.False(Preferences.HasKey("a"), name);
        Assert.False(Preferences.HasKey("ok"), name);
        Assert.Equal(1, _log.CountAt(LogLevel.Warning));
        var files = _folder.FileNames();
        // The single remaining file is the renamed one, so the broken content is kept unchanged
        // and the normal name is free for the next save.
        var moved = Assert.Single(files);
        Assert.StartsWith(Preferences.FileName + ".bad-", moved, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(_folder.File(moved)));

        // The store stays usable after the failure, and the warning count stays at one because the
        // second Load reads a good file.
        Preferences.SetInt("a", 2);
        Preferences.Save();
        Preferences.Reset();
        Preferences.Load();
        Assert.Equal(2, Preferences.GetInt("a"));
        Assert.Equal(1, _log.CountAt(LogLevel.Warning));
    }

    [Fact]
    public void AnUnwritableDataFolderIsReportedOnceAndValuesStayInMemory()
    {
        // A regular file in the place of a parent folder makes creating "sub" fail whatever
        // permissions the test runs with.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a regular file where a folder should be");
        AppPaths.Reset(Path.Combine(blocker, "sub"));
        Preferences.Load();

        Preferences.SetInt("coins", 40);
        Preferences.Save();
        Preferences.SetString("skin", "gold");
        Preferences.Save();
        // Three attempts to write give one warning. The store stays dirty because nothing reached
        // the disk, while both values remain readable.
        Preferences.SaveIfDirty();

        Assert.Equal(1, _log.CountAt(LogLevel.Warning));
        Assert.False(AppPaths.Writable);
        Assert.Equal(40, Preferences.GetInt("coins"));
        Assert.Equal("gold", Preferences.GetString("skin"));
        Assert.True(Preferences.IsDirty);
        Assert.Equal("a regular file where a folder should be", File.ReadAllText(blocker));
    }
}
