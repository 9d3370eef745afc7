namespace Coachline.Engine.Tests.UI;

/// <summary>Where the installed PNG test suite is, and its files by name.</summary>
public static class PngSuite
{
    private static readonly string[] Roots = ["/usr/share", "/usr/lib"];

    /// <summary>The suite's folder inside the newest Go sources installed, or null.</summary>
    public static string? Folder { get; } = Find();

    /// <summary>The names of the suite's pictures; one placeholder when it is not installed, so the table is never empty.</summary>
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        IEnumerable<string> names = Folder == null ? ["(not installed)"] : Directory.GetFiles(Folder, "*.png").Select(f => Path.GetFileName(f));
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    private static string? Find() => Roots
        .Where(Directory.Exists)
        .SelectMany(root => Directory.GetDirectories(root, "go*"))
        .Select(go => Path.Combine(go, "src", "image", "png", "testdata", "pngsuite"))
        .Where(Directory.Exists)
        .Order(StringComparer.Ordinal)
        .LastOrDefault();
}
