/*
 * Plays the game as a separate headless process to check ghost racing from the outside. The first
 * process records a ghost on seed 3, the second races it, and the third asks for seed 4 and has to
 * go on without it. The later two depend on the file the first one writes.
 */
namespace LaneRunner.Tests.Desktop;

public class GhostProcessTests
{
    [Trait("Category", "Slow")]
    [Fact]
    public void A_headless_race_ends_with_who_went_further_and_a_ghost_of_another_course_is_refused_in_one_line()
    {
        string folder = Directory.CreateTempSubdirectory("lanerunner-ghost").FullName;
        try
        {
            string ghost = Path.Combine(folder, "ghost.txt");
            Assert.Equal(0, GameProcess.Run(["--headless", "--seed", "3", "--record", ghost]).ExitCode);

            // The session takes the ghost's seed, so the course is the ghost's.
            var raced = GameProcess.Run(["--headless", "--ghost", ghost, "--pilot", "human", "--seconds", "20"]);
            Assert.Equal(0, raced.ExitCode);
            Assert.Equal("", raced.Stderr);
            Assert.Matches(@"LaneRunner: the run ended .*; you went further \(\d+ m to \d+ m\)\.\n$", raced.Stdout);

            var refused = GameProcess.Run(["--headless", "--ghost", ghost, "--seed", "4"]);
            Assert.Equal(0, refused.ExitCode);
            // A refused ghost is no failure: the exit code stays 0, and the refusal is the whole
            // of stderr, so a second warning would break this equality.
            Assert.Equal($"LaneRunner: The ghost {ghost} is refused: it was run on the course of seed 3, not on that of " +
                         "seed 4; the run goes on without a ghost.\n", refused.Stderr);
            Assert.Contains("1 run (1 ended by a crash)", refused.Stdout);
            Assert.DoesNotContain("ghost", refused.Stdout);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
