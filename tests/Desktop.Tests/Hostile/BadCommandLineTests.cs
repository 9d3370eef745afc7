namespace Coachline.Desktop.Tests.Hostile;

/// <summary>Command lines a player can mistype: each is refused with one line and exit code 2, before anything is stored.</summary>
public class BadCommandLineTests
{
    [Theory]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--level 1e3", "--level")]
    [InlineData("--level 2147483648", "--level")]
    [InlineData("--level 11", "--level")]
    [InlineData("--races xyz", "--races")]
    [InlineData("--bus 99999", "--bus")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--lang fr", "--lang")]
    [InlineData("--window 99999x5", "--window")]
    [InlineData("--max-seconds 0", "--max-seconds")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--export-level 11 out.track.json", "--export-level")]
    [InlineData("--export-level two out.track.json", "--export-level")]
    [InlineData("--track some.track.json --level 2", "--track")]
    [InlineData("--certify some.track.json --level 2", "--certify")]
    public void A_bad_option_gets_one_line_naming_it_and_exit_code_2(string commandLine, string named)
    {
        var dir = Directory.CreateTempSubdirectory("coachline-cli-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var run = ChildRun.Start([.. commandLine.Split(' '), "--data-dir", data, "--headless"]);

            Assert.Equal(2, run.ExitCode);
            Assert.False(run.HasStackTrace, run.Error);
            var line = Assert.Single(run.ErrorLines);
            Assert.Contains(named, line);
            Assert.Empty(run.Output);
            Assert.False(Directory.Exists(data), "nothing is stored for a command line that is refused");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
