namespace LaneRunner.Game;

/// <summary>The heads-up display's "DAILY" mark: up while the run is the day's, so a player sees which run counts
/// for the day's target and streak.</summary>
public sealed class DailyMarkBehaviour : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public GameObject mark = null!;
#pragma warning restore IDE1006

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    void Show()
    {
        bool daily = DailyRunManager.Instance is { Active: true };
        if (mark.ActiveSelf != daily) mark.SetActive(daily);
    }
}
