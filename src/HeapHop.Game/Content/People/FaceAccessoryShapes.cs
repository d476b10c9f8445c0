/*
 * Adds the meshes for worn face items to a MeshBuilder, placed relative to HeadShape.Center. Add
 * checks the look's accessories one by one, so several can be worn together, and passes glasses
 * and headphones on to helpers. FaceShapes reads some of the same accessories to move or leave out
 * eyes, cheeks and mouth, so positions here have to agree with the ones there.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>What is worn on the head besides hats: glasses, masks, beards, headphones.</summary>
internal static class FaceAccessoryShapes
{
    public static void Add(MeshBuilder b, HumanLook look)
    {
        var c = HeadShape.Center;
        // The same drop as FaceShapes.EyeDrop; change both together or glasses, mask and patch no
        // longer line up with the eyes.
        float eyeY = c.Y - 0.006f;
        if (look.Has(HumanAccessory.Glasses)) AddGlasses(b, eyeY, HumanPalette.Black, filled: false);
        if (look.Has(HumanAccessory.Sunglasses)) AddGlasses(b, eyeY, HumanPalette.Black, filled: true);
        if (look.Has(HumanAccessory.Mask))
        {
            // The band is 0.13 deep, so its front lies 0.065 ahead of the centre. FaceShapes sets
            // masked eyes at 0.068, just in front; a deeper band would swallow them.
            b.AddCylinder(Place.At(new Vector3(0f, eyeY, c.Z), new Vector3(0.138f, 0.026f, 0.13f)), 16, HumanPalette.Black, shading: Shading.Smooth);
            b.AddBox(Place.At(new Vector3(0.01f, eyeY, c.Z - 0.068f), new Vector3(0.012f, 0.03f, 0.01f), new Vector3(0f, 0f, 25f)), HumanPalette.Black);
        }
        if (look.Has(HumanAccessory.EyePatch))
        {
            // Matches the positive EyeX side, the eye that FaceShapes.AddFace leaves out when a
            // patch is worn.
            float x = 0.025f;
            b.AddCylinder(Place.At(new Vector3(x, eyeY, HeadShape.FrontZ(x, eyeY) + 0.001f), new Vector3(0.026f, 0.006f, 0.028f), new Vector3(90f, 0f, 0f)), 10, HumanPalette.Black, shading: Shading.Flat);
            b.AddCylinder(Place.At(c + new Vector3(0f, 0.008f, 0f), new Vector3(0.136f, 0.005f, 0.128f), new Vector3(0f, 0f, -22f)), 16, HumanPalette.Black, shading: Shading.Flat);
        }
        if (look.Has(HumanAccessory.Beard))
        {
            b.AddSphere(Place.At(c + new Vector3(0f, -0.046f, 0.028f), new Vector3(0.1f, 0.07f, 0.07f)), 10, 7, look.HairColor, shading: Shading.Smooth);
            for (int side = -1; side <= 1; side += 2)
                b.AddSphere(Place.At(c + new Vector3(side * 0.045f, -0.026f, 0.02f), new Vector3(0.04f, 0.05f, 0.05f)), 8, 5, look.HairColor, shading: Shading.Smooth);
        }
        // A beard brings the moustache with it, and the single test keeps it from being added
        // twice when both are set.
        if (look.Has(HumanAccessory.Moustache) || look.Has(HumanAccessory.Beard))
        {
            float y = c.Y - 0.021f;
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * 0.011f;
                b.AddSphere(Place.At(new Vector3(x, y, HeadShape.FrontZ(x, y) + 0.001f), new Vector3(0.026f, 0.01f, 0.012f), new Vector3(0f, 0f, side * -14f)), 8, 5, look.HairColor, shading: Shading.Smooth);
            }
        }
        if (look.Has(HumanAccessory.Headphones)) AddHeadphones(b, look.AccessoryColor);
    }

    private static void AddGlasses(MeshBuilder b, float eyeY, Color frame, bool filled)
    {
        var c = HeadShape.Center;
        // Depth is sampled once, near one eye, and shared by both sides, so the front of the frame
        // stays flat instead of following the face.
        float z = HeadShape.FrontZ(0.025f, eyeY) + 0.007f;
        const float w = 0.034f, h = 0.028f, t = 0.004f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.026f;
            if (filled)
            {
                b.AddBox(Place.At(new Vector3(x, eyeY, z), new Vector3(w, h * 0.85f, t)), frame);
            }
            else
            {
                b.AddBox(Place.At(new Vector3(x, eyeY + h / 2f, z), new Vector3(w, t, t)), frame);
                b.AddBox(Place.At(new Vector3(x, eyeY - h / 2f, z), new Vector3(w, t, t)), frame);
                b.AddBox(Place.At(new Vector3(x - w / 2f, eyeY, z), new Vector3(t, h, t)), frame);
                b.AddBox(Place.At(new Vector3(x + w / 2f, eyeY, z), new Vector3(t, h, t)), frame);
            }
            // Temples run back along the head to the ears.
            b.AddBox(Place.At(new Vector3(side * 0.063f, eyeY + 0.006f, c.Z + 0.02f), new Vector3(t, t, 0.05f)), frame);
        }
        // The bridge spans x from -0.01 to 0.01, while the inner edges of the lenses are at 0.009,
        // so they overlap slightly and leave no gap.
        b.AddBox(Place.At(new Vector3(0f, eyeY + 0.006f, z), new Vector3(0.02f, t, t)), frame);
    }

    private static void AddHeadphones(MeshBuilder b, Color color)
    {
        var c = HeadShape.Center;
        // The band: short overlapping pieces along an arc hugging the hair from ear to ear.
        const int pieces = 11;
        for (int i = 0; i < pieces; i++)
        {
            // Dividing by pieces - 1 puts a piece at both ends: the angle runs from -90 to 90
            // degrees in steps of 18, and i = 5 is the top of the head.
            float a = -MathF.PI / 2f + i * MathF.PI / (pieces - 1);
            var p = c + new Vector3(MathF.Sin(a) * 0.075f, MathF.Cos(a) * 0.08f, -0.006f);
            // Turning by -a lays each piece along the arc. At 0.028 long against a spacing of
            // about 0.025, neighbours overlap.
            b.AddBox(Place.At(p, new Vector3(0.028f, 0.011f, 0.016f), new Vector3(0f, 0f, -a * HeapHop.Engine.MathUtil.Rad2Deg)), HumanPalette.Black);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // The quarter turn about Z points the cylinder's axis sideways. The cup ends 0.082 out
            // and the black cap starts at 0.081, so the cap stays joined to it.
            b.AddCylinder(Place.At(c + new Vector3(side * 0.072f, -0.004f, -0.004f), new Vector3(0.05f, 0.02f, 0.05f), new Vector3(0f, 0f, 90f)), 12, color, shading: Shading.Smooth);
            b.AddCylinder(Place.At(c + new Vector3(side * 0.084f, -0.004f, -0.004f), new Vector3(0.036f, 0.006f, 0.036f), new Vector3(0f, 0f, 90f)), 12, HumanPalette.Black, shading: Shading.Smooth);
        }
    }
}
