/*
 * Builds the low-poly geometry of one person's arms and legs from a HumanLook. Each method appends
 * primitives to the MeshBuilder it is given and keeps no state, so the caller decides which bone a
 * builder stands for. Clothing is suggested by colour and by slightly larger shapes laid over
 * smaller ones, so the size differences between layers matter as much as the sizes.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>Arms, hands, legs and shoes, each in its own bone's space with the limb hanging down -Y.</summary>
internal static class LimbShapes
{
    public static void AddUpperArm(MeshBuilder b, HumanLook look)
    {
        var skin = look.Skin;
        // A short sleeve is two overlapping capsules: a skin arm of radius 0.0145 and a shirt
        // capsule of 0.0185 set higher, which hides only the upper part. Tank has no case of its
        // own and takes the default, a bare arm.
        switch (look.Sleeves)
        {
            case SleeveStyle.Long:
                b.AddCapsule(Place.At(new Vector3(0f, -0.02f, 0f), Vector3.One), 0.016f, 0.052f, 10, 3, look.Shirt, shading: Shading.Smooth);
                break;
            case SleeveStyle.Short:
                b.AddCapsule(Place.At(new Vector3(0f, -0.022f, 0f), Vector3.One), 0.0145f, 0.05f, 10, 3, skin, shading: Shading.Smooth);
                b.AddCapsule(Place.At(new Vector3(0f, -0.008f, 0f), Vector3.One), 0.0185f, 0.042f, 10, 3, look.Shirt, shading: Shading.Smooth);
                break;
            default:
                b.AddCapsule(Place.At(new Vector3(0f, -0.02f, 0f), Vector3.One), 0.015f, 0.052f, 10, 3, skin, shading: Shading.Smooth);
                break;
        }
    }

    public static void AddForearm(MeshBuilder b, HumanLook look)
    {
        bool sleeved = look.Sleeves == SleeveStyle.Long;
        // The cuff below is 0.034 across against 0.031 for this sleeve, so it stands out as a rim.
        b.AddCapsule(Place.At(new Vector3(0f, -0.016f, 0f), Vector3.One), sleeved ? 0.0155f : 0.0135f, 0.042f, 10, 3, sleeved ? look.Shirt : look.Skin, shading: Shading.Smooth);
        if (sleeved)
            b.AddCylinder(Place.At(new Vector3(0f, -0.029f, 0f), new Vector3(0.034f, 0.007f, 0.034f)), 10, look.ShirtTrim, shading: Shading.Smooth);
    }

    public static void AddHand(MeshBuilder b, HumanLook look)
    {
        b.AddSphere(Place.At(new Vector3(0f, -0.008f, 0.002f), new Vector3(0.034f, 0.036f, 0.032f)), 10, 6, look.Skin, shading: Shading.Smooth);
    }

    public static void AddThigh(MeshBuilder b, HumanLook look)
    {
        // Shorts and trousers both colour the thigh; they part only at the shin, where shorts show
        // skin.
        var color = look.LegStyle == LegWear.Skirt ? look.Skin : look.Legs;
        b.AddCapsule(Place.At(new Vector3(0f, -0.021f, 0f), Vector3.One), 0.021f, 0.056f, 10, 3, color, shading: Shading.Smooth);
    }

    public static void AddShin(MeshBuilder b, HumanLook look)
    {
        bool trousers = look.LegStyle == LegWear.Trousers;
        b.AddCapsule(Place.At(new Vector3(0f, -0.019f, 0f), Vector3.One), trousers ? 0.0185f : 0.016f, 0.048f, 10, 3, trousers ? look.Legs : look.Skin, shading: Shading.Smooth);
        // Shorts and skirts both leave the shin bare, so both get the white band above the foot.
        if (!trousers)
            b.AddCylinder(Place.At(new Vector3(0f, -0.032f, 0f), new Vector3(0.036f, 0.012f, 0.036f)), 10, HumanPalette.White, shading: Shading.Smooth);
    }

    public static void AddFoot(MeshBuilder b, HumanLook look)
    {
        b.AddSphere(Place.At(new Vector3(0f, -0.006f, 0.01f), new Vector3(0.04f, 0.028f, 0.062f)), 10, 6, look.Shoes, shading: Shading.Smooth);
        var sole = Color.Lerp(look.Shoes, HumanPalette.Black, 0.45f);
        // The sole spans y -0.020 to -0.014, so its underside is level with the lowest point of
        // the shoe (-0.006 - 0.014 = -0.020). Move both together, or the shoe pokes through the
        // sole.
        b.AddBox(Place.At(new Vector3(0f, -0.017f, 0.01f), new Vector3(0.038f, 0.006f, 0.058f)), sole);
    }
}
