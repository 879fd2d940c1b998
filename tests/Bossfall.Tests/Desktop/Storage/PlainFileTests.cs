/*
 * Checks PlainFile.Open and PlainFile.Problem against real files, links, FIFOs, folders and
 * devices. xunit builds a new instance for each case and disposes it afterwards, so each case
 * starts with an empty temporary folder. Modes feeds two theories: crossed with the kinds of
 * obstacle by Refused it drives the refusals, and alone it drives the opens that must succeed.
 * Tests that need FIFOs, /dev or /proc return at once on other systems than Linux.
 */
using System.Diagnostics;
using Bossfall.Desktop.Storage;
using Xunit;

namespace Bossfall.Tests.Desktop.Storage;

/// <summary>Every way the game opens a file of its folders refuses links and what is no plain file, without blocking.</summary>
public sealed class PlainFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-plain-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string At(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Pairs that a FileStream accepts: Append needs write-only access, and Truncate needs write
    /// access. CreateNew is left to the test of missing files, because here something may already
    /// stand at the path.
    /// </summary>
    public static TheoryData<FileMode, FileAccess> Modes => new()
    {
        { FileMode.Open, FileAccess.Read },
        { FileMode.OpenOrCreate, FileAccess.Write },
        { FileMode.Create, FileAccess.Write },
        { FileMode.Append, FileAccess.Write },
        { FileMode.Truncate, FileAccess.ReadWrite },
    };

    public static TheoryData<string, FileMode, FileAccess> Refused()
    {
        var cases = new TheoryData<string, FileMode, FileAccess>();
        // Six kinds by five modes give 30 cases. The texts must match the switch labels in the
        // test; one without a label falls to the default arm and becomes a link to /dev/zero.
        foreach (string what in (string[])["a link to a plain file", "a dangling link", "a FIFO", "a link to a FIFO", "a folder", "a link to a device"])
            foreach (var mode in Modes) cases.Add(what, (FileMode)mode[0], (FileAccess)mode[1]);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task what_is_no_plain_file_of_its_own_is_refused_at_once_and_nothing_behind_it_changes(string what, FileMode mode, FileAccess access)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs and devices as this test makes them
        string target = At("elsewhere.txt");
        string path = At("game.file");
        switch (what)
        {
            case "a link to a plain file":
                File.WriteAllText(target, "not the game's");
                File.CreateSymbolicLink(path, target);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(path, target);
                break;
            case "a FIFO":
                MakeFifo(path);
                break;
            case "a link to a FIFO":
                MakeFifo(target);
                File.CreateSymbolicLink(path, target);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        // A blocked open would throw the timeout instead.
        var refusal = await Assert.ThrowsAnyAsync<IOException>(() => Task.Run(() => PlainFile.Open(path, mode, access).Dispose()).WaitAsync(TimeSpan.FromSeconds(10)));

        // The message names the path asked for, not a link's target. The common start also tells
        // PlainFile's own refusal from an ordinary I/O error.
        Assert.StartsWith($"'{path}' is ", refusal.Message, StringComparison.Ordinal);
        if (what == "a link to a plain file") Assert.Equal("not the game's", File.ReadAllText(target));
        // OpenOrCreate, Create and Append would make the target if the link were followed, so its
        // absence shows that it was not.
        if (what == "a dangling link") Assert.False(File.Exists(target));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void a_plain_file_opens_as_a_file_stream_would(FileMode mode, FileAccess access)
    {
        string path = At("game.file");
        File.WriteAllText(path, "old");

        using (var stream = PlainFile.Open(path, mode, access))
        {
            if (access != FileAccess.Read) stream.Write("new"u8);
        }

        // The file holds "old" beforehand. OpenOrCreate overwrites its three bytes from the start,
        // Create and Truncate empty it first, and Append writes behind them.
        string expected = mode switch
        {
            FileMode.Open => "old",
            FileMode.OpenOrCreate => "new",
            FileMode.Append => "oldnew",
            _ => "new",
        };
        Assert.Equal(expected, File.ReadAllText(path));
    }

    [Fact]
    public void a_missing_file_is_made_by_the_modes_that_make_one_and_reported_missing_by_the_others()
    {
        foreach (var mode in (FileMode[])[FileMode.CreateNew, FileMode.Create, FileMode.OpenOrCreate, FileMode.Append])
        {
            // Named after the mode, so no pass finds a file left by an earlier one.
            string path = At(mode.ToString());
            using (var stream = PlainFile.Open(path, mode, FileAccess.Write)) stream.WriteByte(1);
            Assert.Equal(1, new FileInfo(path).Length);
        }

        Assert.Throws<FileNotFoundException>(() => PlainFile.Open(At("missing"), FileMode.Open, FileAccess.Read));
        // Needs the file "CreateNew" that the loop's first pass made. Assert.Throws takes the
        // exact type, so a FileNotFoundException would not do.
        Assert.Throws<IOException>(() => PlainFile.Open(At(nameof(FileMode.CreateNew)), FileMode.CreateNew, FileAccess.Write));
    }

    [Fact]
    public void a_folder_that_takes_no_files_is_named_in_plain_words()
    {
        if (!OperatingSystem.IsLinux()) return;

        // /proc refuses new files even to root, so the result does not hang on the user running
        // the tests.
        var refusal = Assert.ThrowsAny<IOException>(() => PlainFile.Open("/proc/bossfall.test", FileMode.CreateNew, FileAccess.Write));

        Assert.Equal("the folder '/proc' does not take new files", refusal.Message);
    }

    [Theory]
    [InlineData("nothing", null)]
    [InlineData("a plain file", null)]
    [InlineData("a link", "a symbolic link")]
    [InlineData("a FIFO", "a FIFO (a named pipe)")]
    public void the_check_for_files_other_code_opens_says_what_stands_there(string what, string? said)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = At("note");
        if (what == "a plain file") File.WriteAllText(path, "");
        // The target is missing, so only a look at the link itself can report it.
        if (what == "a link") File.CreateSymbolicLink(path, At("missing"));
        if (what == "a FIFO") MakeFifo(path);

        Assert.Equal(said, PlainFile.Problem(path));
    }

    /// <summary>
    /// Runs the mkfifo tool, as .NET has no call for it, and waits so that the FIFO stands before
    /// the caller opens it.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }
}
