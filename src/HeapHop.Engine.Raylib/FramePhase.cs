namespace HeapHop.Engine.Raylib;

/// <summary>The parts of a windowed frame that <see cref="FramePhaseClock"/> times.</summary>
public enum FramePhase
{
    /// <summary>The fixed steps of the game: input, update, physics, animation.</summary>
    Steps,

    /// <summary>Filling the render list: culling, detail choice, particles, labels.</summary>
    DrawList,

    /// <summary>Sorting the draws and issuing the meshes that draw alone.</summary>
    Scene,

    /// <summary>The merged small meshes: comparing, rewriting and drawing them.</summary>
    Merges,

    /// <summary>Round shadows under bodies.</summary>
    Shadows,

    /// <summary>Screen texts and rectangles, and the interface's canvases.</summary>
    Interface,

    /// <summary>The end of drawing: the last batch, the swap and raylib's event poll.</summary>
    Present,
}
