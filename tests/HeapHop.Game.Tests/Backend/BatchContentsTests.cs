/*
 * Checks how BatchContents tells whether a merged batch can be kept from one frame to the next.
 * Begin gives the number of items and Set fills the slots; Compare then answers with a pair, first
 * whether the meshes match and second whether their placements do too. Its last two arguments are
 * a start and an exclusive end in the frame's index list.
 */
using System.Numerics;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Tests.Backend;

public sealed class BatchContentsTests
{
    private static readonly Material Paint = new("paint", Color.White);

    private static Mesh Cube(string name) => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh(name);

    private static void Record(BatchContents contents, DrawItem[] items)
    {
        contents.Begin(items.Length);
        for (int i = 0; i < items.Length; i++) contents.Set(i, in items[i]);
    }

    private static List<int> All(DrawItem[] items) => Enumerable.Range(0, items.Length).ToList();

    [Fact]
    public void AFrameIsComparedWithTheLastRecordMeshByMeshAndPlaceByPlace()
    {
        var a = Cube("a");
        var b = Cube("b");
        var at = Matrix4x4.CreateTranslation(1, 0, 0);
        DrawItem[] frame = [new(a, 0, Paint, at), new(b, 0, Paint, Matrix4x4.Identity)];
        var contents = new BatchContents();
        Record(contents, frame);

        Assert.Equal((true, true), contents.Compare(frame, All(frame), 0, 2));

        // Only a's height differs, by 0.01, so the meshes still match and just the placements do
        // not.
        DrawItem[] moved = [new(a, 0, Paint, Matrix4x4.CreateTranslation(1, 0.01f, 0)), new(b, 0, Paint, Matrix4x4.Identity)];
        Assert.Equal((true, false), contents.Compare(moved, All(moved), 0, 2));

        // The matrices stay in their slots while the meshes trade places; a mesh mismatch makes
        // both answers false.
        DrawItem[] swapped = [new(b, 0, Paint, at), new(a, 0, Paint, Matrix4x4.Identity)];
        Assert.Equal((false, false), contents.Compare(swapped, All(swapped), 0, 2));

        DrawItem[] fewer = [new(a, 0, Paint, at)];
        Assert.Equal((false, false), contents.Compare(fewer, All(fewer), 0, 1));

        // The mesh object is the same one, yet marking it changed must make the earlier record
        // stale.
        b.MarkChanged();
        Assert.Equal((false, false), contents.Compare(frame, All(frame), 0, 2));
    }

    [Fact]
    public void APartOfTheFramesListIsComparedWithTheRecordFromItsStart()
    {
        var a = Cube("a");
        var b = Cube("b");
        DrawItem[] frame = [new(a, 0, Paint, Matrix4x4.Identity), new(b, 0, Paint, Matrix4x4.Identity)];
        var contents = new BatchContents();
        contents.Begin(1);
        contents.Set(0, in frame[1]);

        // The second merge of a material starts at the item that did not fit the first.
        Assert.Equal((true, true), contents.Compare(frame, All(frame), 1, 2));
        // List position 0 is mesh a, but slot 0 of the record holds b.
        Assert.Equal((false, false), contents.Compare(frame, All(frame), 0, 1));
    }
}
