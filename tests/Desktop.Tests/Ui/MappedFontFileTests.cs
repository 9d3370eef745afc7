/*
 * Checks that MappedFontFile exposes a regular file's bytes unchanged and answers null for paths
 * that are not usable font files. Both tests work on a path in a temporary folder, which xunit's
 * new instance per test case keeps separate and Dispose removes.
 */
using Coachline.Desktop.Ui;

namespace Coachline.Desktop.Tests.Ui;

public sealed class MappedFontFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("coachline-font-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public unsafe void A_file_is_read_in_place_byte_for_byte()
    {
        var path = Path.Combine(dir, "face.ttf");
        // The cast wraps at 256, so byte 37 is 259 - 256 = 3.
        var bytes = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(path, bytes);

        // Data is valid only while the file is open; the using also closes it before Dispose
        // deletes the folder.
        using var file = MappedFontFile.Open(path, FontFace.MaxFontBytes);

        Assert.NotNull(file);
        Assert.Equal(bytes.Length, file.Length);
        Assert.Equal(bytes, new ReadOnlySpan<byte>(file.Data, bytes.Length).ToArray());
    }

    [Theory]
    [InlineData("zero device")]
    [InlineData("named pipe")]
    [InlineData("folder")]
    [InlineData("huge file")]
    [InlineData("empty file")]
    [InlineData("missing")]
    public async Task What_is_not_a_font_sized_regular_file_is_refused_without_waiting(string kind)
    {
        var path = Path.Combine(dir, "face.ttf");
        if (kind == "empty file")
        {
            File.WriteAllBytes(path, []);
        }
        else if (kind != "missing")
        {
            HostileFiles.Make(kind, path);
        }

        // A pipe nobody writes to would hold the open for ever: the attempt runs aside so the test can say so.
        var open = Task.Run(() => MappedFontFile.Open(path, FontFace.MaxFontBytes));

        var first = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.True(first == open, $"opening a {kind} did not return");
        // Awaiting rethrows anything Open threw, so a refusal has to be a null result and not an
        // exception.
        Assert.Null(await open);
    }
}
