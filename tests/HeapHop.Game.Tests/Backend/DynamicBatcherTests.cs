using HeapHop.Engine.Raylib;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Tests.Backend;

public sealed class DynamicBatcherTests
{
    [Fact]
    public void AFrameOfManyMaterialsAndItemsIsSortedIntoGroupsWithoutAllocating()
    {
        // A long tower of differently dressed people, seen for the first time mid-level.
        var materials = new Material[40];
        for (int m = 0; m < materials.Length; m++) materials[m] = new Material($"skin {m}");
        using var batcher = new DynamicBatcher();
        // No merged meshes: those need a window; the item lists are the batcher's own.
        batcher.Reserve(0, 0);
        batcher.Add(0, materials[0]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int item = 1; item < 4000; item++) batcher.Add(item, materials[item % materials.Length]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
