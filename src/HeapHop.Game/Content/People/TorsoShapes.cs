/*
 * Builds the torso half of a person's mesh out of simple primitives chosen by the HumanLook.
 * AddChest lays down the body first, then shirt details, then one helper for each accessory the
 * look has; AddPelvis does the same for hips, skirt and belt. Shapes are placed in bone space with
 * +Z to the front, and overlap on purpose: a detail shows only because it is a few thousandths
 * larger than, or in front of, what it covers. Resizing the torso therefore means checking the
 * fixed numbers in the helpers too.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>The chest (shirt, collar, neck and what hangs on the back) and the pelvis (trousers, belt, skirt).</summary>
internal static class TorsoShapes
{
    // The torso is a short elliptic cylinder with rounded ends, in chest-bone space.
    private const float Width = 0.104f, Depth = 0.076f;
    /// <summary>
    /// The end spheres are centred on these heights, so the torso reaches beyond them: up to 0.04 +
    /// 0.017 = 0.057 and down to -0.01 - 0.015 = -0.025.
    /// </summary>
    private const float Bottom = -0.01f, Top = 0.04f;

    public static void AddChest(MeshBuilder b, HumanLook look)
    {
        var shirt = look.Shirt;
        float mid = (Bottom + Top) / 2f;
        b.AddCylinder(Place.At(new Vector3(0f, mid, 0f), new Vector3(Width, Top - Bottom, Depth)), 16, shirt, shading: Shading.Smooth);
        b.AddSphere(Place.At(new Vector3(0f, Top, 0f), new Vector3(Width, 0.034f, Depth)), 16, 8, shirt, shading: Shading.Smooth);
        b.AddSphere(Place.At(new Vector3(0f, Bottom, 0f), new Vector3(Width, 0.03f, Depth)), 16, 8, shirt, shading: Shading.Smooth);

        // Neck and collar.
        b.AddCylinder(Place.At(new Vector3(0f, 0.056f, 0f), new Vector3(0.036f, 0.02f, 0.034f)), 10, look.Skin, shading: Shading.Smooth);
        // A scarf takes the collar's place, being wider (0.072 against 0.052) and covering the
        // same heights.
        if (!look.Has(HumanAccessory.Scarf))
            b.AddCylinder(Place.At(new Vector3(0f, 0.052f, 0.002f), new Vector3(0.052f, 0.008f, 0.046f)), 12, look.ShirtTrim, shading: Shading.Smooth);

        if (look.StripedShirt)
        {
            for (int i = 0; i < 3; i++)
            {
                // Gives stripe centres at -0.006, 0.012 and 0.030. With a height of 0.008 they
                // stay between Bottom and Top, on the straight part of the torso; a fourth at
                // 0.048 would float around the narrowing shoulder.
                float y = Bottom + 0.004f + i * 0.018f;
                b.AddCylinder(Place.At(new Vector3(0f, y, 0f), new Vector3(Width + 0.003f, 0.008f, Depth + 0.003f)), 16, look.ShirtTrim, shading: Shading.Smooth);
            }
        }

        // The emblem depends on the mask flag, so giving a look a mask also marks its chest.
        if (look.Has(HumanAccessory.Mask))
        {
            // The hero's emblem.
            b.AddBox(Place.At(new Vector3(0f, 0.022f, Depth / 2f + 0.002f), new Vector3(0.026f, 0.026f, 0.006f), new Vector3(0f, 0f, 45f)), look.ShirtTrim);
            // Sits 0.002 further out than the larger diamond, so its front face (0.045 against
            // 0.043) is not buried in it.
            b.AddBox(Place.At(new Vector3(0f, 0.022f, Depth / 2f + 0.004f), new Vector3(0.014f, 0.014f, 0.006f), new Vector3(0f, 0f, 45f)), look.AccessoryColor);
        }
        // The accessories are tested independently and can be combined, but they share one
        // AccessoryColor, which also paints the belt buckle and the inner emblem.
        if (look.Has(HumanAccessory.Suspenders)) AddSuspenders(b, look.AccessoryColor);
        if (look.Has(HumanAccessory.Cape)) AddCape(b, look.AccessoryColor);
        if (look.Has(HumanAccessory.Backpack)) AddBackpack(b, look.AccessoryColor);
        if (look.Has(HumanAccessory.Scarf)) AddScarf(b, look.AccessoryColor);
        if (look.Has(HumanAccessory.BowTie)) AddBowTie(b, look.AccessoryColor);
    }

    public static void AddPelvis(MeshBuilder b, HumanLook look)
    {
        var legs = look.Legs;
        b.AddCylinder(Place.At(new Vector3(0f, 0.016f, 0f), new Vector3(0.1f, 0.03f, 0.074f)), 16, legs, shading: Shading.Smooth);
        b.AddSphere(Place.At(new Vector3(0f, 0.001f, 0f), new Vector3(0.1f, 0.04f, 0.074f)), 16, 8, legs, shading: Shading.Smooth);
        if (look.LegStyle == LegWear.Skirt)
        {
            b.AddCone(Place.At(new Vector3(0f, -0.012f, 0f), new Vector3(0.15f, 0.09f, 0.13f)), 16, legs, shading: Shading.Smooth);
            // The hem follows the cone's lower edge, at -0.012 - 0.045 = -0.057; move or resize
            // the cone and this ring must follow.
            b.AddCylinder(Place.At(new Vector3(0f, -0.055f, 0f), new Vector3(0.146f, 0.006f, 0.124f)), 16, look.ShirtTrim, shading: Shading.Smooth);
        }
        if (look.Has(HumanAccessory.Belt))
        {
            // Wider than the hips by 0.004 on both axes, so the belt shows as a band; the buckle
            // is centred on its front surface, 0.078 / 2 = 0.039.
            b.AddCylinder(Place.At(new Vector3(0f, 0.028f, 0f), new Vector3(0.104f, 0.01f, 0.078f)), 16, HumanPalette.Leather, shading: Shading.Smooth);
            b.AddBox(Place.At(new Vector3(0f, 0.028f, 0.039f), new Vector3(0.02f, 0.014f, 0.006f)), look.AccessoryColor);
        }
    }

    private static void AddSuspenders(MeshBuilder b, Color color)
    {
        // Steps from -1 to 1 to mirror each strap. The torso is elliptic, so at x = 0.024 its
        // surface lies near z = 0.034, and a strap centred at 0.037 rests just outside it.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(Place.At(new Vector3(side * 0.024f, 0.016f, Depth / 2f - 0.001f), new Vector3(0.011f, 0.07f, 0.005f)), color);
            b.AddBox(Place.At(new Vector3(side * 0.024f, 0.016f, -Depth / 2f + 0.001f), new Vector3(0.011f, 0.07f, 0.005f)), color);
            b.AddBox(Place.At(new Vector3(side * 0.026f, 0.05f, 0f), new Vector3(0.012f, 0.006f, 0.06f)), color);
        }
    }

    private static void AddCape(MeshBuilder b, Color color)
    {
        b.AddBox(Place.At(new Vector3(0f, -0.022f, -0.05f), new Vector3(0.1f, 0.125f, 0.008f), new Vector3(-8f, 0f, 0f)), color);
        b.AddCylinder(Place.At(new Vector3(0f, 0.047f, -0.006f), new Vector3(0.086f, 0.012f, 0.07f)), 14, color, shading: Shading.Smooth);
    }

    private static void AddBackpack(MeshBuilder b, Color color)
    {
        var darker = Color.Lerp(color, HumanPalette.Black, 0.25f);
        // Reaches from z = -0.072 to -0.036, sinking 0.002 into the back at -0.038 so that no gap
        // shows. The pocket overlaps the rear face in the same way.
        b.AddBox(Place.At(new Vector3(0f, 0.02f, -0.054f), new Vector3(0.076f, 0.074f, 0.036f)), color);
        b.AddBox(Place.At(new Vector3(0f, 0.038f, -0.054f), new Vector3(0.08f, 0.01f, 0.04f)), darker);
        b.AddBox(Place.At(new Vector3(0f, 0.004f, -0.075f), new Vector3(0.05f, 0.028f, 0.01f)), darker);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(Place.At(new Vector3(side * 0.025f, 0.02f, Depth / 2f - 0.002f), new Vector3(0.012f, 0.062f, 0.005f)), darker);
            b.AddBox(Place.At(new Vector3(side * 0.027f, 0.05f, -0.006f), new Vector3(0.013f, 0.007f, 0.07f)), darker);
        }
    }

    private static void AddScarf(MeshBuilder b, Color color)
    {
        b.AddCylinder(Place.At(new Vector3(0f, 0.05f, 0.002f), new Vector3(0.072f, 0.02f, 0.066f)), 14, color, shading: Shading.Smooth);
        b.AddBox(Place.At(new Vector3(0.02f, 0.022f, 0.038f), new Vector3(0.02f, 0.05f, 0.007f), new Vector3(-6f, 0f, 8f)), color);
        // The white end uses the same turn as the hanging tail, so the two stay aligned; change
        // both angles together.
        b.AddBox(Place.At(new Vector3(0.022f, -0.004f, 0.041f), new Vector3(0.022f, 0.006f, 0.008f), new Vector3(-6f, 0f, 8f)), HumanPalette.White);
    }

    private static void AddBowTie(MeshBuilder b, Color color)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The roll of side * 90 lays each cone on its side with its tip at the centre and its
            // base outward. Scaling comes before the turn, so the 0.02 height becomes the width of
            // each wing.
            b.AddCone(Place.At(new Vector3(side * 0.01f, 0.046f, 0.036f), new Vector3(0.016f, 0.02f, 0.008f), new Vector3(0f, 0f, side * 90f)), 6, color, shading: Shading.Flat);
        }
        b.AddSphere(Place.At(new Vector3(0f, 0.046f, 0.037f), 0.009f), 6, 4, color, shading: Shading.Flat);
    }
}
