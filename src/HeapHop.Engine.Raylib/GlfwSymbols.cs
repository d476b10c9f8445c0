using System.Runtime.InteropServices;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// Finds GLFW functions inside the loaded raylib. GLFW is linked into raylib without being
/// exported, so an address comes from the library's full symbol table (linux builds ship it),
/// placed by the offset of an exported raylib function.
/// </summary>
internal static class GlfwSymbols
{
    private const string ExportedAnchorName = "InitWindow";

    /// <summary>
    /// Puts <paramref name="ours"/> in front of the window's GLFW handler that
    /// <paramref name="setterName"/> sets and hands back raylib's, which ours must pass every
    /// event on to; false, and nothing changed, when it cannot.
    /// </summary>
    public static unsafe bool TryPlaceInFront(nint glfwWindow, string setterName, nint ours, string handlerKind, out nint previous, out string problem)
    {
        previous = 0;
        if (glfwWindow == 0)
        {
            problem = "no window handle";
            return false;
        }

        if (!TryResolve(setterName, out var setAddress, out problem))
        {
            return false;
        }

        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setAddress;
        previous = setCallback(glfwWindow, ours);
        if (previous == 0)
        {
            // raylib installs its handler when it opens the window; without one to pass events
            // on to, ours would swallow them.
            setCallback(glfwWindow, 0);
            problem = $"raylib's {handlerKind} handler was not there";
            return false;
        }
        return true;
    }

    public static bool TryResolve(string name, out nint address, out string problem)
    {
        address = 0;
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            problem = "only the linux build of raylib names its GLFW functions";
            return false;
        }

        var path = LoadedLibraryPath("libraylib.so");
        if (path is null)
        {
            problem = "libraylib.so is not among the loaded libraries";
            return false;
        }

        var table = ElfSymbolTable.Read(path, [name, ExportedAnchorName]);
        if (table is null || !table.TryGetFunction(name, out var offset)
            || !table.TryGetFunction(ExportedAnchorName, out var anchorOffset))
        {
            problem = $"{path} carries no symbol table with {name}";
            return false;
        }

        if (!NativeLibrary.TryLoad(path, out var library))
        {
            problem = $"{path} cannot be opened";
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, ExportedAnchorName, out var anchor))
            {
                problem = $"{path} does not export {ExportedAnchorName}";
                return false;
            }

            address = (nint)((ulong)anchor - anchorOffset + offset);
            return true;
        }
        finally
        {
            // raylib stays loaded by the bindings; this only drops our extra reference.
            NativeLibrary.Free(library);
        }
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal))
                {
                    return line[slash..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
