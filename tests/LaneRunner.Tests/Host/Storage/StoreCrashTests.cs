using LaneRunner.Bench;

namespace LaneRunner.Tests.Host;

/// <summary>The short run of the crash test (the bench runs 1,000 kills): a process saving a new four-key state
/// every frame is killed outright at random moments; each time the file must parse and hold a whole frame's state,
/// the last one reported or the one after it.</summary>
public sealed class StoreCrashTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-crash-");

    public void Dispose() => folder.Delete(recursive: true);

    [Trait("Category", "Slow")]
    [Fact]
    public void Fifty_kills_while_saving_leave_no_corrupt_lost_or_mixed_progress_and_no_temporary_files()
    {
        var outcome = CrashTest.Kill(50, folder.FullName, seed: 13);

        Assert.Equal("crash: 50 kills, 0 corrupt, 0 lost, 0 temporary files left", outcome.Line);
        Assert.True(FileIntStore.InFolder(folder.FullName).GetInt("Coin") > 50, "the child made progress");
    }
}
