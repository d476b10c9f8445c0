/*
 * Builds small scenery meshes from code: a method fills a fresh MeshBuilder with spheres, boxes,
 * cylinders and cones, then turns it into a mesh under the caller's name. No state is kept between
 * calls, so the methods can run in any order. The ground is y = 0. Sizes are full widths and
 * heights, not radii; Standing takes the foot of a shape, while At and the boxes take its centre.
 * Parts overlap rather than join, so moving one can open a gap or bury its neighbour.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using static HeapHop.Game.Content.Place;
using HeapHop.Game.Content.Props;

namespace HeapHop.Game.Content.Scenery;

/// <summary>Small things on the ground: rocks, fences, lamps, bushes, flowers and their like.</summary>
public static class GroundPropMeshes
{
    /// <summary>A boulder about 0.6 m across with a smaller stone at its foot; <paramref name="cap"/> tops it (snow, sun-bleached rock).</summary>
    public static Mesh Rocks(string name, Color body, Color dark, Color? cap)
    {
        var b = new MeshBuilder();
        // The centre is lower than half the height (0.16 against 0.22), so the stone sinks a
        // little into the ground and shows no gap beneath it.
        b.AddSphere(At(0f, 0.16f, 0f, 0.62f, 0.44f, 0.5f, 0f, 20f, 8f), 6, 4, body);
        b.AddSphere(At(0.34f, 0.07f, -0.12f, 0.26f, 0.2f, 0.24f, 0f, -30f, 0f), 5, 3, dark);
        // Uses the boulder's own turn and tilt (20 and 8 degrees) so the cap follows its top; a
        // null colour leaves the cap out.
        if (cap is { } c) b.AddSphere(At(-0.02f, 0.33f, 0f, 0.42f, 0.14f, 0.34f, 0f, 20f, 8f), 6, 3, c);
        return b.ToMesh(name);
    }

    /// <summary>A 1.5 m run of fence along Z: three posts and two rails.</summary>
    public static Mesh Fence(string name, Color color)
    {
        var b = new MeshBuilder();
        foreach (float z in new[] { -0.72f, 0f, 0.72f })
        {
            b.AddBox(new Vector3(0f, 0.19f, z), new Vector3(0.06f, 0.38f, 0.06f), color);
            // Turned 45 degrees about X, the 0.042 square is about 0.059 across its diagonal,
            // nearly the post's 0.06, so it forms a small ridged top on the post.
            b.AddBox(MeshBuilder.Trs(new Vector3(0f, 0.39f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f), new Vector3(0.06f, 0.042f, 0.042f)), color);
        }
        // The rail ends at z = ±0.75, flush with the outer posts (0.72 plus half of 0.06). It is
        // thinner than the posts, so they stand out from it.
        b.AddBox(new Vector3(0f, 0.28f, 0f), new Vector3(0.03f, 0.05f, 1.5f), color);
        b.AddBox(new Vector3(0f, 0.14f, 0f), new Vector3(0.03f, 0.05f, 1.5f), color);
        return b.ToMesh(name);
    }

    /// <summary>A street lamp 1.2 m tall whose lamp glows.</summary>
    public static Mesh LampPost(string name)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Standing(0f, 0f, 0f, 0.12f, 0.08f), 8, DecorColors.Metal);
        b.AddCylinder(Standing(0f, 0f, 0f, 0.045f, 1.12f), 6, DecorColors.Metal);
        b.AddCone(Standing(0f, 1.2f, 0f, 0.2f, 0.09f), 8, DecorColors.Metal);
        // Only the lamp uses the glow material. It spans about 1.085 to 1.235 in height, so it
        // overlaps both the pole's top and the hood.
        b.AddSphere(At(0f, 1.16f, 0f, 0.15f, 0.15f, 0.15f), 8, 5, DecorColors.LampGlow, DecorMaterials.Glow);
        return b.ToMesh(name);
    }

    /// <summary>A paper lantern on a post, for parks.</summary>
    public static Mesh Lantern(string name)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Standing(0f, 0f, 0f, 0.05f, 1.0f), 6, DecorColors.TrunkDark);
        // The arm reaches from x = -0.02 to 0.22, through the post and just past the lantern's
        // centre at 0.2; move the lantern and the arm together.
        b.AddBox(new Vector3(0.1f, 0.98f, 0f), new Vector3(0.24f, 0.03f, 0.03f), DecorColors.TrunkDark);
        b.AddSphere(At(0.2f, 0.8f, 0f, 0.2f, 0.26f, 0.2f), 8, 5, DecorColors.LanternRed, DecorMaterials.Glow);
        b.AddCylinder(Standing(0.2f, 0.92f, 0f, 0.1f, 0.04f), 6, DecorColors.Coal);
        b.AddCylinder(Standing(0.2f, 0.65f, 0f, 0.1f, 0.04f), 6, DecorColors.Coal);
        return b.ToMesh(name);
    }

    /// <summary>A round shrub of three puffs, about 0.6 m wide.</summary>
    public static Mesh Bush(string name, Color main, Color light)
    {
        var b = new MeshBuilder();
        b.AddSphere(At(0f, 0.17f, 0f, 0.46f, 0.38f, 0.46f), 7, 4, main);
        b.AddSphere(At(0.22f, 0.12f, 0.04f, 0.3f, 0.26f, 0.3f), 6, 4, light);
        b.AddSphere(At(-0.2f, 0.11f, -0.05f, 0.28f, 0.24f, 0.28f), 6, 4, main);
        return b.ToMesh(name);
    }

    /// <summary>A patch of flowers about 0.7 m across in the given colours.</summary>
    public static Mesh Flowers(string name, ReadOnlySpan<Color> petals)
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector2> spots = [new(0f, 0f), new(0.22f, 0.1f), new(-0.2f, 0.14f), new(0.1f, -0.22f), new(-0.14f, -0.18f), new(0.26f, -0.1f), new(-0.28f, -0.02f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var p = spots[i];
            // Stem heights cycle through 0.14, 0.18 and 0.22 so the patch is not level.
            float stem = 0.14f + 0.04f * (i % 3);
            b.AddBox(new Vector3(p.X, stem / 2f, p.Y), new Vector3(0.018f, stem, 0.018f), DecorColors.Stem);
            // Colours repeat over the seven spots: with two, spots 0, 2, 4 and 6 take the first.
            // At least one colour is required, as an empty span makes the remainder divide by
            // zero. With exactly three, each colour keeps one stem height.
            b.AddSphere(At(p.X, stem, p.Y, 0.09f, 0.06f, 0.09f), 6, 3, petals[i % petals.Length]);
            // Raised 0.02 so the gold centre shows about 5 mm above the petals, whose top is at
            // stem + 0.03.
            b.AddSphere(At(p.X, stem + 0.02f, p.Y, 0.035f, 0.03f, 0.035f), 4, 2, DecorColors.AutumnGold);
        }
        return b.ToMesh(name);
    }

    /// <summary>A 1.6 m row of lavender bushes along Z.</summary>
    public static Mesh LavenderRow(string name)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            // Five bushes centred on the origin, from z = -0.64 to 0.64; half a bush more at each
            // end gives the length of about 1.6 m.
            float z = -0.64f + i * 0.32f;
            b.AddSphere(At(0f, 0.1f, z, 0.34f, 0.22f, 0.3f), 6, 3, DecorColors.LeafDark);
            b.AddSphere(At(0f, 0.24f, z, 0.28f, 0.2f, 0.26f), 6, 3, i % 2 == 0 ? DecorColors.Lavender : DecorColors.LavenderLight);
        }
        return b.ToMesh(name);
    }

    /// <summary>A striped beach umbrella 1.1 m tall with a towel under it.</summary>
    public static Mesh Umbrella(string name)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Standing(0f, 0f, 0f, 0.035f, 1.05f), 5, DecorColors.FenceWhite);
        var w = new FacetWriter();
        // Keep this even: the stripes alternate by index, and an odd count would put two wedges of
        // the same colour side by side where the circle closes.
        const int wedges = 10;
        const float radius = 0.55f, rimY = 0.86f, apexY = 1.08f;
        var apex = new Vector3(0f, apexY, 0f);
        for (int i = 0; i < wedges; i++)
        {
            float a0 = i * MathF.Tau / wedges, a1 = (i + 1) * MathF.Tau / wedges;
            var p0 = new Vector3(radius * MathF.Cos(a0), rimY, radius * MathF.Sin(a0));
            var p1 = new Vector3(radius * MathF.Cos(a1), rimY, radius * MathF.Sin(a1));
            var color = i % 2 == 0 ? DecorColors.UmbrellaA : DecorColors.UmbrellaB;
            var mid = (p0 + p1) / 2f;
            w.AddTriangle(apex, p0, p1, new Vector3(mid.X, 0.6f, mid.Z), color);
            // The underside is a second, darker skin with the opposite facing direction. Its apex
            // sits 0.01 lower so the two skins do not coincide, though they share the rim.
            w.AddTriangle(apex - new Vector3(0f, 0.01f, 0f), p0, p1, -new Vector3(mid.X, 0.6f, mid.Z), PropColors.Shade(color, 0.85f));
        }
        b.AddMesh(w.ToMesh("umbrella canopy"), Matrix4x4.Identity);
        b.AddBox(new Vector3(0.3f, 0.01f, 0.1f), new Vector3(0.34f, 0.02f, 0.62f), Color.FromRgb(80, 170, 240));
        // The stripe's top is at 0.025 against the towel's 0.02, so it shows above the cloth
        // instead of lying in the same plane.
        b.AddBox(new Vector3(0.3f, 0.015f, 0.1f), new Vector3(0.34f, 0.02f, 0.1f), DecorColors.FenceWhite);
        return b.ToMesh(name);
    }

    /// <summary>A snowman about 0.8 m tall with a carrot nose, a hat and coal buttons.</summary>
    public static Mesh Snowman(string name)
    {
        // Smooth shading rounds the snowballs; the nose asks for flat shading to keep its facets.
        var b = new MeshBuilder(Shading.Smooth);
        b.AddSphere(At(0f, 0.2f, 0f, 0.42f, 0.4f, 0.42f), 10, 6, DecorColors.Snow);
        b.AddSphere(At(0f, 0.5f, 0f, 0.3f, 0.29f, 0.3f), 10, 6, DecorColors.Snow);
        b.AddSphere(At(0f, 0.72f, 0f, 0.22f, 0.22f, 0.22f), 10, 6, DecorColors.Snow);
        // The -90 degree turn about X points the cone's tip along -Z, the side the buttons are on,
        // so that is the snowman's front.
        b.AddCone(At(0f, 0.72f, -0.15f, 0.05f, 0.14f, 0.05f, -90f, 0f, 0f), 6, DecorColors.Carrot, 0, Shading.Flat);
        b.AddCylinder(Standing(0f, 0.8f, 0f, 0.22f, 0.02f), 10, DecorColors.Coal);
        b.AddCylinder(Standing(0f, 0.82f, 0f, 0.15f, 0.15f), 10, DecorColors.Coal);
        b.AddBox(new Vector3(0f, 0.61f, 0f), new Vector3(0.24f, 0.05f, 0.24f), DecorColors.AutumnRed);
        // Both buttons share one depth, which works because the middle ball's surface is about
        // 0.137 out at the lower height and 0.149 at the upper; heights further from its centre
        // would need another depth.
        foreach (float y in new[] { 0.44f, 0.52f })
            b.AddSphere(At(0f, y, -0.145f, 0.035f, 0.035f, 0.02f), 5, 3, DecorColors.Coal);
        return b.ToMesh(name);
    }

    /// <summary>Three pumpkins of different sizes.</summary>
    public static Mesh Pumpkins(string name)
    {
        var b = new MeshBuilder();
        (float x, float z, float s)[] spots = [(0f, 0f, 0.3f), (0.26f, 0.1f, 0.22f), (-0.2f, 0.16f, 0.18f)];
        foreach (var (x, z, s) in spots)
        {
            // A centre at 0.4 s with a height of 0.8 s rests each pumpkin on the ground at any
            // size; the stem starts at 0.78 s, just inside the top.
            b.AddSphere(At(x, s * 0.4f, z, s, s * 0.8f, s), 8, 5, DecorColors.Pumpkin);
            b.AddCylinder(Standing(x, s * 0.78f, z, 0.03f, 0.07f), 5, DecorColors.Stem);
        }
        return b.ToMesh(name);
    }

    /// <summary>Two round hay bales lying on their side, one on top of a third.</summary>
    public static Mesh HayBales(string name)
    {
        var b = new MeshBuilder();
        // Turns the cylinder's upright axis to lie along X, so the round ends face sideways.
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        void Bale(Vector3 at)
        {
            b.AddCylinder(MeshBuilder.Trs(at, lying, new Vector3(0.5f, 0.5f, 0.5f)), 10, DecorColors.Hay);
            // A narrower core, 0.52 long against 0.5, sticks out 1 cm at each end and shows as a
            // darker disc.
            b.AddCylinder(MeshBuilder.Trs(at, lying, new Vector3(0.36f, 0.52f, 0.36f)), 10, DecorColors.HayDark);
        }
        Bale(new Vector3(-0.28f, 0.25f, 0f));
        Bale(new Vector3(0.28f, 0.25f, 0f));
        // Laid across the gap between the lower two. Its underside is at 0.43 and their tops at
        // 0.5, so it sinks in 0.07 and does not seem to float.
        Bale(new Vector3(0f, 0.68f, 0f));
        return b.ToMesh(name);
    }
}
