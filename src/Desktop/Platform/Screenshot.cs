using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>Writes what has been drawn so far this frame to an image file at exactly the given path.</summary>
public static class Screenshot
{
    /// <summary>Call before EndDrawing, while the frame is still in the back buffer; returns whether the file was written.</summary>
    public static bool Write(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
