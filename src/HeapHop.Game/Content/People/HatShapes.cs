/*
 * Builds the chosen hat out of simple solids in a MeshBuilder, using the look's main and trim
 * colours. Add picks one case by hat style and places its parts by offsets from HeadShape.Center,
 * leaving the crown, tiara and wizard's stars to helpers. Most parts are sunk a little into their
 * neighbours so that no gaps show, which means that resizing one usually means moving the next.
 * HairShapes reads the same hat style to decide which hair to leave out.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>Hats, sized to sit on the hair shell without covering the eyes.</summary>
internal static class HatShapes
{
    /// <summary>
    /// HatStyle.None matches no case, so nothing is added.
    /// </summary>
    public static void Add(MeshBuilder b, HumanLook look)
    {
        var c = HeadShape.Center;
        var main = look.HatColor;
        var trim = look.HatTrim;
        switch (look.Hat)
        {
            case HatStyle.Cap:
                // At 0.148 wide the cap clears the 0.142 hair shell by 0.003 on each side. Its top
                // is at 0.024 + 0.059 = 0.083, exactly where the button is centred, so the button
                // sits half sunk.
                b.AddSphere(Place.At(c + new Vector3(0f, 0.024f, -0.006f), new Vector3(0.148f, 0.118f, 0.146f)), 14, 9, main, shading: Shading.Smooth);
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.028f, 0.074f), new Vector3(0.1f, 0.007f, 0.07f), new Vector3(12f, 0f, 0f)), 14, trim, shading: Shading.Flat);
                b.AddSphere(Place.At(c + new Vector3(0f, 0.083f, 0f), 0.014f), 6, 4, trim, shading: Shading.Smooth);
                break;
            case HatStyle.Beanie:
                b.AddSphere(Place.At(c + new Vector3(0f, 0.03f, -0.008f), new Vector3(0.146f, 0.13f, 0.142f)), 14, 9, main, shading: Shading.Smooth);
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.034f, -0.006f), new Vector3(0.15f, 0.022f, 0.146f), new Vector3(-8f, 0f, 0f)), 16, trim, shading: Shading.Smooth);
                // The knitted part tops out at 0.095 and the bobble's lower edge is at 0.082, so
                // the bobble is bedded in.
                b.AddSphere(Place.At(c + new Vector3(0f, 0.1f, -0.014f), 0.036f), 8, 6, trim, shading: Shading.Flat);
                break;
            case HatStyle.TopHat:
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.058f, -0.004f), new Vector3(0.16f, 0.006f, 0.16f)), 16, main, shading: Shading.Smooth);
                // The tube starts at 0.059, just under the brim's top face at 0.061, which closes
                // the seam.
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.088f, -0.004f), new Vector3(0.098f, 0.058f, 0.098f)), 16, main, shading: Shading.Smooth);
                // The band is 0.002 wider than the tube, so it shows 0.001 proud all round instead
                // of flickering in the same surface.
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.068f, -0.004f), new Vector3(0.1f, 0.012f, 0.1f)), 16, trim, shading: Shading.Smooth);
                break;
            case HatStyle.Crown:
                // The lower rim at 0.066 is below the hair shell's top at 0.076, so the crown
                // rests in the hair rather than floating over it.
                AddCrown(b, c + new Vector3(0f, 0.066f, -0.006f), 0.05f, 0.022f, main, trim);
                break;
            // HairShapes does not count a tiara as covering, so fringe, bun and spikes stay
            // visible with it.
            case HatStyle.Tiara:
                AddTiara(b, main, trim);
                break;
            case HatStyle.Helmet:
                // A shell over the crown ending at the brow, with a ridge from front to back.
                b.AddSphere(Place.At(c + new Vector3(0f, 0.03f, -0.01f), new Vector3(0.152f, 0.12f, 0.15f)), 14, 9, main, shading: Shading.Flat);
                // The ridge is a second, narrow ball that is slightly taller and longer than the
                // shell. Only the strip that pokes out is seen, about 0.004 at the top.
                b.AddSphere(Place.At(c + new Vector3(0f, 0.031f, -0.01f), new Vector3(0.028f, 0.126f, 0.158f)), 10, 9, trim, shading: Shading.Flat);
                // Plume is drawn only here, so it has no effect with another hat.
                if (look.Has(HumanAccessory.Plume))
                {
                    // A knight's helmet: nose guard and plume.
                    b.AddBox(Place.At(new Vector3(0f, c.Y - 0.004f, HeadShape.FrontZ(0f, c.Y) + 0.003f), new Vector3(0.012f, 0.036f, 0.008f)), trim);
                    b.AddSphere(Place.At(c + new Vector3(0f, 0.1f, -0.03f), new Vector3(0.022f, 0.05f, 0.07f), new Vector3(30f, 0f, 0f)), 8, 6, look.AccessoryColor, shading: Shading.Smooth);
                    b.AddSphere(Place.At(c + new Vector3(0f, 0.088f, -0.066f), new Vector3(0.02f, 0.045f, 0.05f), new Vector3(60f, 0f, 0f)), 8, 6, look.AccessoryColor, shading: Shading.Smooth);
                }
                break;
            case HatStyle.SpaceHelmet:
                // The shell is set back by 0.018, so its front reaches just 0.057 ahead of the
                // centre and leaves the face clear.
                b.AddSphere(Place.At(c + new Vector3(0f, 0.008f, -0.018f), new Vector3(0.16f, 0.146f, 0.15f)), 16, 10, main, shading: Shading.Smooth);
                for (int side = -1; side <= 1; side += 2)
                {
                    b.AddCylinder(Place.At(c + new Vector3(side * 0.078f, 0f, -0.004f), new Vector3(0.04f, 0.014f, 0.04f), new Vector3(0f, 0f, 90f)), 12, trim, shading: Shading.Flat);
                }
                b.AddCylinder(Place.At(c + new Vector3(0.03f, 0.1f, -0.02f), new Vector3(0.004f, 0.05f, 0.004f), new Vector3(0f, 0f, -15f)), 6, HumanPalette.Grey, shading: Shading.Flat);
                // The ball sits on the end of the leaning aerial: half its length, 0.025, at 15
                // degrees adds about 0.006 across and 0.024 up, giving 0.036 and 0.124. Move the
                // two together.
                b.AddSphere(Place.At(c + new Vector3(0.037f, 0.126f, -0.02f), 0.014f), 8, 5, HumanPalette.Red, shading: Shading.Smooth);
                break;
            case HatStyle.Wizard:
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.05f, -0.006f), new Vector3(0.19f, 0.006f, 0.19f)), 16, main, shading: Shading.Smooth);
                b.AddCone(Place.At(c + new Vector3(0f, 0.095f, -0.02f), new Vector3(0.11f, 0.1f, 0.11f), new Vector3(-18f, 0f, 0f)), 12, main, shading: Shading.Flat);
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.056f, -0.008f), new Vector3(0.1f, 0.01f, 0.1f)), 14, trim, shading: Shading.Smooth);
                // The stars have fixed positions on the front of the cone and do not follow it if
                // its size or lean changes.
                AddStar(b, c + new Vector3(0.026f, 0.09f, 0.018f), trim);
                AddStar(b, c + new Vector3(-0.018f, 0.115f, 0.0f), trim);
                break;
            case HatStyle.Chef:
                b.AddCylinder(Place.At(c + new Vector3(0f, 0.06f, -0.006f), new Vector3(0.11f, 0.036f, 0.11f)), 14, main, shading: Shading.Smooth);
                b.AddSphere(Place.At(c + new Vector3(0f, 0.09f, -0.008f), new Vector3(0.15f, 0.06f, 0.14f)), 12, 7, main, shading: Shading.Smooth);
                for (int i = 0; i < 3; i++)
                {
                    // The three puffs are 0.03 apart but 0.05 across, so they merge into one lumpy
                    // top, reaching 0.133 against the big puff's 0.12.
                    b.AddSphere(Place.At(c + new Vector3(-0.03f + i * 0.03f, 0.108f, -0.004f), 0.05f), 8, 6, main, shading: Shading.Smooth);
                }
                break;
            case HatStyle.Bandana:
                b.AddSphere(Place.At(c + new Vector3(0f, 0.016f, -0.01f), new Vector3(0.148f, 0.13f, 0.142f)), 14, 9, main, shading: Shading.Smooth);
                b.AddSphere(Place.At(c + new Vector3(0.012f, 0.0f, -0.074f), 0.022f), 8, 5, main, shading: Shading.Smooth);
                b.AddSphere(Place.At(c + new Vector3(0.02f, -0.02f, -0.076f), new Vector3(0.016f, 0.034f, 0.012f), new Vector3(0f, 0f, 20f)), 8, 5, main, shading: Shading.Smooth);
                ReadOnlySpan<Vector3> dots = [new(0.7f, 0.7f, 0.5f), new(-0.7f, 0.65f, 0.4f), new(0f, 0.95f, 0.2f), new(0.5f, 0.6f, -0.6f), new(-0.5f, 0.7f, -0.5f)];
                foreach (var d in dots)
                {
                    // The added offset is the one that shifts the bandana's shell from the centre,
                    // so the dots stay on the cloth only while both match.
                    var p = HeadShape.Surface(d, 0.012f) + new Vector3(0f, 0.016f, -0.01f);
                    b.AddSphere(Place.At(p, 0.01f), 6, 4, trim, shading: Shading.Smooth);
                }
                break;
        }
    }

    /// <summary>
    /// Here bottom is the centre of the lower rim, so the ring is raised by half its height because
    /// cylinders are placed by their middle.
    /// </summary>
    private static void AddCrown(MeshBuilder b, Vector3 bottom, float radius, float height, Color gold, Color gem)
    {
        b.AddCylinder(Place.At(bottom + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height, radius * 2f)), 16, gold, shading: Shading.Flat);
        const int points = 6;
        for (int i = 0; i < points; i++)
        {
            // Six points, 60 degrees apart, with i = 0 facing straight ahead along +Z.
            float a = i * MathF.Tau / points;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Despite the name, this is the middle of the cone. With a height of 0.022 it lies at
            // 0.034, so the 0.026 cone starts at 0.021, just inside the ring, and ends at 0.047,
            // where the small ball covers its point.
            var tip = bottom + dir * (radius * 0.86f) + new Vector3(0f, height + 0.012f, 0f);
            b.AddCone(Place.At(tip, new Vector3(0.022f, 0.026f, 0.022f)), 6, gold, shading: Shading.Flat);
            b.AddSphere(Place.At(tip + new Vector3(0f, 0.015f, 0f), 0.009f), 6, 4, gold, shading: Shading.Smooth);
            // Gems go under points 0, 2 and 4, which puts one at the very front.
            if (i % 2 == 0)
            {
                b.AddSphere(Place.At(bottom + dir * (radius + 0.002f) + new Vector3(0f, height * 0.5f, 0f), 0.012f), 6, 4, gem, shading: Shading.Smooth);
            }
        }
    }

    private static void AddTiara(MeshBuilder b, Color gold, Color gem)
    {
        var c = HeadShape.Center;
        // An arc of gold over the hairline with three points, the middle one tallest.
        for (int i = -2; i <= 2; i++)
        {
            // A step of 0.32 radians is about 18.3 degrees, which is why each piece is turned by i
            // * 18 below to follow the arc.
            float a = i * 0.32f;
            var p = c + new Vector3(MathF.Sin(a) * 0.062f, 0.062f, MathF.Cos(a) * 0.03f + 0.004f);
            b.AddBox(Place.At(p, new Vector3(0.03f, 0.008f, 0.012f), new Vector3(0f, i * 18f, 0f)), gold);
            // Points stand on pieces -2, 0 and 2. The remainder of -2 is zero as well, so the left
            // side matches the right.
            if (i % 2 == 0)
            {
                float h = i == 0 ? 0.03f : 0.02f;
                // Half the cone's height plus 0.004, half the band's thickness, stands the cone
                // exactly on the band whatever h is.
                b.AddCone(Place.At(p + new Vector3(0f, h / 2f + 0.004f, 0f), new Vector3(0.016f, h, 0.012f)), 6, gold, shading: Shading.Flat);
            }
        }
        // The middle piece's front face is at 0.034 + 0.006 = 0.04, so the gem's centre lies on it
        // and half of the gem shows.
        b.AddSphere(Place.At(c + new Vector3(0f, 0.072f, 0.04f), 0.014f), 8, 5, gem, shading: Shading.Smooth);
    }

    private static void AddStar(MeshBuilder b, Vector3 at, Color color)
    {
        // Three bars crossing at one point, two diagonal and one upright, give six arms that lie
        // flat in the XY plane and face forward.
        b.AddBox(Place.At(at, new Vector3(0.016f, 0.005f, 0.005f), new Vector3(0f, 0f, 45f)), color);
        b.AddBox(Place.At(at, new Vector3(0.016f, 0.005f, 0.005f), new Vector3(0f, 0f, -45f)), color);
        b.AddBox(Place.At(at, new Vector3(0.005f, 0.016f, 0.005f)), color);
    }
}
