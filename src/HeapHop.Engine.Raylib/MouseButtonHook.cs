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
/// The setter is found through <see cref="GlfwSymbols"/>. Where that fails the game falls back to the once-a-frame
/// state. The counts are static because a native callback has no instance to reach; there is one
/// window per process.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private const int PrimaryButton = 0; // GLFW_MOUSE_BUTTON_LEFT
    private const int Press = 1;         // GLFW_PRESS
    private const string SetCallbackName = "glfwSetMouseButtonCallback";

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

        var ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        if (!GlfwSymbols.TryPlaceInFront(glfwWindow, SetCallbackName, ours, "mouse-button", out var previous, out problem))
        {
            return false;
        }

        s_raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        s_primaryPresses = 0;
        IsInstalled = true;
        return true;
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
}
