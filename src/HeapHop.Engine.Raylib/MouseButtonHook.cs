using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// raylib keeps only the latest state of each mouse button and the game reads it once per frame,
/// so a click whose press and release both reach the window between two frames (a quick click, a
/// touchpad tap, a touch screen's tap) leaves no trace at all. This puts a handler of our own in
/// front of raylib's GLFW mouse-button handler: it counts the presses of the primary button as
/// GLFW delivers them and hands every event on to raylib unchanged.
/// </summary>
/// <remarks>
/// GLFW is linked into raylib without being exported, so its setter is found in the library's
/// full symbol table (linux builds ship it). Where that fails the game falls back to the once-a-frame
/// state. The counts are static because a native callback has no instance to reach; there is one
/// window per process.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private const int PrimaryButton = 0; // GLFW_MOUSE_BUTTON_LEFT
    private const int Press = 1;         // GLFW_PRESS
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string ExportedAnchorName = "InitWindow";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibHandler;
    private static int s_primaryPresses;

    public static bool IsInstalled { get; private set; }

    /// <summary>Puts the counting handler in front of raylib's; false (and nothing changed) when it cannot.</summary>
    public static bool TryInstall(nint glfwWindow, out string problem)
    {
        problem = "";
        if (IsInstalled)
        {
            return true;
        }

        if (glfwWindow == 0)
        {
            problem = "no window handle";
            return false;
        }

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

        var table = ElfSymbolTable.Read(path, [SetCallbackName, ExportedAnchorName]);
        if (table is null || !table.TryGetFunction(SetCallbackName, out var setOffset)
            || !table.TryGetFunction(ExportedAnchorName, out var anchorOffset))
        {
            problem = $"{path} carries no symbol table with {SetCallbackName}";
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

            var loadAddress = (ulong)anchor - anchorOffset;
            var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(nint)(loadAddress + setOffset);
            var ours = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
            var previous = setCallback(glfwWindow, (nint)ours);
            if (previous == 0)
            {
                // raylib installs its handler when it opens the window; without one to pass events
                // on to, ours would swallow them.
                setCallback(glfwWindow, 0);
                problem = "raylib's mouse-button handler was not there";
                return false;
            }

            s_raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
            s_primaryPresses = 0;
            IsInstalled = true;
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>Presses of the primary button since the last call, released or not.</summary>
    public static int TakePrimaryPresses()
    {
        var presses = s_primaryPresses;
        s_primaryPresses = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == PrimaryButton && action == Press)
        {
            s_primaryPresses++;
        }

        s_raylibHandler(window, button, action, mods);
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
