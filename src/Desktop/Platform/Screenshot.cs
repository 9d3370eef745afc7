using Coachline.Engine.Files;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>Writes what has been drawn so far this frame to an image file at exactly the given path.</summary>
public static class Screenshot
{
    /// <summary>
    /// Call before EndDrawing, while the frame is still in the back buffer; returns whether the file was
    /// written, and when not, why in <paramref name="problem"/>.
    /// </summary>
    public static bool Write(string path, out string problem)
    {
        problem = "";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A folder on the path that is a file, a read-only place, a name the file system refuses.
            problem = e is UnauthorizedAccessException ? "permission denied"
                : FolderPath.FileInTheWay(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path) is { } file ? $"{file} is a file, not a folder"
                : e.Message;
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                problem = "the image could not be written there";
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
