/*
 * Checks the list that collects one frame's meshes, blob shadows and screen items: order, growth,
 * clearing and memory use. Fill feeds all three kinds of item in known amounts, and the tests then
 * read the counts and items back. The capacities given to the constructor are small on purpose, so
 * that adding items has to grow the storage. A list is meant to be cleared and filled again, which
 * is why both its capacity and its scene settings must outlive Clear.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Tests.Rendering;

public class RenderListTests
{
    private readonly Mesh _mesh = new MeshBuilder().AddBox(Matrix4x4.Identity).ToMesh();
    private readonly Material _material = new("test", Color.White);

    [Fact]
    public void Refilling_after_clear_allocates_nothing()
    {
        // All three capacities lie below what Fill adds, so growth happens in the first round and
        // not in the measured one.
        var list = new RenderList(drawCapacity: 4, screenCapacity: 2, shadowCapacity: 1);
        Fill(list, 100, 40); // grows the arrays to this frame's size
        list.Clear();
        Fill(list, 100, 40); // and runs every path once before measuring
        list.Clear();

        // The counter covers the current thread alone, so tests running on other threads can't
        // disturb it. Keep assertions out of the measured stretch, since they may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fill(list, 100, 40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(100, list.DrawCount);
        // Fill makes 40 screen items, 20 texts and 20 rectangles, next to 40 shadows.
        Assert.Equal(40, list.ScreenCount);
        Assert.Equal(40, list.BlobShadows.Length);
    }

    [Fact]
    public void Clear_forgets_items_but_keeps_capacity_and_scene_settings()
    {
        var list = new RenderList(drawCapacity: 2);
        list.Camera.FieldOfView = 42f;
        list.Fog = new FogSettings(true, 5f, 50f);
        Fill(list, 10, 3);
        // Read after Fill, so this is the grown capacity and not the 2 asked for; Clear must not
        // shrink it back.
        var capacity = list.DrawCapacity;

        list.Clear();

        Assert.Equal(0, list.DrawCount);
        Assert.True(list.DrawItems.IsEmpty);
        Assert.True(list.ScreenItems.IsEmpty);
        Assert.True(list.BlobShadows.IsEmpty);
        Assert.Equal(capacity, list.DrawCapacity);
        Assert.Equal(42f, list.Camera.FieldOfView);
        Assert.True(list.Fog.Enabled);
    }

    [Fact]
    public void Growing_keeps_the_items_already_added_in_order()
    {
        var list = new RenderList(drawCapacity: 1);

        // Nine items from a capacity of one force the storage to grow. Each carries its own index
        // as X translation, so a lost or swapped item shows up at once.
        for (var i = 0; i < 9; i++)
        {
            list.AddMesh(_mesh, _material, Matrix4x4.CreateTranslation(i, 0f, 0f), subMeshIndex: i % 2);
        }

        for (var i = 0; i < 9; i++)
        {
            Assert.Equal(i, list.DrawItems[i].World.Translation.X);
            Assert.Equal(i % 2, list.DrawItems[i].SubMeshIndex);
            Assert.Same(_mesh, list.DrawItems[i].Mesh);
        }
    }

    [Fact]
    public void Screen_items_keep_the_order_texts_and_rectangles_were_added_in()
    {
        var list = new RenderList(screenCapacity: 1);

        list.AddRectangle(new Vector2(1f, 2f), new Vector2(30f, 40f), Color.Black);
        list.AddText("score", new Vector2(5f, 6f), 24f, Color.White, TextAnchor.MiddleCenter);
        // Added last and of the same kind as the first item, so grouping by kind instead of
        // keeping the order of adding would fail the check below.
        list.AddRectangle(Vector2.Zero, Vector2.One, Color.Red);

        var items = list.ScreenItems;
        Assert.Equal([ScreenItemKind.Rectangle, ScreenItemKind.Text, ScreenItemKind.Rectangle], items.ToArray().Select(i => i.Kind));
        Assert.Equal("score", items[1].Text);
        Assert.Equal(TextAnchor.MiddleCenter, items[1].Anchor);
        Assert.Equal(24f, items[1].FontSize);
        Assert.Null(items[2].Text);
        Assert.Equal(new Vector2(30f, 40f), items[0].Size);
    }

    [Fact]
    public void A_material_per_sub_mesh_adds_one_item_each_and_repeats_the_last()
    {
        // The second box goes to sub-mesh 2, so the mesh has sub-meshes 0, 1 and 2 although no box
        // was added to 1. With two materials for three sub-meshes, 0 gets the first, 1 the second,
        // and 2 repeats the second.
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity).AddBox(Matrix4x4.Identity, subMesh: 2).ToMesh();
        var other = new Material("other");
        var list = new RenderList();

        list.AddMesh(mesh, [_material, other], Matrix4x4.Identity);

        Assert.Equal(3, list.DrawCount);
        Assert.Same(_material, list.DrawItems[0].Material);
        Assert.Same(other, list.DrawItems[1].Material);
        Assert.Same(other, list.DrawItems[2].Material);
        Assert.Equal(2, list.DrawItems[2].SubMeshIndex);
    }

    /// <summary>
    /// Runs inside the allocation measurement, so it must not allocate by itself: the text is a
    /// literal and the matrix is built once outside the loop. Building a string per item here would
    /// make that test fail.
    /// </summary>
    private void Fill(RenderList list, int meshes, int texts)
    {
        var world = Matrix4x4.Identity;
        for (var i = 0; i < meshes; i++)
        {
            list.AddMesh(_mesh, _material, world);
        }

        for (var i = 0; i < texts; i++)
        {
            list.AddBlobShadow(new Vector3(i, 0f, 0f), 0.5f);
            // Even indices add a text and odd ones a rectangle, so both paths run; a count of 3
            // gives two texts and one rectangle.
            if (i % 2 == 0)
            {
                list.AddText("label", Vector2.Zero, 20f, Color.White);
            }
            else
            {
                list.AddRectangle(Vector2.Zero, Vector2.One, Color.Black);
            }
        }
    }
}
