using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>
/// Builds one mesh per body part of a look, each in its bone's space, coloured per vertex so a
/// whole skin draws with one plain material. Bones without a part of their own get none.
/// </summary>
public static class HumanPartMeshes
{
    public const float PeopleDetail = 0.5f;

    /// <summary>Roundness of the stand-ins drawn for people far down the road.</summary>
    public const float FarPeopleDetail = 0.25f;

    /// <summary>
    /// On-screen size (of a part's bounds' diagonal, in pixels) below which a part of a live
    /// body draws its coarser stand-in. A head this small shows no facet the finer one rounds
    /// off, and the tower's people far up or down the screen are the bulk of the vertices drawn.
    /// </summary>
    public const float FarPartPixels = 28f;

    // Eyes, ears, cheeks and the rest are a handful of pixels across when the stand-ins show, yet
    // at the usual floor each small ball costs as many vertices as the head: most of a head's.
    private const int FarSegmentsFloor = 5;

    /// <summary>
    /// The part meshes at <see cref="PeopleDetail"/>, each carrying a coarser one built the same
    /// way at <see cref="FarPeopleDetail"/>: drawn instead below <see cref="FarPartPixels"/>, and
    /// merged by a body baked from them for far away.
    /// </summary>
    public static Mesh?[] Build(HumanLook look, float size = 1f)
    {
        var meshes = Build(look, size, PeopleDetail, 6);
        var coarse = Build(look, size, FarPeopleDetail, FarSegmentsFloor);
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } mesh && coarse[i] is { } stand && stand.SubMeshCount == mesh.SubMeshCount)
            {
                mesh.Coarser = stand;
                // Some limbs come out the same at both roundnesses: switching those saves nothing.
                // They keep the stand-in all the same, since a baked body needs every part's.
                if (stand.VertexCount < mesh.VertexCount) mesh.CoarserBelowPixels = FarPartPixels;
            }
        }

        return meshes;
    }

    private static Mesh?[] Build(HumanLook look, float size, float detail, int segmentsFloor)
    {
        var meshes = new Mesh?[HumanSkeleton.BoneCount];
        // People are a third of a metre tall and never fill much of the window: rounder than
        // this shows only in the triangle count, and a level draws dozens of them.
        var b = new MeshBuilder(Shading.Smooth) { Detail = detail, SegmentsFloor = segmentsFloor };

        meshes[(int)HumanBone.Pelvis] = Finish(b, look, HumanBone.Pelvis, size, TorsoShapes.AddPelvis);
        meshes[(int)HumanBone.Chest] = Finish(b, look, HumanBone.Chest, size, TorsoShapes.AddChest);
        meshes[(int)HumanBone.Head] = Finish(b, look, HumanBone.Head, size, AddHead);
        // Limbs are symmetric about their own bone, so both sides share one mesh.
        var upperArm = Finish(b, look, HumanBone.LeftUpperArm, size, LimbShapes.AddUpperArm);
        var forearm = Finish(b, look, HumanBone.LeftForearm, size, LimbShapes.AddForearm);
        var hand = Finish(b, look, HumanBone.LeftHand, size, LimbShapes.AddHand);
        var thigh = Finish(b, look, HumanBone.LeftThigh, size, LimbShapes.AddThigh);
        var shin = Finish(b, look, HumanBone.LeftShin, size, LimbShapes.AddShin);
        var foot = Finish(b, look, HumanBone.LeftFoot, size, LimbShapes.AddFoot);
        meshes[(int)HumanBone.LeftUpperArm] = meshes[(int)HumanBone.RightUpperArm] = upperArm;
        meshes[(int)HumanBone.LeftForearm] = meshes[(int)HumanBone.RightForearm] = forearm;
        meshes[(int)HumanBone.LeftHand] = meshes[(int)HumanBone.RightHand] = hand;
        meshes[(int)HumanBone.LeftThigh] = meshes[(int)HumanBone.RightThigh] = thigh;
        meshes[(int)HumanBone.LeftShin] = meshes[(int)HumanBone.RightShin] = shin;
        meshes[(int)HumanBone.LeftFoot] = meshes[(int)HumanBone.RightFoot] = foot;
        return meshes;
    }

    private static void AddHead(MeshBuilder b, HumanLook look)
    {
        FaceShapes.AddHead(b, look);
        FaceShapes.AddFace(b, look);
        HairShapes.Add(b, look);
        HatShapes.Add(b, look);
        FaceAccessoryShapes.Add(b, look);
    }

    private static Mesh Finish(MeshBuilder b, HumanLook look, HumanBone bone, float size, Action<MeshBuilder, HumanLook> add)
    {
        b.Clear();
        add(b, look);
        var name = look.Name + "_" + HumanSkeleton.Name(bone).Replace("left", "", StringComparison.Ordinal);
        if (size == 1f) return b.ToMesh(name);
        var unit = b.ToMesh(name);
        b.Clear();
        b.AddMesh(unit, Matrix4x4.CreateScale(size));
        return b.ToMesh(name);
    }
}
