/*
 * Calls Program.Main inside the test process and checks its exit code together with what it
 * printed. A ConsoleCapture made for each test collects standard output and standard error
 * separately, so a test can also require that one of them stayed empty. The console belongs to the
 * whole process, so the class sits in a shared xUnit collection, whose tests do not run in
 * parallel with each other.
 */
using Bossfall.Desktop;
using Bossfall.Desktop.Logging;
using Bossfall.Desktop.Options;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Desktop;

/// <summary>The program's answer to a bad command line or script: one line on standard error and exit code 2.</summary>
[Collection(ProcessWide.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly ConsoleCapture console = new();

    public void Dispose() => console.Dispose();

    [Fact]
    public void a_bad_option_exits_with_code_2_and_one_line()
    {
        Assert.Equal(ExitCodes.BadUsage, Program.Main(["--foo"]));
        Assert.Equal("bossfall: unknown option '--foo' (see --help)" + Environment.NewLine, console.Error.ToString());
    }

    [Fact]
    public void a_bad_script_line_exits_with_code_2_and_one_line()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "10 click 5 5\n20 jump\n");

            Assert.Equal(ExitCodes.BadUsage, Program.Main(["--headless", "--script", path]));
            Assert.StartsWith($"bossfall: {path}:2: unknown command 'jump'", console.Error.ToString(), StringComparison.Ordinal);
            // StartsWith above leaves the end of the message open; this makes sure that nothing
            // follows on a further line.
            Assert.Single(console.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void the_version_option_prints_the_game_and_a_plain_version_number()
    {
        Assert.Equal(ExitCodes.Success, Program.Main(["--version"]));
        // The pattern is anchored at both ends: three numbers with dots, no suffix, and a single
        // line end of either kind.
        Assert.Matches(@"^Bossfall \d+\.\d+\.\d+\r?\n$", console.Output.ToString());
        Assert.Empty(console.Error.ToString());
    }

    [Fact]
    public void help_prints_the_usage_and_exits_with_code_0()
    {
        Assert.Equal(ExitCodes.Success, Program.Main(["--help"]));
        string help = console.Output.ToString();
        Assert.StartsWith("Usage: ", help, StringComparison.Ordinal);
        // The player's options come first, the rest after them.
        Assert.True(help.IndexOf("--fullscreen", StringComparison.Ordinal) < help.IndexOf("For testing and automation:", StringComparison.Ordinal));
        Assert.True(help.IndexOf("For testing and automation:", StringComparison.Ordinal) < help.IndexOf("--headless", StringComparison.Ordinal));
        Assert.Contains(GameLog.FileName, help, StringComparison.Ordinal);
        Assert.Empty(console.Error.ToString());
    }

    /// <summary>
    /// The target is an existing file in one case and a path below that file in the other. Both
    /// messages must name the target asked for and also the file that blocks it, which differ in
    /// the second case.
    /// </summary>
    [Theory]
    [InlineData("the file itself")]
    [InlineData("a folder under the file")]
    public void contact_sheets_that_cannot_be_written_end_with_one_line_and_code_1(string where)
    {
        // GetTempFileName creates the file, so it is really there to stand in the way.
        string file = Path.GetTempFileName();
        try
        {
            string target = where == "the file itself" ? file : Path.Combine(file, "sheets");

            Assert.Equal(ExitCodes.Failure, Program.Main(["--contact-sheets", target]));
            Assert.Equal(
                $"bossfall: cannot write the contact sheets into '{target}': '{file}' is a file, not a folder" + Environment.NewLine,
                console.Error.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
