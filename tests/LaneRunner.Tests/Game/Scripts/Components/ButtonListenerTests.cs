using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>What the start and retry buttons tell the panels, and in which order relative to the run's state and
/// the reload: a panel that listens sees the run already started when the top part goes, and the old scene still
/// there when the HUD goes.</summary>
public class ButtonListenerTests
{
    [Fact]
    public void Start_hides_the_panels_shows_the_HUD_then_as_a_started_run_hides_the_top_part_and_shows_the_HUD_again()
    {
        using var s = new GameSession();
        var seen = new List<string>();
        void Record(string what) => seen.Add($"{what} in {GameManager.Instance!.CurrentState}");
        EventsManager.showGameOverPanel += show => Record($"game over panel {show}");
        EventsManager.showMainMenuPanel += show => Record($"main menu {show}");
        EventsManager.showHUD += show => Record($"HUD {show}");
        EventsManager.showTopPart += show => Record($"top part {show}");

        s.PressStart();

        Assert.Equal(
        [
            "game over panel False in END", "main menu False in END", "HUD True in END",
            "top part False in CHASE", "HUD True in CHASE",
        ], seen);
    }

    [Fact]
    public void Retry_hides_the_HUD_at_once_and_loads_the_track_again_at_the_end_of_the_frame()
    {
        using var s = new GameSession();
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 40f));
        var oldRunner = s.Runner;
        var seen = new List<string>();
        EventsManager.showHUD += show => seen.Add($"HUD {show}, old track {(s.World.Find("Player") == oldRunner)}");

        s.World.FindComponent<RetryButtonListener>()!.RestartGame();

        Assert.Equal(["HUD False, old track True"], seen);
        Assert.Same(oldRunner, s.Runner);
        s.Frames(1);
        Assert.NotSame(oldRunner, s.Runner);
        Assert.True(oldRunner.IsDestroyed);
        Assert.Equal(["HUD False, old track True"], seen);
    }
}
