/*
 * Checks that saved progress outlives restarts, crashes, damaged files and failed writes, and that
 * the data folder is picked by platform. Every store test works in its own temporary folder and
 * opens a second FileIntStore on it to play the part of a restarted game, because only a new
 * instance shows what reached the disk. LogCapture runs alongside, as the number of warnings is
 * part of the behaviour under test. Dispose removes the folder with whatever temporary or
 * set-aside files the test left in it.
 */
using System.Text;
using LaneRunner.Game;

namespace LaneRunner.Tests.Host;

public sealed class FileIntStoreTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-store-");
    readonly LogCapture log = new();

    string StorePath => Path.Combine(folder.FullName, FileIntStore.DefaultFileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// A type of its own, so that Assert.Throws, which matches the exact type, cannot be satisfied
    /// by a genuine I/O error.
    /// </summary>
    sealed class SimulatedCrash : Exception;

    [Fact]
    public void Values_survive_into_a_new_instance_in_a_readable_file()
    {
        var first = FileIntStore.InFolder(folder.FullName);
        first.SetInt("Coin", 120);
        first.SetInt("BestScore", int.MaxValue);
        first.SetInt("PowerUp3", int.MinValue);
        first.SetInt("Coin", 121);

        var second = FileIntStore.InFolder(folder.FullName);
        Assert.Equal(121, second.GetInt("Coin"));
        Assert.Equal(int.MaxValue, second.GetInt("BestScore"));
        Assert.Equal(int.MinValue, second.GetInt("PowerUp3"));
        // A missing key reads as 0, the same as a stored 0; only HasKey tells them apart.
        Assert.Equal(0, second.GetInt("Hoverboards"));
        Assert.False(second.HasKey("Hoverboards"));
        Assert.Contains("Coin=121", File.ReadAllLines(StorePath));
        // Opening a folder that has no file yet is the normal first start and must not warn.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_replacing_keeps_the_old_value()
    {
        var store = FileIntStore.InFolder(folder.FullName);
        store.SetInt("Coin", 5);
        // The hook runs once the new content is in the temporary file but before it takes the real
        // file's place, the moment at which a crash could cost data.
        store.BeforeReplace = () => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(() => store.SetInt("Coin", 9));
        Assert.True(File.Exists(store.TempPath), "the crash should come after the temporary file is written");
        Assert.Contains("Coin=9", File.ReadAllText(store.TempPath));

        // The real file is still the old one, so the restart reads 5. It also deletes the leftover
        // temporary file rather than adopting its 9.
        var restarted = FileIntStore.InFolder(folder.FullName);
        Assert.Equal(5, restarted.GetInt("Coin"));
        Assert.False(File.Exists(restarted.TempPath));
        restarted.SetInt("Coin", 9);
        Assert.Equal(9, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
    }

    /// <summary>
    /// Damage to the structure condemns the whole file, readable lines included: "Coin=10" before a
    /// cut-off line is not kept. The last case mixes in a bad value, which alone would cost just
    /// its key, to show that the damage decides and that still only one warning appears.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "binary garbage", [0xFF, 0xFE, 0x00, 0x9C, 0x12, 0x80, 0xC3] },
        { "a line that is no Key=Value", Encoding.UTF8.GetBytes("Coin=10\nBestSc") },
        { "a key written twice", Encoding.UTF8.GetBytes("Coin=10\nCoin=20\n") },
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
        // The damaged bytes are moved unchanged, so a player's progress can still be recovered by
        // hand.
        Assert.Equal(bytes, File.ReadAllBytes(aside.FullName));
        Assert.False(File.Exists(StorePath), what);
        var warning = Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Contains(StorePath, warning);
        Assert.Contains(aside.FullName, warning);
        Assert.False(store.HasKey("Coin"));

        // The real scene starts on it: defaults in place, and the next save makes a fresh, valid file.
        var world = World.StartFresh(store);
        GameScene.Start(world);
        world.Step(1f / 60f);
        var manager = GameManager.Instance!;
        Assert.Equal(GameState.END, manager.CurrentState);
        Assert.Equal(0, manager.NumCoin);
        // With no key stored, the manager falls back to its starting number instead of the 0 that
        // GetInt gives.
        Assert.Equal(manager.startingHoverboards, manager.hoverboards);
        Save.Instance!.setSaveCoins(3);
        Assert.Equal(3, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
        world.Quit();
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_set_aside_too()
    {
        // A directory cannot be read or replaced as a file, so unless it is moved away no later
        // save could succeed.
        Directory.CreateDirectory(StorePath);

        var store = FileIntStore.InFolder(folder.FullName);
        store.SetInt("Coin", 1);

        Assert.Single(folder.GetDirectories("progress.corrupt-*.txt"));
        Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Equal(1, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
    }

    [Fact]
    public void A_value_that_is_no_32_bit_integer_loses_only_its_own_key()
    {
        // One file holds the tolerated forms: a comment, a blank line, both line endings and
        // spaces around key and value. "abc" is no number, and 99999999999 exceeds the 32-bit
        // maximum of 2147483647.
        File.WriteAllText(StorePath, "# progress\nCoin=12\nBestScore=abc\r\nHoverboards=99999999999\n\n PowerUp1 = 4 \n");

        var store = FileIntStore.InFolder(folder.FullName);

        Assert.Equal(12, store.GetInt("Coin"));
        Assert.Equal(4, store.GetInt("PowerUp1"));
        Assert.Equal(0, store.GetInt("BestScore"));
        Assert.Equal(0, store.GetInt("Hoverboards"));
        var warnings = log.Texts(LogLevel.Warning).ToArray();
        // One warning per lost key, in file order; the file itself stays in place, unlike a
        // corrupt one.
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
        // With its folder gone the store cannot write, so both changes below fail, yet together
        // they log a single warning.
        Directory.Delete(inner);

        store.SetInt("Coin", 7);
        store.SetInt("BestScore", 70);

        Assert.Equal(7, store.GetInt("Coin"));
        Assert.Single(log.Texts(LogLevel.Warning));
        Directory.CreateDirectory(inner);
        // The change that succeeds writes the store's full contents, so the two values that failed
        // earlier reach the disk with it.
        store.SetInt("Hoverboards", 2);
        var reread = FileIntStore.InFolder(inner);
        Assert.Equal(7, reread.GetInt("Coin"));
        Assert.Equal(70, reread.GetInt("BestScore"));
        Assert.Equal(2, reread.GetInt("Hoverboards"));
    }

    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only as an absolute path; relative, empty and unset
    /// values fall back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData(true, "/xdg", "/xdg/LaneRunner")]
    [InlineData(true, "relative/xdg", "/home/ann/.local/share/LaneRunner")]
    [InlineData(true, "", "/home/ann/.local/share/LaneRunner")]
    [InlineData(true, null, "/home/ann/.local/share/LaneRunner")]
    [InlineData(false, "/xdg", "/appdata/LaneRunner")]
    public void The_data_folder_follows_the_platform_rules(bool linux, string? xdg, string expected)
    {
        // The environment comes in as a function, so the cases run on any platform without
        // touching the process's real variables.
        string folderFound = DataDirectory.Resolve(linux, name => name == "XDG_DATA_HOME" ? xdg : null,
            "/home/ann", "/appdata");
        Assert.Equal(expected, folderFound);
    }
}
