/*
 * Checks which data folder is chosen, with the environment read from a dictionary so the machine's
 * own variables play no part.
 */
using Coachline.Desktop.Platform;

namespace Coachline.Desktop.Tests.Platform;

public class DataDirectoryTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME is passed over, and the folder under HOME is used.
    /// </summary>
    [Theory]
    [InlineData("/opt/play", "/xdg", "/home/p", "/opt/play")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/coachline")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/coachline")]
    [InlineData(null, "relative/dir", "/home/p", "/home/p/.local/share/coachline")]
    public void Command_line_then_xdg_then_home(string? fromCommandLine, string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataDirectory.Resolve(fromCommandLine, k => env.GetValueOrDefault(k)));
    }
}
