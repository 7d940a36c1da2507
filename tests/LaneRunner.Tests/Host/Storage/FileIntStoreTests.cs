/*
 * Exercises the integer key-value store against real files: each test shapes a file in its own
 * temporary folder, opens a FileIntStore on it and checks the values, the captured warnings and
 * the entries left in the folder. SetInt changes values in memory and Commit writes them, so tests
 * open the folder again with a new store to see what really reached the disk. Some tests go
 * through the game world instead, where stepping a frame brings the write. Two more cover the
 * choice of the data folder and the lock that keeps a second instance from writing to it.
 */
using System.Text;
using LaneRunner.Game;

namespace LaneRunner.Tests.Host;

public sealed class FileIntStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so every
    /// case starts with an empty folder and an empty log.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-store-");
    readonly LogCapture log = new();

    /// <summary>
    /// Uses the store's own default name, so a file placed here is the one InFolder opens. The
    /// "progress.corrupt-*" patterns below depend on that name as well.
    /// </summary>
    string StorePath => Path.Combine(folder.FullName, FileIntStore.DefaultFileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Assert.Throws matches the exact type, so a private exception type cannot be confused with a
    /// genuine I/O failure inside Commit.
    /// </summary>
    sealed class SimulatedCrash : Exception;

    [Fact]
    public void Values_survive_into_a_new_instance_in_a_readable_file()
    {
        var first = FileIntStore.InFolder(folder.FullName);
        first.SetInt("Coin", 120);
        first.SetInt("BestScore", int.MaxValue);
        first.SetInt("PowerUp3", int.MinValue);
        // The second write to a key before any commit must win, leaving Coin=121 in the file and
        // not 120.
        first.SetInt("Coin", 121);
        first.Commit();

        var second = FileIntStore.InFolder(folder.FullName);
        Assert.Equal(121, second.GetInt("Coin"));
        Assert.Equal(int.MaxValue, second.GetInt("BestScore"));
        Assert.Equal(int.MinValue, second.GetInt("PowerUp3"));
        // A key that was never set reads as 0; only HasKey tells it from a stored 0.
        Assert.Equal(0, second.GetInt("Hoverboards"));
        Assert.False(second.HasKey("Hoverboards"));
        Assert.Contains("Coin=121", File.ReadAllLines(StorePath));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_replacing_keeps_the_old_value()
    {
        var store = FileIntStore.InFolder(folder.FullName);
        store.SetInt("Coin", 5);
        store.Commit();
        // The hook runs once the temporary file is complete and before it takes the store's place,
        // so throwing here leaves the disk as a process killed between the two steps would.
        store.BeforeReplace = () => throw new SimulatedCrash();

        store.SetInt("Coin", 9);
        Assert.Throws<SimulatedCrash>(store.Commit);
        var temp = Assert.Single(FileIntStore.TemporaryFiles(StorePath));
        Assert.Contains("Coin=9", File.ReadAllText(temp));

        // Opening the store removes the leftover temporary file without adopting its value: the
        // answer is 5, from the last finished commit, not 9.
        var restarted = FileIntStore.InFolder(folder.FullName);
        Assert.Equal(5, restarted.GetInt("Coin"));
        Assert.Empty(FileIntStore.TemporaryFiles(StorePath));
        restarted.SetInt("Coin", 9);
        restarted.Commit();
        Assert.Equal(9, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
    }

    /// <summary>
    /// Damage that condemns the whole file, unlike a well-formed line with a bad number, which
    /// costs only its own key. The last row holds both: "BestScore=oops" alone would bring a
    /// warning for that key, but with the garbage after it the outcome must be one warning for the
    /// file.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "binary garbage", [0xFF, 0xFE, 0x00, 0x9C, 0x12, 0x80, 0xC3] },
        { "a line that is no Key=Value", Encoding.UTF8.GetBytes("Coin=10\nBestSc") },
        { "a nameless value", Encoding.UTF8.GetBytes("=10\n") },
        { "a bad value before the damage", Encoding.UTF8.GetBytes("Coin=7\nBestScore=oops\n\0\u0001garbage") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_set_aside_with_one_warning_and_the_game_starts_from_empty(string what, byte[] bytes)
    {
        File.WriteAllBytes(StorePath, bytes);

        var store = FileIntStore.InFolder(folder.FullName);

        var aside = Assert.Single(folder.GetFiles("progress.corrupt-*.txt"));
        Assert.Matches(@"^progress\.corrupt-\d{8}-\d{6}\.txt$", aside.Name);
        // The file is moved, not rewritten: the copy set aside holds the same bytes, and the
        // store's path is free for a new file.
        Assert.Equal(bytes, File.ReadAllBytes(aside.FullName));
        Assert.False(File.Exists(StorePath), what);
        var warning = Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Contains(StorePath, warning);
        Assert.Contains(aside.FullName, warning);
        // Two of the rows have a readable Coin line ahead of the damage, yet nothing from a
        // condemned file is kept.
        Assert.False(store.HasKey("Coin"));

        // The real scene starts on it: defaults in place, and the next save makes a fresh, valid file.
        var world = World.StartFresh(store);
        GameScene.Start(world);
        world.Step(1f / 60f);
        var manager = GameManager.Instance!;
        Assert.Equal(GameState.END, manager.CurrentState);
        Assert.Equal(0, manager.NumCoin);
        Assert.Equal(manager.startingHoverboards, manager.hoverboards);
        Save.Instance!.setSaveCoins(3);
        // No Commit is called here; the test relies on the stepped frame to carry the saved 3 to
        // the disk.
        world.Step(1f / 60f);
        Assert.Equal(3, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
        world.Quit();
    }

    /// <summary>Each store on a path that names no regular file: it is set aside in one warning and the store starts
    /// empty, at once (a pipe with no writer would hold an open for ever, /dev/zero would read without end).</summary>
    [Theory]
    [InlineData("progress.txt", "progress", "fifo")]
    [InlineData("progress.txt", "progress", "/dev/zero")]
    [InlineData("progress.txt", "progress", "/dev/urandom")]
    [InlineData("progress.txt", "progress", "folder")]
    [InlineData("runs.txt", "run history", "fifo")]
    [InlineData("runs.txt", "run history", "/dev/zero")]
    [InlineData("runs.txt", "run history", "folder")]
    [InlineData("settings.txt", "settings", "fifo")]
    [InlineData("settings.txt", "settings", "/dev/urandom")]
    [InlineData("settings.txt", "settings", "folder")]
    public void A_pipe_a_device_link_or_a_folder_as_a_store_is_set_aside_in_one_line(string name, string subject, string what)
    {
        // Named pipes and /dev paths need Linux. The folder rows are skipped elsewhere too, but
        // the next test covers a folder on other systems.
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(folder.FullName, name);
        // The last argument is either a kind ("fifo", "folder") or the path of a device to link
        // to; the leading slash tells them apart again below.
        if (what == "fifo") NamedPipe.Make(path);
        else if (what == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, what);

        // On a thread of its own (with its own log), so a store that waits fails the test instead of holding it.
        FileIntStore? store = null;
        List<string> warnings = [];
        var opening = new Thread(() =>
        {
            using var own = new LogCapture();
            store = new FileIntStore(path, subject: subject, emptyOutcome: "it starts empty");
            warnings = own.Texts(LogLevel.Warning).ToList();
        })
        { IsBackground = true };
        opening.Start();
        // The fields filled by the thread are read only after Join has returned true, when its
        // writes are complete and visible. As a background thread it cannot keep the test process
        // alive if the open hangs.
        Assert.True(opening.Join(TimeSpan.FromSeconds(10)), "opening the store waited");
        Assert.Equal(0, store!.GetInt("Coin"));
        string warning = Assert.Single(warnings);
        string reason = what == "folder" ? "it is a folder, not a file" : "it is a device, a pipe or a socket, not a file";
        Assert.StartsWith($"The {subject} file {path} could not be read ({reason}); it was moved to ", warning);
        // The name set aside comes from the store's own: runs.txt becomes runs.corrupt-*.txt.
        // GetFileSystemInfos is needed because the entry may be a folder, which GetFiles does not
        // list.
        string stem = Path.GetFileNameWithoutExtension(name);
        var aside = Assert.Single(folder.GetFileSystemInfos($"{stem}.corrupt-*.txt"));
        // The link itself was moved and still points at the device; nothing was copied out of the
        // device.
        if (what.StartsWith('/')) Assert.Equal(what, aside.LinkTarget);
        // With the odd entry out of the way, a commit must be able to create a regular file at the
        // same path.
        store.SetInt("Coin", 4);
        store.Commit();
        Assert.Equal(4, new FileIntStore(path, subject: subject).GetInt("Coin"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_set_aside_too()
    {
        Directory.CreateDirectory(StorePath);

        var store = FileIntStore.InFolder(folder.FullName);
        store.SetInt("Coin", 1);
        store.Commit();

        // Finding a directory under the new name shows that the folder was renamed, not deleted,
        // and that Commit then had a free path for its file.
        Assert.Single(folder.GetDirectories("progress.corrupt-*.txt"));
        Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Equal(1, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
    }

    [Fact]
    public void A_value_that_is_no_32_bit_integer_loses_only_its_own_key()
    {
        // A comment line, an empty line, a CRLF ending and spaces around key and value are all
        // accepted silently. Two values are not: "abc" is no number, and 99999999999 is beyond
        // int.MaxValue, 2147483647.
        File.WriteAllText(StorePath, "# progress\nCoin=12\nBestScore=abc\r\nHoverboards=99999999999\n\n PowerUp1 = 4 \n");

        var store = FileIntStore.InFolder(folder.FullName);

        Assert.Equal(12, store.GetInt("Coin"));
        Assert.Equal(4, store.GetInt("PowerUp1"));
        Assert.Equal(0, store.GetInt("BestScore"));
        Assert.Equal(0, store.GetInt("Hoverboards"));
        // One warning for each lost key, in the order of the lines. The file stays in place, since
        // its other values are good.
        var warnings = log.Texts(LogLevel.Warning).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains("\"BestScore\"", warnings[0]);
        Assert.Contains("\"Hoverboards\"", warnings[1]);
        Assert.True(File.Exists(StorePath));
        Assert.Empty(folder.GetFiles("*.corrupt-*"));
    }

    [Fact]
    public void A_failed_write_warns_once_keeps_the_value_and_is_retried_on_the_next_change()
    {
        string inner = Path.Combine(folder.FullName, "inner");
        var store = FileIntStore.InFolder(Directory.CreateDirectory(inner).FullName);
        // Removing the folder under an open store makes its commits fail. A nested folder is used
        // so that Dispose still finds the outer one to delete.
        Directory.Delete(inner);

        store.SetInt("Coin", 7);
        store.Commit();
        store.SetInt("BestScore", 70);
        store.Commit();

        Assert.Equal(7, store.GetInt("Coin"));
        // Two commits have failed by now, but only the first one warned.
        Assert.Single(log.Texts(LogLevel.Warning));
        Directory.CreateDirectory(inner);
        // The retry writes the whole state, not just the latest change: 7 and 70 from the failed
        // commits arrive together with the new 2.
        store.SetInt("Hoverboards", 2);
        store.Commit();
        var reread = FileIntStore.InFolder(inner);
        Assert.Equal(7, reread.GetInt("Coin"));
        Assert.Equal(70, reread.GetInt("BestScore"));
        Assert.Equal(2, reread.GetInt("Hoverboards"));
    }

    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins; a relative, empty or missing one falls back to
    /// .local/share under the home folder. Elsewhere the application data folder is used and
    /// XDG_DATA_HOME is ignored. Without a usable base the result is null, and the last row shows
    /// that a home folder does not stand in for missing application data. Rows with three values
    /// take the default home and appData.
    /// </summary>
    [Theory]
    [InlineData(true, "/xdg", "/xdg/LaneRunner")]
    [InlineData(true, "relative/xdg", "/home/ann/.local/share/LaneRunner")]
    [InlineData(true, "", "/home/ann/.local/share/LaneRunner")]
    [InlineData(true, null, "/home/ann/.local/share/LaneRunner")]
    [InlineData(false, "/xdg", "/appdata/LaneRunner")]
    // The system names no existing home: never a folder relative to wherever the game was started.
    [InlineData(true, null, null, "")]
    [InlineData(true, "relative/xdg", null, "")]
    [InlineData(true, "/xdg", "/xdg/LaneRunner", "")]
    [InlineData(false, null, null, "/home/ann", "")]
    public void The_data_folder_follows_the_platform_rules(bool linux, string? xdg, string? expected,
        string home = "/home/ann", string appData = "/appdata")
    {
        // The environment comes in as a lookup function, so the test neither reads nor changes the
        // variables of the real process.
        string? folderFound = DataDirectory.Resolve(linux, name => name == "XDG_DATA_HOME" ? xdg : null,
            home, appData);
        Assert.Equal(expected, folderFound);
    }

    [Fact]
    public void The_changes_of_one_frame_reach_the_disk_in_one_write_and_a_frame_without_changes_writes_nothing()
    {
        var store = FileIntStore.InFolder(folder.FullName);
        var world = World.StartFresh(store);
        GameScene.Start(world);
        world.Step(1f / 60f);
        // END is also the state before a run, so without this start the loop below would stop
        // before its first frame.
        World.Current.FindComponent<StartButtonListener>()!.GameStart();
        var manager = GameManager.Instance!;
        // Read after the start, so that writes made while the scene was set up are not counted.
        int before = store.FileWrites;
        // Nobody steers, so the run is left to end by itself. The limit is 2400 frames, 40 seconds
        // of game time, and the assertion after the loop tells a real game over from running out
        // of frames.
        for (int frame = 0; frame < 60 * 40 && manager.CurrentState != GameState.END; frame++) world.Step(1f / 60f);

        // Game over stores coins, hoverboards and the best score: one replacement of the file, all three in it.
        Assert.Equal(GameState.END, manager.CurrentState);
        Assert.Equal(before + 1, store.FileWrites);
        var reread = FileIntStore.InFolder(folder.FullName);
        Assert.Equal(manager.NumCoin, reread.GetInt("Coin"));
        Assert.Equal(manager.hoverboards, reread.GetInt("Hoverboards"));
        Assert.True(reread.GetInt("BestScore") > 0);
        // Nothing changes in this extra frame, so the count of writes must stand still.
        world.Step(1f / 60f);
        Assert.Equal(before + 1, store.FileWrites);
        world.Quit();
    }

    [Fact]
    public void Every_write_has_a_temporary_file_of_its_own_so_a_second_writer_cannot_truncate_it()
    {
        // Two stores on one file stand for two instances; the second writes in full between the first one's
        // temporary file and its rename. With one shared temporary name the first rename found its file gone.
        var first = FileIntStore.InFolder(folder.FullName);
        var second = FileIntStore.InFolder(folder.FullName);
        first.SetInt("Coin", 1);
        second.SetInt("Coin", 2);
        // The second store's whole commit now runs inside the first one's, after the first has
        // written its temporary file.
        first.BeforeReplace = second.Commit;

        first.Commit();

        Assert.Empty(log.Texts(LogLevel.Warning));
        // The first store renames last, so its 1 replaces the 2 already in place. The two states
        // are not merged.
        Assert.Equal(1, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
        Assert.Empty(FileIntStore.TemporaryFiles(StorePath));
    }

    [Fact]
    public void A_second_instance_finds_the_data_folder_taken_until_the_first_lets_go()
    {
        // A folder already taken is reported through Access, not by an exception. The inner lock
        // is disposed before the outer one at the end of the block, so the third Take finds no
        // holder left.
        using (var first = DataFolderLock.Take(folder.FullName))
        {
            Assert.Equal(DataFolderAccess.Writable, first.Access);
            using var second = DataFolderLock.Take(folder.FullName);
            Assert.Equal(DataFolderAccess.InUse, second.Access);
        }
        using var again = DataFolderLock.Take(folder.FullName);
        Assert.Equal(DataFolderAccess.Writable, again.Access);
    }

    [Fact]
    public void A_file_that_is_there_but_cannot_be_opened_is_neither_set_aside_nor_overwritten()
    {
        File.WriteAllText(StorePath, "Coin=40\n");
        FileIntStore store;
        // Another program's exclusive lock; permissions would not stop a test run as the superuser.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = FileIntStore.InFolder(folder.FullName);

        // The other program's lock is gone by now, so a write could succeed. The store must still
        // refrain, because it never read the file and would replace Coin=40 with its own state.
        store.SetInt("Coin", 1);
        store.Commit();

        Assert.Equal("Coin=40\n", File.ReadAllText(StorePath));
        Assert.Empty(folder.GetFiles("progress.corrupt-*"));
        Assert.False(store.Saves);
        var warning = Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Contains("nothing will be saved", warning);
        // Unsaved values still serve the running game from memory.
        Assert.Equal(1, store.GetInt("Coin"));
    }

    [Fact]
    public void A_read_only_store_reads_the_progress_and_keeps_changes_in_memory()
    {
        File.WriteAllText(StorePath, "Coin=40\n");
        // A leftover that TemporaryFiles recognises by its name. A writable store clears such
        // files when it opens; a read-only one must leave it, as the check further down confirms.
        File.WriteAllText(StorePath + ".99-1.tmp", "Coin=41\n");
        var store = FileIntStore.InFolder(folder.FullName, writable: false);

        store.SetInt("Coin", 45);
        store.Commit();

        Assert.Equal(45, store.GetInt("Coin"));
        Assert.Equal("Coin=40\n", File.ReadAllText(StorePath));
        Assert.Single(FileIntStore.TemporaryFiles(StorePath));
        // Not saving is the expected behaviour of a read-only store, so unlike a failed write it
        // gives no warning.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The same two values in each encoding, with the byte order mark in front. UTF-16 puts a zero
    /// byte beside each of these characters, so a reader that ignored the mark would find no key
    /// named Coin.
    /// </summary>
    public static TheoryData<string, byte[]> TextEncodings => new()
    {
        { "UTF-8 with its mark", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("Coin=12\r\nBestScore=300\r\n")] },
        { "UTF-16, little end first", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("Coin=12\r\nBestScore=300\r\n")] },
        { "UTF-16, big end first", [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes("Coin=12\nBestScore=300\n")] },
    };

    [Theory]
    [MemberData(nameof(TextEncodings))]
    public void A_file_saved_again_by_a_text_editor_is_read(string what, byte[] bytes)
    {
        File.WriteAllBytes(StorePath, bytes);

        var store = FileIntStore.InFolder(folder.FullName);

        Assert.Equal(12, store.GetInt("Coin"));
        Assert.Equal(300, store.GetInt("BestScore"));
        Assert.True(log.Lines.Count == 0, what);
        Assert.True(File.Exists(StorePath));
    }

    [Fact]
    public void A_key_written_twice_keeps_its_last_value_with_one_warning()
    {
        // Coin appears four times, once with a bad value in the middle. The last line wins with
        // 30, and repeats and bad value together bring a single warning for the key.
        File.WriteAllText(StorePath, "Coin=10\nBestScore=5\nCoin=20\nCoin=oops\nCoin=30\n");

        var store = FileIntStore.InFolder(folder.FullName);

        Assert.Equal(30, store.GetInt("Coin"));
        Assert.Equal(5, store.GetInt("BestScore"));
        var warning = Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Contains("\"Coin\"", warning);
        Assert.Empty(folder.GetFiles("progress.corrupt-*"));
    }

    [Fact]
    public void A_progress_file_that_is_a_symbolic_link_keeps_pointing_where_it_pointed()
    {
        // The real file lies in another folder. Renaming a new file over StorePath would turn the
        // link into a regular file and leave the target at 3, so the replacement has to happen at
        // the target, with no temporary file left beside it.
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder.FullName, "synced"));
        string target = Path.Combine(elsewhere.FullName, "my-progress.txt");
        File.WriteAllText(target, "Coin=3\n");
        File.CreateSymbolicLink(StorePath, target);

        var store = FileIntStore.InFolder(folder.FullName);
        store.SetInt("Coin", 4);
        store.Commit();

        Assert.Equal(target, new FileInfo(StorePath).LinkTarget);
        Assert.Contains("Coin=4", File.ReadAllText(target));
        Assert.Empty(FileIntStore.TemporaryFiles(target));
        Assert.Equal(4, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
    }
}
