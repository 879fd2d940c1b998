/*
 * Checks how ScriptParser turns script text into a list of timed commands and how it words a
 * refusal. Tests of the grammar pass text to TryParse under the made-up name demo.txt, while tests
 * of reading go through TryParseFile with real files, folders, pipes and devices. Either way a
 * script gives a full list or one error line, and the exact wording is asserted, so a changed
 * message in the parser has to be changed here too.
 */
using Bossfall.Desktop.Scripting;
using Bossfall.Platform.Device;
using Raylib_cs;
using Xunit;

namespace Bossfall.Tests.Desktop.Scripting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Fails with the parser's own error when the text is refused, so callers get a list that is
    /// not null.
    /// </summary>
    private static List<ScriptCommand> Parse(string text)
    {
        Assert.True(ScriptParser.TryParse("demo.txt", text, out List<ScriptCommand>? commands, out string error), error);
        return commands;
    }

    [Fact]
    public void every_command_is_read()
    {
        const string script = "# a demo\r\n"
            + "\r\n"
            + "10 press 0 0\r\n"
            + "  11   move 1919 1079   # far corner\n"
            + "12 release 5 6\n"
            + "20 click 960 540\n"
            + "30 key Escape\n"
            + "31 keydown space\n"
            + "32 keyup F11\n"
            + "40 screenshot out/first shot.png\n"
            + "50 quit\n"
            + "60 pointer -12.25 1100.5 down\n"
            + "61 pad LeftShoulder up\n"
            + "62 stick -0.5 1\n"
            + "63 wheel -1.5\n"
            + "64 focus off\n"
            + "65 day 2027-01-03";

        List<ScriptCommand> commands = Parse(script);

        // A click becomes a press and a release one tick later, and a key a down and an up, both
        // carrying the line they came from: the click at 20 gives ticks 20 and 21. At tick 31
        // Escape goes up before Space goes down, in the order of their lines. For up and off, Down
        // is false, its default, so those entries leave it out.
        Assert.Equal(
            [
                new(10, ScriptCommandKind.Press, 0, 0, Line: 3),
                new(11, ScriptCommandKind.Move, 1919, 1079, Line: 4),
                new(12, ScriptCommandKind.Release, 5, 6, Line: 5),
                new(20, ScriptCommandKind.Press, 960, 540, Line: 6),
                new(21, ScriptCommandKind.Release, 960, 540, Line: 6),
                new(30, ScriptCommandKind.KeyDown, Key: KeyboardKey.Escape, Line: 7),
                new(31, ScriptCommandKind.KeyUp, Key: KeyboardKey.Escape, Line: 7),
                new(31, ScriptCommandKind.KeyDown, Key: KeyboardKey.Space, Line: 8),
                new(32, ScriptCommandKind.KeyUp, Key: KeyboardKey.F11, Line: 9),
                new(40, ScriptCommandKind.Screenshot, File: "out/first shot.png", Line: 10),
                new(50, ScriptCommandKind.Quit, Line: 11),
                new(60, ScriptCommandKind.Pointer, -12.25f, 1100.5f, Down: true, Line: 12),
                new(61, ScriptCommandKind.Pad, Pad: PadButton.LeftShoulder, Line: 13),
                new(62, ScriptCommandKind.Stick, -0.5f, 1, Line: 14),
                new(63, ScriptCommandKind.Wheel, -1.5f, Line: 15),
                new(64, ScriptCommandKind.Focus, Line: 16),
                new(65, ScriptCommandKind.Day, Day: new DateOnly(2027, 1, 3), Line: 17),
            ],
            commands);
    }

    /// <summary>
    /// Key names ignore case, as leftalt shows, while command names do not: 'Press' is refused as
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("Escape", KeyboardKey.Escape)]
    [InlineData("Space", KeyboardKey.Space)]
    [InlineData("One", KeyboardKey.One)]
    [InlineData("Z", KeyboardKey.Z)]
    [InlineData("F11", KeyboardKey.F11)]
    [InlineData("Enter", KeyboardKey.Enter)]
    [InlineData("leftalt", KeyboardKey.LeftAlt)]
    public void keys_go_by_their_raylib_names(string name, KeyboardKey expected)
    {
        Assert.True(ScriptParser.TryParseKey(name, out KeyboardKey key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// The highest tick is one below int.MaxValue, so the extra tick of a click or key still fits:
    /// 2147483646 + 1 is 2147483647. Press, move, release and click take whole pixels within 1920
    /// by 1080, while pointer takes fractions and places outside. .NET's enum parsing accepts
    /// numbers and comma lists, so '65' would pass as A, and 'A,B' would combine 65 and 66 into 67,
    /// which is C; the parser has to refuse both itself.
    /// </summary>
    [Theory]
    [InlineData("5", "expected '<tick> <command>', got '5'")]
    [InlineData("abc press 1 2", "the tick must be a whole number from 0 to 2147483646, got 'abc'")]
    [InlineData("-1 quit", "the tick must be a whole number from 0 to 2147483646, got '-1'")]
    [InlineData("2147483647 quit", "the tick must be a whole number from 0 to 2147483646, got '2147483647'")]
    [InlineData("5 jump", "unknown command 'jump' (expected press, move, release, click, key, keydown, keyup, screenshot, quit, pointer, pad, stick, wheel, fire, focus or day)")]
    [InlineData("5 Press 1 2", "unknown command 'Press' (expected press, move, release, click, key, keydown, keyup, screenshot, quit, pointer, pad, stick, wheel, fire, focus or day)")]
    [InlineData("5 press 1", "press needs X Y, got '1'")]
    [InlineData("5 click 1 2 3", "click needs X Y, got '1 2 3'")]
    [InlineData("5 move 1920 0", "X must be a whole number from 0 to 1919, got '1920'")]
    [InlineData("5 release 0 1080", "Y must be a whole number from 0 to 1079, got '1080'")]
    [InlineData("5 press -1 0", "X must be a whole number from 0 to 1919, got '-1'")]
    [InlineData("5 press 1.5 0", "X must be a whole number from 0 to 1919, got '1.5'")]
    [InlineData("5 key", "key needs one key NAME, got ''")]
    [InlineData("5 keydown A B", "keydown needs one key NAME, got 'A B'")]
    [InlineData("5 key Esc", "unknown key 'Esc' (Raylib key names without the prefix, e.g. Escape, Space, One, Z, F11, Enter)")]
    [InlineData("5 keyup 65", "unknown key '65' (Raylib key names without the prefix, e.g. Escape, Space, One, Z, F11, Enter)")]
    [InlineData("5 key A,B", "unknown key 'A,B' (Raylib key names without the prefix, e.g. Escape, Space, One, Z, F11, Enter)")]
    [InlineData("5 key Null", "unknown key 'Null' (Raylib key names without the prefix, e.g. Escape, Space, One, Z, F11, Enter)")]
    [InlineData("5 key KEY_ESCAPE", "unknown key 'KEY_ESCAPE' (Raylib key names without the prefix, e.g. Escape, Space, One, Z, F11, Enter)")]
    [InlineData("5 screenshot", "screenshot needs a FILE")]
    [InlineData("5 screenshot # no name", "screenshot needs a FILE")]
    [InlineData("5 quit now", "quit takes nothing more, got 'now'")]
    [InlineData("5 pointer 1 2", "pointer needs X Y and down or up, got '1 2'")]
    [InlineData("5 pointer 1 NaN up", "pointer needs X and Y from -1000000 to 1000000, got '1 NaN up'")]
    [InlineData("5 pointer 1e9 0 up", "pointer needs X and Y from -1000000 to 1000000, got '1e9 0 up'")]
    [InlineData("5 pad Z down", "pad needs a BUTTON (Up, Down, Left, Right, A, B, X, Y, LeftShoulder, RightShoulder, Back, Start) and down or up, got 'Z down'")]
    [InlineData("5 pad 4 down", "pad needs a BUTTON (Up, Down, Left, Right, A, B, X, Y, LeftShoulder, RightShoulder, Back, Start) and down or up, got '4 down'")]
    [InlineData("5 stick 0 1.5", "stick needs X Y, each from -1 to 1, got '0 1.5'")]
    [InlineData("5 wheel lots", "wheel needs a number of notches from -1000 to 1000, got 'lots'")]
    [InlineData("5 focus maybe", "focus needs on or off, got 'maybe'")]
    [InlineData("5 day 2027-02-30", "day needs a date YYYY-MM-DD, got '2027-02-30'")]
    public void a_bad_line_stops_with_one_line_naming_file_line_and_fault(string badLine, string problem)
    {
        // The bad line is the fourth, counting the header and the blank line. Good lines stand on
        // both sides of it, to show that one fault gives no partial list.
        string text = "# header\n1 move 10 10\n\n" + badLine + "\n9 quit\n";

        Assert.False(ScriptParser.TryParse("demo.txt", text, out List<ScriptCommand>? commands, out string error));

        Assert.Null(commands);
        Assert.Equal($"bossfall: demo.txt:4: {problem}", error);
    }

    [Fact]
    public void a_script_that_cannot_be_read_says_so()
    {
        string path = Path.Combine(Path.GetTempPath(), "bossfall-no-such-script-" + Guid.NewGuid().ToString("N"));

        Assert.False(ScriptParser.TryParseFile(path, out _, out string error));

        Assert.StartsWith($"bossfall: cannot read script '{path}': ", error, StringComparison.Ordinal);
        // The reason after the path must not break the error into several lines.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void a_file_is_read_whole()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "3 key Z\n7 quit\n");

            Assert.True(ScriptParser.TryParseFile(path, out List<ScriptCommand>? commands, out string error), error);
            // Two lines give three commands, as the key counts once for down and once for up.
            Assert.Equal(3, commands.Count);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// /dev/zero is used as the path itself, while the other two are labels for what the test makes
    /// in its folder.
    /// </summary>
    public static TheoryData<string> NotPlainFiles => ["a folder", "/dev/zero", "a FIFO"];

    /// <summary>
    /// A parser that opened the FIFO would block its thread, so the call runs on a pool thread and
    /// the ten-second limit turns a hang into a failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task a_script_that_is_not_a_plain_file_is_refused_unopened(string what)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs and devices as this test makes them
        string folder = Directory.CreateTempSubdirectory("bossfall-script-").FullName;
        try
        {
            string path = what == "/dev/zero" ? what : Path.Combine(folder, "script");
            if (what == "a folder") Directory.CreateDirectory(path);
            // Waiting for mkfifo to finish makes sure the pipe exists before the parser looks at
            // the path.
            if (what == "a FIFO") using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

            // Opening a FIFO would wait for a writer, and /dev/zero reads until memory runs out.
            string error = await Task.Run(() => ScriptParser.TryParseFile(path, out _, out string error) ? "" : error)
                .WaitAsync(TimeSpan.FromSeconds(10));

            string kind = what switch { "a folder" => "a folder", "a FIFO" => "a FIFO (a named pipe)", _ => "a character device" };
            Assert.Equal($"bossfall: cannot read script '{path}': it is {kind}, not a plain file", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void a_script_over_the_size_limit_is_refused_unread()
    {
        string path = Path.GetTempFileName();
        try
        {
            // Setting the length gives the file its size, one byte past the limit, without writing
            // that much data. The stream is closed before the parser looks.
            using (var stream = File.OpenWrite(path)) stream.SetLength(ScriptParser.MaxFileBytes + 1); // sparse

            Assert.False(ScriptParser.TryParseFile(path, out _, out string error));
            Assert.Equal($"bossfall: cannot read script '{path}': it is {ScriptParser.MaxFileBytes + 1} bytes, more than the {ScriptParser.MaxFileBytes} a script may hold", error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<byte[], string> BadBytes => new()
    {
        { "5 j\0mp\x1b[2J\n"u8.ToArray(), "unknown command 'j\\x00mp\\x1b[2J'" },
        { [(byte)'5', (byte)' ', (byte)'k', 0xFF, 0xFE, (byte)'\n'], "unknown command 'k\\ufffd\\ufffd'" },
        { "7 key \u202Eepacse\n"u8.ToArray(), "unknown key '\\u202eepacse'" },
        { System.Text.Encoding.ASCII.GetBytes("9 " + new string('x', 200) + "\n"), $"unknown command '{new string('x', 80)}'..." },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void a_bad_line_is_echoed_with_what_is_not_text_escaped_and_a_long_one_cut_short(byte[] line, string problem)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, line);

            Assert.False(ScriptParser.TryParseFile(path, out _, out string error));
            // Just the start is compared, since the message goes on with the expected commands or
            // the hint on key names.
            Assert.StartsWith($"bossfall: {path}:1: {problem}", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
