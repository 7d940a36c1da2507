namespace LaneRunner.Game;

/// <summary>Enter presses the menu's one button for the moment: start a run, or after a run has ended, retry.</summary>
public sealed class MenuKeys : Component
{
#pragma warning disable IDE1006
    public StartButtonListener? startButton;
    public RetryButtonListener? retryButton;
#pragma warning restore IDE1006

    protected override void OnUpdate()
    {
        if (!World.Input.Keyboard.WasPressedThisFrame(Key.Enter)) return;
        var game = GameManager.Instance;
        if (game == null || game.CurrentState != GameState.END) return;
        var runner = World.Find("Player");
        if (runner != null && runner.ActiveInHierarchy) startButton?.GameStart();
        else retryButton?.RestartGame();
    }
}
