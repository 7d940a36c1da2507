namespace LaneRunner.Game;

/// <summary>The heads-up display's pause button is up only while a run can be paused: over the game-over card it
/// would be a button that does nothing when pressed.</summary>
public sealed class PauseButtonShownBehaviour : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public GameObject button = null!;
#pragma warning restore IDE1006

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    void Show()
    {
        bool running = GameManager.Instance is { CurrentState: not GameState.END };
        if (button.ActiveSelf != running) button.SetActive(running);
    }
}
