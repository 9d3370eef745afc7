/*
 * Starts the program as a child process with command lines it must refuse, and judges each refusal
 * from outside: exit code, error lines, standard output and what is left on disk. The first test
 * splits plain strings into arguments; the second takes argument arrays, fills in the path of its
 * temporary folder, and first puts a device, link or pipe there when the case names one.
 * Afterwards it checks that this thing and a bystander file are unchanged. Each case works in a
 * folder of its own, deleted in a finally block so that a failed assertion leaves nothing behind.
 */
using System.Diagnostics;

namespace Coachline.Desktop.Tests.Hostile;

/// <summary>Command lines a player can mistype: each is refused with one line and exit code 2, before anything is stored.</summary>
public class BadCommandLineTests
{
    /// <summary>
    /// The numeric cases cover text that is no number, values out of range and values too big for
    /// an int: 2147483648 is one more than int.MaxValue.
    /// </summary>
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
            // Splitting at spaces is enough because no argument in these cases contains one. The
            // data path is only named here, not created, so a folder found there later can only
            // come from the program.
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

    /// <summary>
    /// Each row holds the arguments, the thing to create in the folder ("" for none) and the text
    /// the error line must contain. {dir} is a literal placeholder, since the rows are built
    /// without knowing the folder a case will get.
    /// </summary>
    public static TheoryData<string[], string, string> WrongCombinations => new()
    {
        { ["--data-dir", "", "--headless", "--frames", "5"], "", "--data-dir takes a folder name" },
        { ["--data-dir", " ", "--headless", "--frames", "5"], "", "--data-dir takes a folder name" },
        { ["--headless", "--frames", "5", "--screenshot", "{dir}/shot.png"], "", "--screenshot needs the window" },
        { ["--driver", "human", "--level", "1", "--headless"], "", "--driver chooses who drives" },
        { ["--driver", "human", "--autoplay", "--headless"], "", "--driver chooses who drives" },
        { ["--record", "{dir}/device", "--level", "1", "--autoplay", "--headless"], "device", "--record {dir}/device cannot be written: it is a device, not a file, so it is not replaced" },
        { ["--record", "{dir}/link", "--level", "1", "--autoplay", "--headless"], "link", "--record {dir}/link cannot be written: it is a symbolic link, not a file, so it is not replaced" },
        { ["--record", "{dir}", "--level", "1", "--autoplay", "--headless"], "", "--record {dir} cannot be written: it is a folder, so it is not replaced" },
        { ["--screenshot", "{dir}/pipe", "--frames", "3"], "pipe", "--screenshot {dir}/pipe cannot be written: it is a named pipe, not a file, so it is not replaced" },
        { ["--screenshot", "{dir}/link", "--frames", "3"], "link", "--screenshot {dir}/link cannot be written: it is a symbolic link, not a file, so it is not replaced" },
    };

    /// <summary>Options that cannot go together or name a place the game must not write: one line, exit code 2, nothing stored and nothing replaced.</summary>
    [LinuxTheory]
    [MemberData(nameof(WrongCombinations))]
    public void Options_that_cannot_go_together_or_name_what_is_no_file_are_refused_with_one_line(string[] commandLine, string thing, string said)
    {
        var dir = Directory.CreateTempSubdirectory("coachline-cli-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var target = Path.Combine(dir, "target");
            // The link case points at this file, so its content shows whether anything was written
            // through the link.
            File.WriteAllText(target, "kept");
            switch (thing)
            {
                case "device":
                    // Making a device node needs privileges; if mknod is refused, Run fails the
                    // test here rather than letting it go on without the device.
                    Run("mknod", Path.Combine(dir, "device"), "c", "1", "3"); // a null device of its own, not the system's
                    break;
                case "link":
                    File.CreateSymbolicLink(Path.Combine(dir, "link"), target);
                    break;
                case "pipe":
                    Run("mkfifo", Path.Combine(dir, "pipe"));
                    break;
            }

            var args = commandLine.Select(a => a.Replace("{dir}", dir, StringComparison.Ordinal)).ToList();
            // The rows about --data-dir bring their own value, which must reach the program as the
            // only one.
            if (!args.Contains("--data-dir"))
            {
                args.AddRange(["--data-dir", data]);
            }

            var run = ChildRun.Start([.. args]);

            Assert.False(run.Hung);
            Assert.Equal(2, run.ExitCode);
            Assert.False(run.HasStackTrace, run.Error);
            Assert.Contains(said.Replace("{dir}", dir, StringComparison.Ordinal), Assert.Single(run.ErrorLines), StringComparison.Ordinal);
            Assert.Empty(run.Output);
            Assert.False(Directory.Exists(data), "nothing is stored for a command line that is refused");
            Assert.Equal("kept", File.ReadAllText(target));
            if (thing != "")
            {
                // Without -L, stat describes the link itself and not its target, so a link
                // replaced by an ordinary file would show up as "regular file". The last arm
                // stands for the pipe.
                Assert.Equal(thing switch { "device" => "character special file", "link" => "symbolic link", _ => "fifo" }, Run("stat", "-c", "%F", Path.Combine(dir, thing)));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Returns what a system tool prints, trimmed. The output is read to its end before the wait,
    /// because a tool that filled the pipe would otherwise never exit. A non-zero exit code fails
    /// the calling test.
    /// </summary>
    private static string Run(string program, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardOutput = true })!;
        var said = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return said;
    }
}
