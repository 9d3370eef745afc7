namespace Coachline.Engine.Files;

/// <summary>Why a folder cannot be made, in words a player can act on.</summary>
public static class FolderPath
{
    /// <summary>The first part of a folder's path (the folder itself included) that exists as a file, or null.</summary>
    public static string? FileInTheWay(string folder)
    {
        for (var dir = Path.GetFullPath(folder); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return dir;
            }
        }

        return null;
    }
}
