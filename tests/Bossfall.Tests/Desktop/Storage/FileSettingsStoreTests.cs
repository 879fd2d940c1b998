/*
 * Checks the settings store on real files: what it saves, what it restores, what it keeps aside
 * and what it reports. A test typically plants or saves files, opens a new store on the same
 * folder as the next run of the game would, and then looks at the values, the files left behind
 * and the error lines. xUnit builds a new instance for each test, so the folder and the error
 * writer are shared only by the stores within one test. Exact message texts are asserted in many
 * places, so rewording the store's output means changing them here.
 */
using Bossfall.Desktop.Storage;
using Bossfall.Game.Progress;
using Xunit;

namespace Bossfall.Tests.Desktop.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, so tests that just save also cover the store making
    /// its own folder, while those that plant files first must create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bossfall-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects the lines of all stores opened through Open in a test. A count of one after a later
    /// Open therefore also shows that the later store said nothing.
    /// </summary>
    private readonly StringWriter errors = new();

    private string MainFile => Path.Combine(folder, FileSettingsStore.FileName);

    private string BackupFile => MainFile + ".bak";

    public void Dispose()
    {
        errors.Dispose();
        // A test may never create the folder, as with a store given no folder at all, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private FileSettingsStore Open() => new(folder, errors);

    private string[] ErrorLines() => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The pattern needs something between the two dots, so it finds names like ".0badc0de.tmp"
    /// after the settings name but not a bare ".tmp".
    /// </summary>
    private string[] TempFiles() => Directory.GetFiles(folder, FileSettingsStore.FileName + ".*.tmp");

    /// <summary>
    /// Looks at all entries, not just files, because a folder found in place of the settings file
    /// is kept aside as well.
    /// </summary>
    private string[] KeptAside() => Directory.GetFileSystemEntries(folder, FileSettingsStore.FileName + "*.corrupt-*");

    [Fact]
    public void values_survive_into_the_next_run()
    {
        // Keys that break careless JSON writing: empty, quoted, with control characters, beyond
        // ASCII, and one that looks like JSON itself. Their values run from -2 to 3.
        string[] keys = [StoreKeys.Coin, "", "with \"quotes\" and \\ slash", "line\nbreak\ttab", "héros ✓", "{\"Coin\": 1}"];
        var first = Open();
        for (int i = 0; i < keys.Length; i++)
        {
            first.SetInt(keys[i], i - 2);
        }

        first.SetInt("Max", int.MaxValue);
        first.SetInt("Min", int.MinValue);

        var second = Open();

        for (int i = 0; i < keys.Length; i++)
        {
            // The third key holds 0, which GetInt also returns for a missing key, so only HasKey
            // tells the two apart.
            Assert.True(second.HasKey(keys[i]), keys[i]);
            Assert.Equal(i - 2, second.GetInt(keys[i]));
        }

        Assert.Equal(int.MaxValue, second.GetInt("Max"));
        Assert.Equal(int.MinValue, second.GetInt("Min"));
        Assert.False(second.HasKey(StoreKeys.Level));
        Assert.Equal(0, second.GetInt(StoreKeys.Level));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void each_change_is_on_disk_at_once_with_the_previous_file_as_backup()
    {
        // Two saves are needed: the first has no earlier file to back up, the second leaves 10 in
        // the backup and 25 in the main file.
        var store = Open();
        store.SetInt(StoreKeys.Coin, 10);
        store.SetInt(StoreKeys.Coin, 25);

        // Reads the bytes on disk rather than asking the store, which could answer from memory.
        Assert.Equal(25, SettingsFileFormat.Read(File.ReadAllBytes(MainFile))[StoreKeys.Coin]);
        Assert.Equal(10, SettingsFileFormat.Read(File.ReadAllBytes(BackupFile))[StoreKeys.Coin]);
        Assert.Empty(TempFiles());
    }

    /// <summary>
    /// The cases go beyond broken syntax: an empty file, and valid JSON whose top level is a list
    /// or null, count as corrupt too. There is no backup here, so nothing can be restored.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Coin\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void a_corrupt_file_is_kept_aside_and_the_game_starts_clean(string corrupt)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(MainFile, corrupt);

        var store = Open();

        Assert.False(store.HasKey(StoreKeys.Coin));
        string line = Assert.Single(ErrorLines());
        Assert.Contains(MainFile, line, StringComparison.Ordinal);
        Assert.Contains("starting with empty progress", line, StringComparison.Ordinal);
        string kept = Assert.Single(KeptAside());
        Assert.Equal(corrupt, File.ReadAllText(kept));

        store.SetInt(StoreKeys.Coin, 3);
        // This store writes its messages to nowhere, so the count below covers only the first
        // store and its save.
        Assert.Equal(3, new FileSettingsStore(folder, TextWriter.Null).GetInt(StoreKeys.Coin));
        Assert.Single(ErrorLines());
    }

    public static TheoryData<string, byte[]> Garbage()
    {
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(7);
        var noise = new byte[4096];
        random.NextBytes(noise);
        // 0xFF and 0xFE cannot occur in UTF-8. The 100,000 open brackets would overflow the stack
        // of a reader that recursed without a limit, and that ends the whole process rather than
        // failing one test.
        return new()
        {
            { "random bytes", noise },
            { "zero bytes", new byte[512] },
            { "a key that is not UTF-8", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
            { "nesting too deep", System.Text.Encoding.ASCII.GetBytes("{\"a\":" + new string('[', 100_000)) },
        };
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void bytes_that_are_no_settings_are_kept_aside_and_the_backup_is_used(string what, byte[] garbage)
    {
        // Two saves leave 41 in the main file and 40 in the backup, so reading 40 afterwards
        // proves which of them was used.
        Open().SetInt(StoreKeys.Coin, 40);
        Open().SetInt(StoreKeys.Coin, 41);
        File.WriteAllBytes(MainFile, garbage);

        var store = Open();

        Assert.True(store.GetInt(StoreKeys.Coin) == 40, what);
        Assert.Contains("restored progress from the backup", Assert.Single(ErrorLines()), StringComparison.Ordinal);
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(KeptAside())));
    }

    [Fact]
    public void a_hand_edited_file_is_read_with_its_byte_order_mark_comments_last_comma_and_spacing()
    {
        Directory.CreateDirectory(folder);
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front.
        File.WriteAllText(MainFile, "{\r\n  \"Level\" :  9999 , // was 3\r\n\t\"Coin\":12, /* twice */ \"Coin\": 12,\r\n}\r\n", new System.Text.UTF8Encoding(true));

        var store = Open();

        Assert.Equal(9999, store.GetInt(StoreKeys.Level));
        Assert.Equal(12, store.GetInt(StoreKeys.Coin)); // written twice, but the same both times
        Assert.Empty(errors.ToString());
        // StartLine takes complaints found by the caller and adds the store's own; with neither
        // there is no line at all.
        Assert.Null(store.StartLine([]));
    }

    /// <summary>
    /// The test below swaps out the exact text of the Coin entry, so the spacing and the 5000 here
    /// must match its Replace call.
    /// </summary>
    private const string SoundKeys = "\"Coin\": 5000, \"Level\": 9, \"CharUnl\": 3, \"CharCur\": 2, \"MusicVolume\": 40";

    public static TheoryData<string, string, string> UnsoundValues()
    {
        var cases = new TheoryData<string, string, string>();
        // One key that the sound settings lack and one that they already hold, since the test puts
        // the bad value in differently for each.
        foreach (string key in (string[])["Fullscreen", StoreKeys.Coin])
        {
            cases.Add(key, "true", "true");
            cases.Add(key, "\"50\"", "\"50\"");
            // 50.0, like 1e0 below, equals a whole number but is refused for the way it is
            // written.
            cases.Add(key, "50.0", "50.0");
            cases.Add(key, "null", "null");
            cases.Add(key, "1e0", "1e0");
            cases.Add(key, "1280.5", "1280.5");
            cases.Add(key, "\"P\"", "\"P\"");
            // One more than int.MaxValue, the smallest positive number that no longer fits.
            cases.Add(key, "2147483648", "2147483648");
            cases.Add(key, "-99999999999", "-99999999999");
            // Lists and objects are named by kind instead of being quoted in the message.
            cases.Add(key, "[1, 2]", "a list");
            cases.Add(key, "{\"a\": 1}", "an object");
        }

        cases.Add("Fullscreen", "\"a long text\\nwith a line break in it\"", "\"a long text\\u000awith a line ...\"");
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnsoundValues))]
    public void a_value_no_key_can_hold_is_named_at_start_and_costs_no_other_key(string key, string value, string shown)
    {
        Directory.CreateDirectory(folder);
        // Coin is replaced in place, because adding a second Coin would bring up the "written
        // twice" complaint instead. Fullscreen is simply appended.
        string text = key == StoreKeys.Coin
            ? $"{{{SoundKeys.Replace("\"Coin\": 5000", $"\"Coin\": {value}", StringComparison.Ordinal)}}}"
            : $"{{{SoundKeys}, \"{key}\": {value}}}";
        File.WriteAllText(MainFile, text);

        var store = Open();

        Assert.Empty(errors.ToString()); // nothing kept aside, nothing restored: the file is read
        Assert.Empty(KeptAside());
        // There is no backup to take a value from, so the bad key counts as absent and its default
        // applies.
        Assert.False(store.HasKey(key));
        foreach (var (other, expected) in new[] { (StoreKeys.Level, 9), (StoreKeys.CharUnl, 3), (StoreKeys.CharCur, 2), ("MusicVolume", 40) })
            Assert.Equal(expected, store.GetInt(other));
        if (key != StoreKeys.Coin) Assert.Equal(5000, store.GetInt(StoreKeys.Coin));
        Assert.Equal($"bossfall: settings: \"{key}\" is {shown}, not a whole number from -2147483648 to 2147483647; the defaults are used for them", store.StartLine([]));
    }

    /// <summary>
    /// Repeats matter only when they differ: 5, 5 alone would be accepted, but the third, "5", is
    /// text and makes the key unsound. The second column is the part of the start line that
    /// describes Coin.
    /// </summary>
    [Theory]
    [InlineData("\"Coin\": true", "\"Coin\" is true, not a whole number from -2147483648 to 2147483647")]
    [InlineData("\"Coin\": 99999999999", "\"Coin\" is 99999999999, not a whole number from -2147483648 to 2147483647")]
    [InlineData("\"Coin\": 5000, \"Coin\": 50", "\"Coin\" is written twice, as 5000, 50")]
    [InlineData("\"Coin\": 5, \"Coin\": 5, \"Coin\": \"5\"", "\"Coin\" is written 3 times, as 5, 5, \"5\"")]
    public void an_unsound_progress_value_takes_the_backups_sound_one(string coin, string said)
    {
        Directory.CreateDirectory(folder);
        // Level differs from the main file's 9 on purpose: getting 9 shows that the backup fills
        // in single unsound keys and does not replace sound ones.
        File.WriteAllText(BackupFile, "{\"Coin\": 4000, \"Level\": 8, \"CharUnl\": \"x\"}");
        File.WriteAllText(MainFile, $"{{{coin}, \"Level\": 9, \"CharUnl\": [], \"CharCur\": 2}}");

        var store = Open();

        Assert.Empty(errors.ToString());
        Assert.Equal((4000, 9, 2), (store.GetInt(StoreKeys.Coin), store.GetInt(StoreKeys.Level), store.GetInt(StoreKeys.CharCur)));
        Assert.False(store.HasKey(StoreKeys.CharUnl)); // the backup has no sound one either
        // The expected order is keys left without a value, then the caller's own complaint, then
        // keys rescued from the backup.
        Assert.Equal(
            "bossfall: settings: \"CharUnl\" is a list, not a whole number from -2147483648 to 2147483647; \"MusicVolume\" is 55, not 0 to 100; "
            + $"the defaults are used for them; {said}, so the backup's 4000 is used",
            store.StartLine(["\"MusicVolume\" is 55, not 0 to 100"]));
    }

    [Fact]
    public void a_huge_file_is_kept_aside_unread_so_the_game_starts_as_usual()
    {
        Open().SetInt(StoreKeys.Coin, 70);
        Open().SetInt(StoreKeys.Coin, 71);
        // 200 << 20 is 209,715,200 bytes, the number the error line must quote.
        const long huge = 200L << 20;
        using (var stream = File.Create(MainFile))
        {
            stream.SetLength(huge); // sparse: 200 MB of zero bytes that take no disk space
        }

        // The counter covers this thread alone, which works because Open runs on it. Staying under
        // the size limit shows that the file was not loaded to find out it is too big.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var store = Open();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(70, store.GetInt(StoreKeys.Coin));
        Assert.True(allocated < FileSettingsStore.MaxFileBytes, $"{allocated} bytes allocated to open the store");
        string line = Assert.Single(ErrorLines());
        Assert.Contains($"it is {huge} bytes", line, StringComparison.Ordinal);
        Assert.Equal(huge, new FileInfo(Assert.Single(KeptAside())).Length);
    }

    [Fact]
    public void a_file_of_valid_settings_beyond_the_limit_is_not_read_either()
    {
        var many = new Dictionary<string, int>();
        for (int i = 0; many.Count < 60_000; i++)
        {
            many[$"key{i}"] = i;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllBytes(MainFile, SettingsFileFormat.Write(many));
        // Checks the test's own setup: if the limit is ever raised past this file's size, this
        // fails and more keys are needed.
        Assert.True(new FileInfo(MainFile).Length > FileSettingsStore.MaxFileBytes);

        var store = Open();

        Assert.False(store.HasKey("key0"));
        Assert.Contains("starting with empty progress", Assert.Single(ErrorLines()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void the_backup_is_used_when_the_main_file_is_unreadable_or_missing(bool missing)
    {
        // The save of Level puts the file holding only Coin into the backup. After a restore Coin
        // is 100 and Level is gone, which shows where the values came from.
        var store = Open();
        store.SetInt(StoreKeys.Coin, 100);
        store.SetInt(StoreKeys.Level, 4);
        if (missing)
        {
            File.Delete(MainFile);
        }
        else
        {
            File.WriteAllText(MainFile, "{\"Coin\": 10");
        }

        var restored = Open();

        Assert.Equal(100, restored.GetInt(StoreKeys.Coin));
        Assert.False(restored.HasKey(StoreKeys.Level));
        string line = Assert.Single(ErrorLines());
        Assert.Contains("restored progress from the backup", line, StringComparison.Ordinal);
        // A deleted file leaves nothing to keep aside; a torn one is kept.
        Assert.Equal(missing ? 0 : 1, KeptAside().Length);

        // The main file is back, so the run after that opens without a word.
        var next = new FileSettingsStore(folder, errors);
        Assert.Equal(100, next.GetInt(StoreKeys.Coin));
        Assert.Single(ErrorLines());
    }

    [Fact]
    public void an_unreadable_backup_is_kept_aside_too_and_the_game_starts_clean()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(MainFile, "{");
        File.WriteAllText(BackupFile, "}");

        var store = Open();

        Assert.False(store.HasKey(StoreKeys.Coin));
        string line = Assert.Single(ErrorLines());
        Assert.Contains("the backup is unreadable too", line, StringComparison.Ordinal);
        Assert.Contains("starting with empty progress", line, StringComparison.Ordinal);
        // Both the main file and the backup must still be there under new names, so no data is
        // thrown away.
        Assert.Equal(2, Directory.GetFiles(folder, "*.corrupt-*").Length);
    }

    [Fact]
    public void a_write_interrupted_before_the_rename_leaves_the_last_completed_write_whole()
    {
        var store = Open();
        store.SetInt(StoreKeys.Coin, 5);
        store.SetInt(StoreKeys.Level, 2);
        // The hook runs when the temporary file is written but not yet renamed, so throwing here
        // stops the save at its most delicate point.
        store.BeforeRename = _ => throw new InvalidOperationException("power cut");

        Assert.Throws<InvalidOperationException>(() => store.SetInt(StoreKeys.Coin, 9));
        File.WriteAllText(Assert.Single(TempFiles()), "{\"Coin\": 9, \"Lev"); // torn as a power cut may leave it

        // Leftover temporary files are cleared only for the holder of the folder's lock, so it has
        // to be taken before the store opens. It is held to the end of the test and released
        // before Dispose deletes the folder.
        Assert.True(DataFolderLock.TryTake(folder, out var owner, out _));
        using var held = owner;
        var nextRun = Open();

        Assert.Equal(5, nextRun.GetInt(StoreKeys.Coin));
        Assert.Equal(2, nextRun.GetInt(StoreKeys.Level));
        Assert.Empty(errors.ToString());
        Assert.Empty(TempFiles()); // the next start clears what the crash left
        nextRun.SetInt(StoreKeys.Coin, 7);
        Assert.Equal(7, Open().GetInt(StoreKeys.Coin));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void a_store_that_does_not_hold_the_folders_lock_leaves_the_temporary_files_there_alone()
    {
        // No lock is taken in this test, so to the store a temporary file may belong to a copy of
        // the game that is still running.
        Open().SetInt(StoreKeys.Coin, 5);
        string writing = MainFile + ".0badc0de.tmp"; // another copy's save, between its write and its rename
        File.WriteAllText(writing, "{\"Coin\": 6}");

        Assert.Equal(5, Open().GetInt(StoreKeys.Coin)); // the lock is the other copy's

        Assert.Equal("{\"Coin\": 6}", File.ReadAllText(writing));
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a link that loops", "is a symbolic link that loops, not a folder")]
    public void a_data_folder_that_cannot_hold_files_is_named_for_what_it_is_and_progress_stays_in_memory(string blocker, string said)
    {
        Directory.CreateDirectory(folder);
        string standIn = Path.Combine(folder, "data");
        // The link points to itself, so following it never arrives anywhere.
        if (blocker == "a file") File.WriteAllText(standIn, "a file where the folder should be");
        else File.CreateSymbolicLink(standIn, standIn);

        // The store is given a folder one level below the blocker, so the message has to name the
        // part of the path that is in the way as well as the whole path.
        var store = new FileSettingsStore(Path.Combine(standIn, "Bossfall"), errors);
        store.SetInt(StoreKeys.Coin, 1);
        store.SetInt(StoreKeys.Coin, 2);
        store.SetInt(StoreKeys.Level, 3);

        Assert.Equal(2, store.GetInt(StoreKeys.Coin));
        Assert.Equal(3, store.GetInt(StoreKeys.Level));
        Assert.Equal(
            $"bossfall: cannot keep progress in '{Path.Combine(standIn, "Bossfall")}': '{standIn}' {said}; progress lasts only until the program ends",
            Assert.Single(ErrorLines()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void in_a_read_only_folder_the_game_starts_with_its_progress_and_keeps_changes_in_memory(bool mainCorrupt)
    {
        // Leaves 31 in the main file and 30 in the backup, which tells the two cases apart below.
        var first = Open();
        first.SetInt(StoreKeys.Coin, 30);
        first.SetInt(StoreKeys.Coin, 31);
        if (mainCorrupt)
        {
            File.WriteAllText(MainFile, "{\"Coin\": 3");
        }

        byte[] before = File.ReadAllBytes(MainFile);
        if (!ReadOnlyFolder.TryMake(folder))
        {
            return; // Nothing here can stop this user writing (a root without the immutable attribute).
        }

        try
        {
            var store = Open();
            Assert.Equal(mainCorrupt ? 30 : 31, store.GetInt(StoreKeys.Coin));
            store.SetInt(StoreKeys.Coin, 50);
            store.SetInt(StoreKeys.Level, 2);

            Assert.Equal(50, store.GetInt(StoreKeys.Coin));
            string[] lines = ErrorLines();
            // Two changes fail to save but give one line between them; the corrupt case adds an
            // earlier line about the file that could not be moved.
            Assert.Equal(mainCorrupt ? 2 : 1, lines.Length);
            if (mainCorrupt)
            {
                Assert.Contains("could not move it aside", lines[0], StringComparison.Ordinal);
            }

            // The game does try again on the next change, so the line says what failed and no more.
            Assert.StartsWith($"bossfall: could not save progress to '{MainFile}' (", lines[^1], StringComparison.Ordinal);
            Assert.DoesNotContain("in memory", lines[^1], StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(MainFile));
        }
        finally
        {
            // Must run even when an assertion fails, or Dispose could not delete the folder.
            ReadOnlyFolder.Undo(folder);
        }
    }

    [Fact]
    public void saving_goes_on_after_a_failed_save_once_the_folder_can_be_written_again()
    {
        var store = Open();
        store.SetInt(StoreKeys.Coin, 1);
        if (!ReadOnlyFolder.TryMake(folder))
        {
            return; // Nothing here can stop this user writing.
        }

        try
        {
            // The failed save does not throw; it leaves one error line and the new value in
            // memory.
            store.SetInt(StoreKeys.Coin, 2);
        }
        finally
        {
            ReadOnlyFolder.Undo(folder);
        }

        // Only Level changes here, yet Coin must also come back as 2: a save writes all values, so
        // it catches up on what the failed one missed.
        store.SetInt(StoreKeys.Level, 4);

        var next = new FileSettingsStore(folder, TextWriter.Null);
        Assert.Equal((2, 4), (next.GetInt(StoreKeys.Coin), next.GetInt(StoreKeys.Level)));
        Assert.Single(ErrorLines());
    }

    [Fact]
    public void links_planted_under_the_temporary_and_backup_names_are_never_written_through()
    {
        Open().SetInt(StoreKeys.Coin, 1);
        string outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(MainFile + ".tmp", outside);
        // The next save has to make a backup under this name; writing into it instead of replacing
        // the link would overwrite the file outside.
        File.CreateSymbolicLink(BackupFile, outside);

        var store = Open();
        store.SetInt(StoreKeys.Coin, 2);

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Equal(2, Open().GetInt(StoreKeys.Coin));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void a_settings_file_that_links_to_a_plain_file_elsewhere_is_saved_beside_its_target()
    {
        string elsewhere = Path.Combine(folder, "synced");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "bossfall.json");
        File.WriteAllText(target, "{\"Coin\": 5}");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string link = Path.Combine(data, FileSettingsStore.FileName);
        File.CreateSymbolicLink(link, target);

        var store = new FileSettingsStore(data, errors);
        Assert.Equal(5, store.GetInt(StoreKeys.Coin));
        store.SetInt(StoreKeys.Coin, 6);

        // Renaming a new file over the link would turn it into a plain file and cut it off from
        // its target, so the save and its backup must happen in the target's folder.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal(6, SettingsFileFormat.Read(File.ReadAllBytes(target))[StoreKeys.Coin]);
        Assert.Equal(5, SettingsFileFormat.Read(File.ReadAllBytes(target + ".bak"))[StoreKeys.Coin]);
        Assert.Equal(6, new FileSettingsStore(data, errors).GetInt(StoreKeys.Coin));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void a_folder_where_the_backup_goes_does_not_stop_the_save()
    {
        Directory.CreateDirectory(BackupFile);
        // Three saves meet the blocked backup name, but the message may appear only once.
        var store = Open();
        store.SetInt(StoreKeys.Coin, 1);
        store.SetInt(StoreKeys.Coin, 2);
        store.SetInt(StoreKeys.Coin, 3);

        Assert.Equal(3, Open().GetInt(StoreKeys.Coin));
        Assert.Equal(
            $"bossfall: cannot keep a backup of progress as '{BackupFile}' (it is a folder); progress is saved without one",
            Assert.Single(ErrorLines()));
    }

    /// <summary>
    /// The first column picks what the test creates, the second is how the error line must describe
    /// it. A link is described by what it leads to.
    /// </summary>
    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "a FIFO", "a FIFO (a named pipe)" },
        { "a folder", "a folder" },
        { "a link to a device", "a character device" },
    };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task a_settings_path_that_is_not_a_plain_file_is_kept_aside_without_blocking_and_saving_goes_on(string what, string said)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs and devices as this test makes them
        Open().SetInt(StoreKeys.Coin, 40);
        Open().SetInt(StoreKeys.Coin, 41);
        // The backup with 40 stays, and the name is free for something that is not a plain file.
        File.Delete(MainFile);
        switch (what)
        {
            case "a FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [MainFile])) mkfifo.WaitForExit();
                break;
            case "a folder":
                Directory.CreateDirectory(MainFile);
                break;
            default:
                // This device never reaches an end, so a store that read it like a file would not
                // return.
                File.CreateSymbolicLink(MainFile, "/dev/urandom");
                break;
        }

        // Opening a FIFO to read waits for a writer that never comes. On a worker thread that
        // becomes a failure after 10 s instead of a hung test run.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10)); // a blocked open throws a timeout

        Assert.Equal(40, store.GetInt(StoreKeys.Coin)); // from the backup
        string line = Assert.Single(ErrorLines());
        Assert.StartsWith($"bossfall: settings file '{MainFile}' is unreadable (it is {said}, not a plain file); kept it as '", line, StringComparison.Ordinal);
        Assert.Single(KeptAside());
        store.SetInt(StoreKeys.Coin, 42);
        Assert.Equal(42, Open().GetInt(StoreKeys.Coin));
        Assert.Single(ErrorLines());
    }

    [Fact]
    public void no_folder_at_all_means_progress_in_memory_and_one_message()
    {
        var store = new FileSettingsStore(null, errors);
        store.SetInt(StoreKeys.Coin, 4);

        Assert.Equal(4, store.GetInt(StoreKeys.Coin));
        // The one message must name the option with which the player can supply a folder.
        Assert.Contains("--data-dir", Assert.Single(ErrorLines()), StringComparison.Ordinal);
    }
}
