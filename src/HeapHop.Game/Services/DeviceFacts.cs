namespace HeapHop.Game.Services;

/// <summary>What the desktop tells about the machine the game runs on.</summary>
/// <param name="Renderer">The graphics driver's renderer name, or null when it could not be read.</param>
/// <param name="ProcessorCount">Logical processors the game may use.</param>
public sealed record DeviceFacts(string? Renderer, int ProcessorCount)
{
    /// <summary>At most this many processors: the physics and drawing share too little machine for the full scenery.</summary>
    public const int FewProcessors = 2;

    // Renderers that draw on the processor: every tree costs frames there.
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic" };

    /// <summary>Whether the machine should get the smaller scenery.</summary>
    public bool IsOld => ProcessorCount <= FewProcessors || IsSoftwareRenderer(Renderer);

    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public override string ToString() => $"renderer '{Renderer ?? "unknown"}', {ProcessorCount} processors";
}
