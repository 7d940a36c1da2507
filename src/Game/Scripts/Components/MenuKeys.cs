namespace LaneRunner.Game;

/// <summary>Enter presses the menu's one button for the moment: start a run, or after a run has ended, retry.
/// A prompt on the screen says which, so a player never faces a still screen without knowing what to press.</summary>
public sealed class MenuKeys : Component
{
    public const string StartPrompt = "Press Enter to run";

#pragma warning disable IDE1006
    public StartButtonListener? startButton;
    public RetryButtonListener? retryButton;
    public TextLabel? prompt;
#pragma warning restore IDE1006

    enum Phase { Running, Ready, Over }

    Phase shown = Phase.Running;
    GameObject? runner;

    protected override void OnStart() => runner = World.Find("Player");

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        if (runner == null || runner.IsDestroyed) runner = World.Find("Player");
        bool runnerActive = runner != null && runner.ActiveInHierarchy;
        var phase = game.CurrentState != GameState.END ? Phase.Running : runnerActive ? Phase.Ready : Phase.Over;
        if (phase != shown) Show(phase, game);

        if (phase == Phase.Running || !World.Input.Keyboard.WasPressedThisFrame(Key.Enter)) return;
        if (phase == Phase.Ready) startButton?.GameStart();
        else retryButton?.RestartGame();
    }

    void Show(Phase phase, GameManager game)
    {
        shown = phase;
        if (prompt == null) return;
        prompt.Enabled = phase != Phase.Running;
        int score = (int)MathF.Round(game.Distance, MidpointRounding.ToEven);
        prompt.Text = phase == Phase.Ready ? StartPrompt : $"Caught! Score {score}. Press Enter to try again";
    }
}
