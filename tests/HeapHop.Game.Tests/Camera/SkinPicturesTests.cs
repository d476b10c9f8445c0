/*
 * Checks which skin picture files count as usable and where they are kept. Write puts a good or
 * damaged file at the path SkinPictures gives for an id, and the tests then ask HasPicture or
 * AllPresent about it. The test host supplies the data folder, so it must exist before any path is
 * used.
 */
using HeapHop.Game.Cameras;

namespace HeapHop.Game.Tests.Camera;

public sealed class SkinPicturesTests
{
    public static TheoryData<string, bool> Files => new()
    {
        { "whole", true },
        { "cut short", false },
        { "too small", false },
        { "not a picture", false },
        { "empty", false },
        { "missing", false },
    };

    /// <summary>
    /// The kind "missing" matches no case, so nothing is written and the path stays empty.
    /// </summary>
    private static void Write(string path, string kind)
    {
        var whole = FakeCameraTests.PngShell(256, 256, 7);
        switch (kind)
        {
            case "whole": File.WriteAllBytes(path, whole); break;
            // Losing only five bytes leaves the start of the file intact, so a check of the header
            // alone would accept it.
            case "cut short": File.WriteAllBytes(path, whole[..^5]); break;
            case "too small": File.WriteAllBytes(path, FakeCameraTests.PngShell(128, 128, 7)); break;
            case "not a picture": File.WriteAllText(path, new string('x', 80)); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void OnlyAWholePictureOfTheRightSizeCounts(string kind, bool usable)
    {
        using var host = new GameTestHost();
        Directory.CreateDirectory(SkinPictures.Folder);
        Write(SkinPictures.PathFor(4), kind);
        Assert.Equal(usable, SkinPictures.HasPicture(4));
    }

    [Fact]
    public void SkinsAreNumberedFromOneInTheDataFolderAndOneBadPictureMeansAllAreMadeAgain()
    {
        using var host = new GameTestHost();
        Assert.Equal(Path.Combine(host.DataFolder, "Textures", "Humans", "1.png"), SkinPictures.PathFor(0));
        Assert.Equal(Path.Combine(host.DataFolder, "Textures", "Humans", "27.png"), SkinPictures.PathFor(26));
        Assert.False(SkinPictures.AllPresent(27));
        Directory.CreateDirectory(SkinPictures.Folder);
        for (int id = 0; id < 27; id++) Write(SkinPictures.PathFor(id), "whole");
        Assert.True(SkinPictures.AllPresent(27));
        // Overwrites one file among 27, id 13 and so 14.png, to show that a single bad picture
        // fails the whole set.
        Write(SkinPictures.PathFor(13), "cut short");
        Assert.False(SkinPictures.AllPresent(27));
    }
}
