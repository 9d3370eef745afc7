/*
 * Looks up two functions by name in the bytes of the shipped Linux raylib library and expects a
 * pair of differing offsets, or null when the bytes or names do not fit.
 */
using Coachline.Desktop.Platform;

namespace Coachline.Desktop.Tests.Platform;

public class NativeSymbolsTests
{
    [Fact]
    public void The_button_listener_setter_is_found_in_the_shipped_window_library()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var offsets = NativeSymbols.FunctionOffsets(File.ReadAllBytes(library), "InitWindow", "glfwSetMouseButtonCallback");

        Assert.NotNull(offsets);
        Assert.NotEqual(offsets.Value.First, offsets.Value.Second);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(4096)]
    public void Anything_but_an_elf_file_with_both_functions_gives_nothing(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length makes each case's junk bytes the same on every run.
        new Random(length).NextBytes(bytes);
        Assert.Null(NativeSymbols.FunctionOffsets(bytes, "InitWindow", "glfwSetMouseButtonCallback"));

        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var real = File.ReadAllBytes(library);
        Assert.Null(NativeSymbols.FunctionOffsets(real, "InitWindow", "noSuchFunction"));
        // Lengths 0 and 63 both cut the real library to 64 bytes, and 4096 keeps 4096, so a
        // genuine start with the rest missing must also give null.
        Assert.Null(NativeSymbols.FunctionOffsets(real.AsSpan(0, Math.Max(length, 64)), "InitWindow", "glfwSetMouseButtonCallback"));
    }
}
