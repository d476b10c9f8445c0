using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeapHop.Engine.Raylib;

/// <summary>
/// raylib, built with screen capture, saves "screenshotNNN.png" into the working directory at
/// the end of any frame in which F12 went down, and it has no switch to turn that off. This puts
/// a handler in front of raylib's GLFW key handler that keeps F12 to itself (counting its presses
/// for the game's own screenshot) and hands every other key event on unchanged, so raylib never
/// sees the key it would act on.
/// </summary>
internal static unsafe class ScreenshotKeyHook
{
    private const int KeyF12 = 301;  // GLFW_KEY_F12
    private const int Press = 1;     // GLFW_PRESS
    private const string SetCallbackName = "glfwSetKeyCallback";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_raylibHandler;
    private static int s_presses;

    public static bool IsInstalled { get; private set; }

    public static bool TryInstall(nint glfwWindow, out string problem)
    {
        problem = "";
        if (IsInstalled)
        {
            return true;
        }

        var ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        if (!GlfwSymbols.TryPlaceInFront(glfwWindow, SetCallbackName, ours, "key", out var previous, out problem))
        {
            return false;
        }

        s_raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)previous;
        s_presses = 0;
        IsInstalled = true;
        return true;
    }

    /// <summary>F12 presses since the last call.</summary>
    public static int TakePresses()
    {
        var presses = s_presses;
        s_presses = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key == KeyF12)
        {
            if (action == Press)
            {
                s_presses++;
            }

            return;
        }

        s_raylibHandler(window, key, scancode, action, mods);
    }
}
