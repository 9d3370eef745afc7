using Coachline.Engine.Files;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// Writes what has been drawn so far this frame to a PNG file at exactly the given path, atomically: the picture is
/// encoded in memory and written as every stored file is, so a device, a folder, a pipe or a link at the path is
/// refused rather than replaced or written into.
/// </summary>
public static class Screenshot
{
    /// <summary>
    /// Call before EndDrawing, while the frame is still in the back buffer; returns whether the file was
    /// written, and when not, why in <paramref name="problem"/>.
    /// </summary>
    public static bool Write(string path, out string problem)
    {
        problem = "";
        Rlgl.DrawRenderBatchActive();
        var png = EncodeScreen();
        if (png == null)
        {
            problem = "the picture could not be encoded";
            return false;
        }

        try
        {
            AtomicFile.Write(Path.GetFullPath(path), png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A folder on the path that is a file, a read-only place, a name the file system refuses, a full disk.
            problem = e is not NotAFileException && FolderPath.FileInTheWay(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path) is { } file
                ? $"{file} is a file, not a folder"
                : BoundedFile.Reason(e);
            return false;
        }
    }

    private static unsafe byte[]? EncodeScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = ".png"u8;
            fixed (byte* t = type)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
                if (data == null || size <= 0)
                {
                    return null;
                }

                try
                {
                    return new ReadOnlySpan<byte>(data, size).ToArray();
                }
                finally
                {
                    Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
