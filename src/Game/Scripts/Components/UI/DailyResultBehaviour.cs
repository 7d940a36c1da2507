using System.Globalization;

namespace LaneRunner.Game;

/// <summary>The game-over card's line about the daily run, shown only after one: the day's best against its
/// target and the streak, or the reward when the target was reached for the first time that day.</summary>
public sealed class DailyResultBehaviour : Component
{
    public TextLabel label = null!;

    protected override void OnEnable()
    {
        var daily = DailyRunManager.Instance;
        bool shown = daily is { Active: true } && Save.Instance != null;
        label.GameObject.SetActive(shown);
        if (!shown) return;
        var (best, streak, _) = daily!.Facts();
        // Plain ASCII: the screens' font has no middle dot or dash.
        // Worded as the menu's Daily run button words the streak.
        string days = "DAY " + streak.ToString(CultureInfo.InvariantCulture) + " IN A ROW";
        label.Text = daily.LastReward > 0
            ? $"DAILY TARGET REACHED: +{daily.LastReward} COINS, {days}"
            : $"DAILY BEST {best.ToString(CultureInfo.InvariantCulture)}, TARGET {daily.Target}, {days}";
    }
}
