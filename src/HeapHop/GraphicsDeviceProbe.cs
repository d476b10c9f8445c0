using System.Runtime.InteropServices;
using HeapHop.Engine;
using HeapHop.Game.Services;

namespace HeapHop;

/// <summary>Asks the open window's OpenGL driver for its renderer name, and the system for its processors.</summary>
internal static class GraphicsDeviceProbe
{
    private const int GlRenderer = 0x1F01;

    private static readonly string[] GlLibraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetStringFn(int name);

    /// <summary>Needs the window's drawing context to be current; the renderer is null when the driver will not say.</summary>
    public static DeviceFacts Read() => new(ReadRenderer(), Environment.ProcessorCount);

    /// <summary>The GL renderer's name, or null when the driver will not say; needs the window's drawing context.</summary>
    public static string? ReadRenderer()
    {
        foreach (var name in GlLibraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            try
            {
                if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
                var getString = Marshal.GetDelegateForFunctionPointer<GetStringFn>(fn);
                var text = getString(GlRenderer);
                return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
            }
            catch (Exception e) when (e is MarshalDirectiveException or EntryPointNotFoundException)
            {
                Log.Warning("Could not ask the graphics driver for its name: " + e.Message);
                return null;
            }
        }
        return null;
    }
}
