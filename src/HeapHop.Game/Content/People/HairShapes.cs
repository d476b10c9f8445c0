/*
 * Adds hair to a MeshBuilder as smooth blobs and cones around HeadShape.Center. Add lays down the
 * common shell first, then a fringe if no hat hides it, then whatever the chosen style needs, with
 * AddSpikes building the spiky crest. The hat matters as much as the style, because parts on the
 * crown are dropped when a hat covers them.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>Hair as a shell a size up from the head, pushed back and up so the face shows, plus the style's extras.</summary>
internal static class HairShapes
{
    public static void Add(MeshBuilder b, HumanLook look)
    {
        // Bald skips the shell too, so the head from FaceShapes stays bare.
        if (look.Hair == HairStyle.Bald) return;
        var c = HeadShape.Center;
        var color = look.HairColor;
        // A hat hides the crown, so only the shell is needed under it.
        bool underHat = look.Hat is not HatStyle.None and not HatStyle.Tiara;

        b.AddSphere(Place.At(c + new Vector3(0f, 0.012f, -0.014f), new Vector3(0.142f, 0.128f, 0.13f)), 14, 9, color, shading: Shading.Smooth);
        // A fringe over the forehead.
        if (!underHat)
        {
            b.AddSphere(Place.At(c + new Vector3(0.012f, 0.043f, 0.03f), new Vector3(0.1f, 0.04f, 0.06f), new Vector3(-15f, 0f, -8f)), 10, 6, color, shading: Shading.Smooth);
        }

        // Short has no case: the shell, plus the fringe when no hat hides it, is the whole style.
        switch (look.Hair)
        {
            // Long hair and pigtails hang beside or behind the head, so unlike the bun and spikes
            // they are kept under a hat.
            case HairStyle.Long:
                b.AddSphere(Place.At(c + new Vector3(0f, -0.04f, -0.036f), new Vector3(0.13f, 0.12f, 0.07f)), 12, 8, color, shading: Shading.Smooth);
                for (int side = -1; side <= 1; side += 2)
                {
                    b.AddSphere(Place.At(c + new Vector3(side * 0.058f, -0.03f, -0.006f), new Vector3(0.03f, 0.09f, 0.05f)), 8, 6, color, shading: Shading.Smooth);
                }
                break;
            case HairStyle.Bun:
                if (underHat) break;
                b.AddSphere(Place.At(c + new Vector3(0f, 0.072f, -0.028f), 0.055f), 10, 7, color, shading: Shading.Smooth);
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.052f, -0.022f), new Vector3(0.03f, 0.01f, 0.03f), new Vector3(-25f, 0f, 0f)), 10, HumanPalette.Pink, shading: Shading.Flat);
                break;
            case HairStyle.Spiky:
                if (underHat) break;
                AddSpikes(b, color);
                break;
            case HairStyle.Pigtails:
                for (int side = -1; side <= 1; side += 2)
                {
                    // The shell reaches 0.071 to each side and a pigtail spans 0.058 to 0.098, so
                    // it is rooted in the hair and still stands out.
                    b.AddSphere(Place.At(c + new Vector3(side * 0.078f, 0.006f, -0.02f), new Vector3(0.04f, 0.05f, 0.04f)), 10, 7, color, shading: Shading.Smooth);
                    b.AddSphere(Place.At(c + new Vector3(side * 0.068f, 0.02f, -0.016f), 0.018f), 8, 5, HumanPalette.Red, shading: Shading.Smooth);
                }
                break;
        }
    }

    private static void AddSpikes(MeshBuilder b, Color color)
    {
        var c = HeadShape.Center;
        // Tilt (about X, about Z) of each spike: a crest from the forehead to the back.
        ReadOnlySpan<Vector2> tilts = [new(-35f, 0f), new(-10f, 25f), new(-10f, -25f), new(15f, 0f), new(25f, 40f), new(25f, -40f), new(45f, 0f)];
        foreach (var t in tilts)
        {
            var turn = HeapHop.Engine.MathUtil.FromEulerDegrees(t.X, 0f, t.Y);
            var up = Vector3.Transform(Vector3.UnitY, turn);
            // This repeats the offset of the shell's centre from Add; if the shell moves, the
            // spikes must move with it.
            var basePoint = c + new Vector3(0f, 0.012f, -0.014f) + up * 0.055f;
            // The cone's centre ends up 0.071 from the shell's centre. With a height of 0.04 it
            // runs from 0.051, inside the shell, to 0.091, outside it, so no base shows.
            b.AddCone(Place.At(basePoint + up * 0.016f, new Vector3(0.034f, 0.04f, 0.034f), new Vector3(t.X, 0f, t.Y)), 6, color, shading: Shading.Flat);
        }
    }
}
