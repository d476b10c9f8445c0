/*
 * Builds the bare head and the features on it, reading the look to see what accessories hide.
 * AddHead adds the skull and ears; AddFace adds eyes, cheeks and mouth, with depths taken from
 * HeadShape.FrontZ so that they follow the curve of the head. Both only add to the given builder
 * and share no other state.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>The head ball and its face: big low eyes with a glint, rosy cheeks, a small smile.</summary>
internal static class FaceShapes
{
    /// <summary>
    /// FaceAccessoryShapes repeats this distance for the eye patch and the drop below for its eye
    /// line, so a change here is needed there too.
    /// </summary>
    private const float EyeX = 0.025f;
    private const float EyeDrop = 0.006f;

    public static void AddHead(MeshBuilder b, HumanLook look)
    {
        var c = HeadShape.Center;
        // Place.At takes full sizes, not radii, hence the doubling.
        b.AddSphere(Place.At(c, HeadShape.Radii * 2f), 14, 10, look.Skin, shading: Shading.Smooth);
        // Ears peek out under most hair.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddSphere(Place.At(c + new Vector3(side * 0.064f, -0.006f, -0.002f), new Vector3(0.014f, 0.022f, 0.016f)), 8, 5, look.Skin, shading: Shading.Smooth);
        }
    }

    public static void AddFace(MeshBuilder b, HumanLook look)
    {
        var c = HeadShape.Center;
        bool masked = look.Has(HumanAccessory.Mask);
        float eyeY = c.Y - EyeDrop;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * EyeX;
            if (look.Has(HumanAccessory.EyePatch) && side > 0) continue;
            // Eyes sit a little proud of the skin (or of the mask band) so they never sink in.
            float z = masked ? c.Z + 0.068f : HeadShape.FrontZ(x, eyeY) - 0.002f;
            b.AddSphere(Place.At(new Vector3(x, eyeY, z), new Vector3(0.015f, 0.021f, 0.01f)), 8, 6, HumanPalette.Eye, shading: Shading.Smooth);
            // The glint shifts by +0.003 on both eyes rather than mirroring, so the light seems to
            // come from one side.
            b.AddSphere(Place.At(new Vector3(x + 0.003f, eyeY + 0.004f, z + 0.004f), 0.0055f), 6, 4, HumanPalette.Glint, shading: Shading.Smooth);
        }

        if (!masked)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * 0.04f, y = c.Y - 0.02f;
                // The blob is 0.006 deep and its centre lies 0.0025 behind the surface, so only
                // about 0.0005 shows as a thin flush.
                b.AddSphere(Place.At(new Vector3(x, y, HeadShape.FrontZ(x, y) - 0.0025f), new Vector3(0.017f, 0.009f, 0.006f)), 8, 4, HumanPalette.Blush, shading: Shading.Smooth);
            }
        }

        if (!look.Has(HumanAccessory.Beard))
        {
            float y = c.Y - 0.027f;
            b.AddSphere(Place.At(new Vector3(0f, y, HeadShape.FrontZ(0f, y) - 0.0015f), new Vector3(0.014f, 0.006f, 0.005f)), 8, 4, HumanPalette.Mouth, shading: Shading.Smooth);
        }
    }
}
