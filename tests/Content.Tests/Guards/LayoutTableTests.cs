using System.Text.RegularExpressions;

namespace Coachline.Content.Tests.Guards;

public partial class LayoutTableTests
{
    /// <summary>
    /// Where the README's layout table names the sub-folders of a folder (a project's rooms, or a room's own
    /// folders as in "`Autopilot` (the `Race` and `Road` autopilots)"), it names all of them, so a new room or
    /// sub-folder cannot be added without the map.
    /// </summary>
    [Fact]
    public void Every_folder_under_src_whose_siblings_the_layout_table_names_is_named_there_too()
    {
        var root = RepositoryRoot();
        var rows = LayoutRows(File.ReadAllText(Path.Combine(root, "README.md")));
        var missing = new List<string>();
        foreach (var project in Directory.GetDirectories(Path.Combine(root, "src")))
        {
            var row = "src/" + Path.GetFileName(project);
            Assert.True(rows.ContainsKey(row), $"the layout table has no row for {row}");
            var named = NamedFolders(rows[row]);
            missing.AddRange(UnnamedFolders(project, "", named).Select(folder => $"{row}/{folder}"));
        }

        Assert.Empty(missing);
    }

    /// <summary>Every folder under tests/ is a source project's tests or is named in the table's tests row.</summary>
    [Fact]
    public void Every_folder_under_tests_is_a_projects_tests_or_named_in_the_layout_table()
    {
        var root = RepositoryRoot();
        var row = LayoutRows(File.ReadAllText(Path.Combine(root, "README.md")))["tests/"];
        var projects = Directory.GetDirectories(Path.Combine(root, "src")).Select(p => Path.GetFileName(p) + ".Tests").ToHashSet();
        var missing = Directory.GetDirectories(Path.Combine(root, "tests"))
            .Select(Path.GetFileName)
            .Where(name => !projects.Contains(name!) && !row.Contains($"`tests/{name}`", StringComparison.Ordinal))
            .ToList();

        Assert.NotEmpty(projects);
        Assert.Empty(missing);
    }

    /// <summary>The sub-folders of <paramref name="folder"/> left out where the table names some of its sub-folders.</summary>
    private static IEnumerable<string> UnnamedFolders(string folder, string relative, HashSet<string> named)
    {
        var children = Directory.GetDirectories(folder)
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj"))
            .Select(name => relative.Length == 0 ? name! : $"{relative}/{name}")
            .ToList();
        var listed = children.Any(named.Contains);
        foreach (var child in children)
        {
            if (listed && !named.Contains(child))
            {
                yield return child;
            }

            foreach (var below in UnnamedFolders(Path.Combine(folder, Path.GetFileName(child)), child, named))
            {
                yield return below;
            }
        }
    }

    /// <summary>
    /// The folders a row names: each name in backticks, and each backticked name in the brackets right after one,
    /// as its sub-folder ("`Ui/Panels` (`Menu`, `Race`)" names Ui/Panels, Ui/Panels/Menu and Ui/Panels/Race).
    /// </summary>
    private static HashSet<string> NamedFolders(string row)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match folder in FolderWithBrackets().Matches(row))
        {
            var name = folder.Groups["name"].Value;
            named.Add(name);
            foreach (Match child in Backticked().Matches(folder.Groups["inside"].Value))
            {
                named.Add($"{name}/{child.Groups["name"].Value}");
            }
        }

        foreach (Match folder in Backticked().Matches(row))
        {
            named.Add(folder.Groups["name"].Value);
        }

        return named;
    }

    /// <summary>The layout table's rows: the folder in the first column, what it holds in the second.</summary>
    private static Dictionary<string, string> LayoutRows(string readme)
    {
        var table = readme[readme.IndexOf("## Layout", StringComparison.Ordinal)..];
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match row in LayoutRow().Matches(table[..table.IndexOf("\n\n", table.IndexOf('|'), StringComparison.Ordinal)]))
        {
            rows[row.Groups["folder"].Value] = row.Groups["holds"].Value;
        }

        return rows;
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Coachline.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("no Coachline.sln above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\| `(?<folder>[^`]+)` \| (?<holds>.*) \|$", RegexOptions.Multiline)]
    private static partial Regex LayoutRow();

    [GeneratedRegex(@"`(?<name>[A-Za-z/]+)` \((?<inside>[^)]*)\)")]
    private static partial Regex FolderWithBrackets();

    [GeneratedRegex(@"`(?<name>[A-Za-z/]+)`")]
    private static partial Regex Backticked();
}
