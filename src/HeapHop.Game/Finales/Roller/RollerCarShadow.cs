using HeapHop.Engine.Drawing;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Finales.Roller;

/// <summary>
/// A roller car's round shadow on the track under it, and on the ground once it has flown off
/// the track's end, so the eye can follow how high it goes. It falls only on what bodies land
/// on: the car's own box, its rider and the tower's detectors never catch the ray.
/// </summary>
public sealed class RollerCarShadow : BlobShadowCaster
{
    /// <summary>The layers a car's shadow falls on: the road, the track and the ground.</summary>
    public const int ShadowLayers = 1 << GameKeys.Layers.Road;

    public RollerCarShadow()
    {
        // Wide enough to reach past the tub's sides, so a car on the rail sits in its own shade.
        Radius = 0.6f * RollerCarTemplate.Size.Z;
        Opacity = 0.45f;
        // Cars fly higher off the track's end than a person jumps.
        FadeHeight = 4f;
        GroundLayers = ShadowLayers;
    }
}
