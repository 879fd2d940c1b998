/*
 * Turns the argument list into an immutable options record, starting from defaults and replacing
 * the record with an altered copy for each option read. TryParse walks the arguments by index and
 * hands each recognised name to a small helper, which returns null on success or the text of a
 * problem. Helpers that need a value get it through TakeValue, which moves the shared index past
 * an argument it consumes, so the loop does not read that value as an option. The first problem
 * ends the parse; if there is none, the table of modes is checked for options that cannot run
 * together.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Bossfall.Desktop.Options;

/// <summary>
/// Reads the command line. Values follow their option (<c>--seed 7</c>) or are joined to it (<c>--seed=7</c>);
/// a later option overrides an earlier one; <c>--help</c> ends the reading.
/// </summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// Inclusive limit for each side, used both in the range check and in the message that states
    /// the range.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <param name="environment">Looks up an environment variable (null when unset).</param>
    /// <param name="error">On failure, the one line to print: it names the option and what is wrong.</param>
    public static bool TryParse(
        IReadOnlyList<string> args,
        Func<string, string?> environment,
        [NotNullWhen(true)] out DesktopOptions? options,
        out string error)
    {
        // The environment is read first so that it only supplies a default: a later --ad-unit
        // replaces it. A blank variable counts as unset and leaves the test unit in place.
        string? adUnitFromEnvironment = environment(DesktopOptions.AdUnitVariable);
        options = string.IsNullOrWhiteSpace(adUnitFromEnvironment)
            ? new DesktopOptions()
            : new DesktopOptions { AdUnit = adUnitFromEnvironment.Trim() };
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Only arguments starting with two dashes are split, and at the first equals sign, so
            // "--data-dir=a=b" gives the name "--data-dir" and the value "a=b", while "-h=1" stays
            // whole and is reported as unknown.
            int equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            string name = equals > 0 ? arg[..equals] : arg;
            // Null means no equals sign was given, whereas "--seed=" gives an empty string. The
            // helpers rely on the difference: null lets them look at the next argument, an empty
            // string does not.
            string? joined = equals > 0 ? arg[(equals + 1)..] : null;
            // The helpers take the options and, where a value is needed, the index by reference;
            // their return value carries only the problem.
            string? problem = name switch
            {
                "--help" or "-h" => Flag(name, joined, ref options, o => o with { Help = true }),
                "--version" => Flag(name, joined, ref options, o => o with { Version = true }),
                "--fullscreen" => Flag(name, joined, ref options, o => o with { Fullscreen = true }),
                "--headless" => Flag(name, joined, ref options, o => o with { Headless = true }),
                "--autoplay" => Flag(name, joined, ref options, o => o with { Autoplay = true }),
                "--interstitials" => Flag(name, joined, ref options, o => o with { Interstitials = true }),
                "--data-dir" => Text(args, ref i, name, joined, "DIR", ref options, (o, v) => o with { DataDir = v }),
                "--script" => Text(args, ref i, name, joined, "FILE", ref options, (o, v) => o with { ScriptFile = v }),
                "--record" => Text(args, ref i, name, joined, "FILE", ref options, (o, v) => o with { RecordFile = v }),
                "--replay" => Text(args, ref i, name, joined, "FILE", ref options, (o, v) => o with { ReplayFile = v }),
                "--contact-sheets" => Text(args, ref i, name, joined, "DIR", ref options, (o, v) => o with { ContactSheetDir = v }),
                "--ad-unit" => Text(args, ref i, name, joined, "ID", ref options, (o, v) => o with { AdUnit = v }),
                "--window" => Window(args, ref i, name, joined, ref options),
                "--seed" => Seed(args, ref i, name, joined, ref options),
                "--ads" => Ads(args, ref i, name, joined, ref options),
                "--monkey" => Monkey(args, ref i, name, joined, ref options),
                "--soak" => Soak(args, ref i, name, joined, ref options),
                _ => arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'",
            };
            if (problem is not null)
            {
                // The out parameter promises non-null only on success, so the half-built record is
                // dropped here.
                options = null;
                error = $"bossfall: {problem} (see --help)";
                return false;
            }

            // Returning here skips both the remaining arguments and the conflict check, so "--help
            // --bogus" succeeds while "--bogus --help" fails on the first argument.
            if (options.Help || options.Version)
            {
                return true;
            }
        }

        // Conflicts are checked only after the whole line is read, so the order in which the
        // options were typed does not affect the result.
        if (Conflict(options) is { } conflict)
        {
            options = null;
            error = $"bossfall: {conflict} (see --help)";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Options that would each drive the program a way of its own, with the options each cannot run beside: a
    /// run that silently drops one of them would not be the run asked for. The soak is an autoplay run.
    /// </summary>
    private static readonly (string Name, Func<DesktopOptions, bool> Given, string[] Excludes)[] Modes =
    [
        ("--contact-sheets", o => o.ContactSheetDir is not null, ["--monkey", "--soak", "--autoplay", "--script", "--record", "--replay"]),
        ("--replay", o => o.ReplayFile is not null, ["--monkey", "--soak", "--autoplay", "--script", "--record"]),
        ("--monkey", o => o.MonkeyEvents is not null, ["--soak", "--autoplay", "--script"]),
        ("--soak", o => o.SoakMinutes is not null, ["--script"]),
        ("--autoplay", o => o.Autoplay, []),
        ("--script", o => o.ScriptFile is not null, []),
        ("--record", o => o.RecordFile is not null, []),
    ];

    /// <summary>The first option given beside one it cannot run with, naming them all; null when there is none.</summary>
    private static string? Conflict(DesktopOptions options)
    {
        // Each clashing pair is listed once, in the row that comes first in the table, so testing
        // a row against its own exclusions covers both directions. With --script, --monkey and
        // --replay given, the --replay row matches first and reports "--replay cannot be combined
        // with --monkey or --script".
        foreach (var (name, given, excludes) in Modes)
        {
            if (!given(options)) continue;
            var clashes = new List<string>();
            foreach (var (other, otherGiven, _) in Modes)
            {
                // Exclusions are matched by exact name against the table's rows, so a name that
                // has no row of its own would never be found to clash.
                if (Array.IndexOf(excludes, other) >= 0 && otherGiven(options)) clashes.Add(other);
            }

            if (clashes.Count > 0) return $"{name} cannot be combined with {string.Join(" or ", clashes)}";
        }

        return null;
    }

    private static string? Flag(string name, string? joined, ref DesktopOptions options, Func<DesktopOptions, DesktopOptions> set)
    {
        // Even an empty joined value is refused, so "--headless=" is an error rather than a plain
        // "--headless".
        if (joined is not null)
        {
            return $"{name} takes no value, got '{joined}'";
        }

        options = set(options);
        return null;
    }

    private static string? Text(
        IReadOnlyList<string> args, ref int i, string name, string? joined, string what,
        ref DesktopOptions options, Func<DesktopOptions, string, DesktopOptions> set)
    {
        string? value = TakeValue(args, ref i, joined);
        // Covers a missing value and a blank one alike, such as "--script=". An accepted value is
        // stored untrimmed.
        if (string.IsNullOrWhiteSpace(value))
        {
            return $"{name} needs {what}";
        }

        options = set(options, value);
        return null;
    }

    private static string? Window(IReadOnlyList<string> args, ref int i, string name, string? joined, ref DesktopOptions options)
    {
        string? value = TakeValue(args, ref i, joined);
        // A missing value becomes an empty string, which splits into one part and so fails the
        // count check. "1280x" does give two parts, but the empty second one fails to parse.
        string[] sides = (value ?? "").Split('x', 'X');
        if (sides.Length != 2
            || !int.TryParse(sides[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(sides[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            return value is null ? $"{name} needs WxH" : $"{name} needs WxH, got '{value}'";
        }

        // Signs were already refused by the parse, so the lower bound catches zero: "0x720" gets
        // this message, while "-1x720" gets the one above.
        if (width < 1 || height < 1 || width > MaxWindowSide || height > MaxWindowSide)
        {
            return $"{name} needs a size from 1x1 to {MaxWindowSide}x{MaxWindowSide}, got '{value}'";
        }

        options = options with { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true };
        return null;
    }

    private static string? Seed(IReadOnlyList<string> args, ref int i, string name, string? joined, ref DesktopOptions options)
    {
        string? value = TakeValue(args, ref i, joined);
        // A leading sign is allowed because negative seeds are valid. Null, non-numeric and
        // overflowing text all fail the parse, and only null gets the shorter message.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            return value is null ? $"{name} needs N" : string.Create(CultureInfo.InvariantCulture, $"{name} needs a whole number from {int.MinValue} to {int.MaxValue}, got '{value}'");
        }

        options = options with { Seed = seed };
        return null;
    }

    private static string? Monkey(IReadOnlyList<string> args, ref int i, string name, string? joined, ref DesktopOptions options)
    {
        string? value = TakeValue(args, ref i, joined);
        // No sign or surrounding space is accepted, and a number too large for an int fails the
        // parse, so it gets the same range message as 0.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int events) || events < 1)
        {
            return value is null ? $"{name} needs N" : $"{name} needs a number of events from 1 to {int.MaxValue}, got '{value}'";
        }

        options = options with { MonkeyEvents = events };
        return null;
    }

    private static string? Soak(IReadOnlyList<string> args, ref int i, string name, string? joined, ref DesktopOptions options)
    {
        string? value = TakeValue(args, ref i, joined);
        // Follows the same rule as the event count: plain digits, at least 1, within an int.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int minutes) || minutes < 1)
        {
            return value is null ? $"{name} needs MINUTES" : $"{name} needs a number of minutes from 1 to {int.MaxValue}, got '{value}'";
        }

        options = options with { SoakMinutes = minutes };
        return null;
    }

    private static string? Ads(IReadOnlyList<string> args, ref int i, string name, string? joined, ref DesktopOptions options)
    {
        string? value = TakeValue(args, ref i, joined);
        // The match is case-sensitive, so "Fill" falls through to null and is reported as a bad
        // value.
        AdBehaviour? ads = value switch
        {
            "fill" => AdBehaviour.Fill,
            "nofill" => AdBehaviour.NoFill,
            "flaky" => AdBehaviour.Flaky,
            _ => null,
        };
        if (ads is null)
        {
            return value is null ? $"{name} needs fill, nofill or flaky" : $"{name} needs fill, nofill or flaky, got '{value}'";
        }

        options = options with { Ads = ads.Value };
        return null;
    }

    /// <summary>The joined value, else the next argument unless it is another option; null when there is none.</summary>
    private static string? TakeValue(IReadOnlyList<string> args, ref int i, string? joined)
    {
        if (joined is not null)
        {
            return joined;
        }

        // Only a double dash marks the next argument as an option, so "--seed -5" takes -5 as its
        // value. A value that itself starts with two dashes has to be joined, as in
        // "--data-dir=--odd".
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Moves the caller's index onto the value; the loop's own increment then steps past
            // it.
            i++;
            return args[i];
        }

        return null;
    }
}
