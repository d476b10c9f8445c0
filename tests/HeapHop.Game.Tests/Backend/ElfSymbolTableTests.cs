/*
 * Looks up function names in the Linux raylib library copied beside the tests, and checks that
 * unsuitable files give null instead of a table.
 */
using HeapHop.Engine.Raylib;

namespace HeapHop.Game.Tests.Backend;

public class ElfSymbolTableTests
{
    private static readonly string ShippedRaylib =
        Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_linux_raylib_names_the_glfw_setter_that_catches_quick_clicks()
    {
        var table = ElfSymbolTable.Read(ShippedRaylib, ["glfwSetMouseButtonCallback", "InitWindow", "NoSuchFunction"]);

        Assert.NotNull(table);
        Assert.True(table.TryGetFunction("glfwSetMouseButtonCallback", out var setter));
        Assert.True(table.TryGetFunction("InitWindow", out var anchor));
        // Differing values rule out a table that answers the same for both names.
        Assert.NotEqual(setter, anchor);
        Assert.False(table.TryGetFunction("NoSuchFunction", out _));
    }

    [Fact]
    public void A_file_that_is_no_elf_library_has_no_table()
    {
        // A .NET assembly exists but is not in ELF format, so it tests the format check; the path
        // below tests a missing file.
        var managed = typeof(ElfSymbolTable).Assembly.Location;

        Assert.Null(ElfSymbolTable.Read(managed, ["InitWindow"]));
        Assert.Null(ElfSymbolTable.Read(Path.Combine(AppContext.BaseDirectory, "no-such-library.so"), ["InitWindow"]));
    }
}
