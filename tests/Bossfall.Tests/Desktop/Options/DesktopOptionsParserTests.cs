/*
 * Pins down how the command line becomes a DesktopOptions, and the exact wording of each refusal
 * checked here. Good input goes through the Parse helper, which fails the test with the parser's
 * own message; bad input calls TryParse directly and compares the error text. The environment is
 * passed in as a function, so variables set on the machine running the tests cannot change a
 * result. A reworded message or a changed default has to be changed here as well.
 */
using Bossfall.Desktop.Options;
using Xunit;

namespace Bossfall.Tests.Desktop.Options;

public sealed class DesktopOptionsParserTests
{
    /// <summary>
    /// Answers null for each name, as if no variable were set.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    private static DesktopOptions Parse(string[] args, Func<string, string?>? environment = null)
    {
        // The error is handed to the assertion as its message, so a refused command line shows the
        // reason in the test output.
        Assert.True(DesktopOptionsParser.TryParse(args, environment ?? NoEnvironment, out DesktopOptions? options, out string error), error);
        return options;
    }

    [Fact]
    public void no_arguments_give_the_defaults()
    {
        var options = Parse([]);

        // Compares the whole object by value, then the lines below pin the defaults themselves,
        // which this comparison alone would let drift.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(AdBehaviour.Fill, options.Ads);
        Assert.Equal(DesktopOptions.TestAdUnit, options.AdUnit);
        Assert.Null(options.DataDir);
        Assert.Null(options.Seed);
    }

    /// <summary>
    /// Runs the same options twice, once as two arguments (--seed -42) and once joined
    /// (--seed=-42). Options without a value look the same in both runs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void every_option_is_read(bool joined)
    {
        (string Name, string? Value)[] given =
        [
            ("--data-dir", "/tmp/my data"), ("--window", "800x450"), ("--fullscreen", null), ("--seed", "-42"),
            ("--headless", null), ("--script", "demo.txt"), ("--ads", "flaky"), ("--ad-unit", "unit-7"),
            ("--autoplay", null),
        ];
        var args = new List<string>();
        foreach ((string name, string? value) in given)
        {
            if (value is null)
            {
                args.Add(name);
            }
            else if (joined)
            {
                args.Add($"{name}={value}");
            }
            else
            {
                args.AddRange([name, value]);
            }
        }

        var options = Parse([.. args]);

        // WindowSizeGiven must be set along with the size. The seed shows that a value starting
        // with a single dash is taken as a value, even as a separate argument.
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/my data", WindowWidth = 800, WindowHeight = 450, WindowSizeGiven = true, Fullscreen = true, Seed = -42,
                Headless = true, ScriptFile = "demo.txt", Ads = AdBehaviour.Flaky, AdUnit = "unit-7", Autoplay = true,
            },
            options);
    }

    [Fact]
    public void the_options_that_run_the_program_a_way_of_their_own_are_read_too()
    {
        Assert.Equal("sheets", Parse(["--contact-sheets", "sheets"]).ContactSheetDir);
        // A monkey run accepts a seed and a data folder beside it, and the soak run below accepts
        // --autoplay; neither pair counts as a clash.
        Assert.Equal(2000, Parse(["--monkey=2000", "--seed", "4", "--data-dir", "d"]).MonkeyEvents);
        Assert.Equal(60, Parse(["--soak", "60", "--autoplay"]).SoakMinutes);
        // The largest int is still inside the range.
        Assert.Equal(int.MaxValue, Parse(["--monkey", "2147483647"]).MonkeyEvents);
    }

    /// <summary>
    /// The first string is the expected clash and the rest are the arguments. The wording does not
    /// follow the order typed: --soak 1 --contact-sheets out --script s.txt is still reported as
    /// --contact-sheets against --soak or --script, with both partners in one message.
    /// </summary>
    [Theory]
    [InlineData("--monkey cannot be combined with --soak", "--monkey", "5", "--soak", "1")]
    [InlineData("--monkey cannot be combined with --autoplay or --script", "--script", "s.txt", "--monkey", "5", "--autoplay")]
    [InlineData("--contact-sheets cannot be combined with --monkey", "--contact-sheets", "out", "--monkey", "5")]
    [InlineData("--contact-sheets cannot be combined with --soak or --script", "--soak", "1", "--contact-sheets", "out", "--script", "s.txt")]
    [InlineData("--soak cannot be combined with --script", "--soak", "1", "--script", "quit.txt")]
    [InlineData("--replay cannot be combined with --script or --record", "--replay", "r.txt", "--script", "s.txt", "--record", "out.txt")]
    public void options_that_cannot_run_together_are_refused_naming_each_clash(string clash, params string[] args)
    {
        Assert.False(DesktopOptionsParser.TryParse(args, NoEnvironment, out _, out string error));
        Assert.Equal($"bossfall: {clash} (see --help)", error);
    }

    [Fact]
    public void the_ad_unit_comes_from_the_environment_unless_the_command_line_names_one()
    {
        Func<string, string?> environment = name => name == DesktopOptions.AdUnitVariable ? "deployed-unit" : null;

        Assert.Equal("deployed-unit", Parse([], environment).AdUnit);
        Assert.Equal("given-unit", Parse(["--ad-unit", "given-unit"], environment).AdUnit);
        // A variable holding just spaces counts as unset, so the test unit is used instead of a
        // blank one.
        Assert.Equal(DesktopOptions.TestAdUnit, Parse([], _ => "  ").AdUnit);
    }

    [Fact]
    public void help_ends_the_reading()
    {
        // The unknown option after --help would be refused if reading went on, so success here
        // shows that it stopped.
        Assert.True(Parse(["--seed", "3", "--help", "--no-such-option"]).Help);
        Assert.True(Parse(["-h"]).Help);
        Assert.Contains("--contact-sheets DIR", DesktopOptions.Usage("Bossfall", null), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows separate kinds of mistake. A missing value names what is needed, and an unusable
    /// one is quoted after "got". For --window, -5x5 fails as a form while 0x600 has the right form
    /// but is out of range. A number too big for an int, such as 99999999999, gets the same range
    /// message as a word. An option in the place of a value (--data-dir --fullscreen) is not
    /// swallowed as the value, and an empty joined value (--data-dir=) counts as missing.
    /// </summary>
    [Theory]
    [InlineData("bossfall: unknown option '--foo' (see --help)", "--foo")]
    [InlineData("bossfall: unknown option '-x' (see --help)", "-x")]
    [InlineData("bossfall: unexpected argument 'play' (see --help)", "play")]
    [InlineData("bossfall: --window needs WxH, got 'abc' (see --help)", "--window", "abc")]
    [InlineData("bossfall: --window needs WxH, got '1280x' (see --help)", "--window=1280x")]
    [InlineData("bossfall: --window needs WxH, got '-5x5' (see --help)", "--window", "-5x5")]
    [InlineData("bossfall: --window needs WxH (see --help)", "--window")]
    [InlineData("bossfall: --window needs a size from 1x1 to 16384x16384, got '0x600' (see --help)", "--window", "0x600")]
    [InlineData("bossfall: --seed needs a whole number from -2147483648 to 2147483647, got 'abc' (see --help)", "--seed", "abc")]
    [InlineData("bossfall: --seed needs a whole number from -2147483648 to 2147483647, got '99999999999' (see --help)", "--seed", "99999999999")]
    [InlineData("bossfall: --seed needs N (see --help)", "--seed")]
    [InlineData("bossfall: --ads needs fill, nofill or flaky, got 'maybe' (see --help)", "--ads", "maybe")]
    [InlineData("bossfall: --monkey needs a number of events from 1 to 2147483647, got '0' (see --help)", "--monkey", "0")]
    [InlineData("bossfall: --monkey needs a number of events from 1 to 2147483647, got '-3' (see --help)", "--monkey=-3")]
    [InlineData("bossfall: --monkey needs a number of events from 1 to 2147483647, got '99999999999' (see --help)", "--monkey", "99999999999")]
    [InlineData("bossfall: --monkey needs N (see --help)", "--monkey")]
    [InlineData("bossfall: --soak needs a number of minutes from 1 to 2147483647, got '0' (see --help)", "--soak", "0")]
    [InlineData("bossfall: --data-dir needs DIR (see --help)", "--data-dir", "--fullscreen")]
    [InlineData("bossfall: --data-dir needs DIR (see --help)", "--data-dir=")]
    [InlineData("bossfall: --script needs FILE (see --help)", "--script")]
    [InlineData("bossfall: --fullscreen takes no value, got 'yes' (see --help)", "--fullscreen=yes")]
    public void a_bad_option_gives_one_line_naming_it(string message, params string[] args)
    {
        // A good option goes first, so the refusal must also discard what was already read:
        // options comes back null.
        Assert.False(DesktopOptionsParser.TryParse(["--headless", .. args], NoEnvironment, out DesktopOptions? options, out string error));

        Assert.Null(options);
        Assert.Equal(message, error);
    }
}
