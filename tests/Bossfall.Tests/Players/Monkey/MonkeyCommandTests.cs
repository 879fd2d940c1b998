/*
 * Runs `--monkey` through `Program.Main` and compares the captured output and error text with what
 * the command line promises. One test covers a good run, the other the refusal to share the
 * controls with a second player.
 */
using Bossfall.Desktop;
using Bossfall.Desktop.Options;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Players.Monkey;

/// <summary>The --monkey command line: a headless run that ends with its summary, and no mixing with other players.</summary>
[Collection(ProcessWide.Name)]
public sealed class MonkeyCommandTests : IDisposable
{
    private readonly ConsoleCapture console = new();

    /// <summary>
    /// Building a harness ends the previous one's run and resets the shared game state; the object
    /// itself is not needed.
    /// </summary>
    public MonkeyCommandTests() => _ = new Harness();

    public void Dispose() => console.Dispose();

    [Fact]
    public void a_run_prints_its_seed_first_and_its_summary_last()
    {
        Assert.Equal(ExitCodes.Success, Program.Main(["--monkey", "300", "--seed", "3"]));

        var lines = console.Output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("bossfall monkey: 300 events, seed 3", lines[0]);
        Assert.StartsWith("bossfall monkey: seed 3: 300 events over ", lines[1], StringComparison.Ordinal);
        // Only the closing walk is expected from a run of 300 events.
        Assert.Equal("  invariants: held after every step; every screen reached again (1 walk, the last from the final state)", lines[^1]);
        Assert.Empty(console.Error.ToString());
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--script")]
    public void another_player_beside_the_monkey_is_a_bad_usage(string other)
    {
        // `--script` needs a file name after it, while `--autoplay` stands alone. No `s.txt` is
        // created, as the clash must be reported as bad usage.
        string[] args = other == "--script" ? ["--monkey", "10", other, "s.txt"] : ["--monkey", "10", other];

        Assert.Equal(ExitCodes.BadUsage, Program.Main(args));
        Assert.Equal($"bossfall: --monkey cannot be combined with {other} (see --help)" + Environment.NewLine, console.Error.ToString());
    }
}
