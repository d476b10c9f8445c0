using RL = Raylib_cs.Raylib;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Writes the back buffer to a PNG. raylib's TakeScreenshot keeps only the file name and
/// writes into the program's own folder, so this reads the pixels and exports them itself.
/// </summary>
internal static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = RL.LoadImageFromScreen();
        try
        {
            return RL.ExportImage(image, full);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
