/*
 * Copies the mission manager's state into the panel's rows once each time the panel is enabled, so
 * later progress shows only when it is enabled again.
 */
namespace LaneRunner.Game;

/// <summary>The missions panel: the three active missions with their progress, and the multiplier earned.</summary>
public sealed class MissionsPanelBehaviour : Component
{
    /// <summary>
    /// Sets how many rows are filled; the three arrays below are read at the same index and must be
    /// at least as long.
    /// </summary>
    public TextLabel[] texts = [];
    public TextLabel[] counts = [];
    public UIImage[] fills = [];
    public GameObject[] doneMarks = [];
    public TextLabel multiplierText = null!;
    public float fillWidth = 300f;

    protected override void OnEnable() => Refresh();

    void Refresh()
    {
        var missions = MissionsManager.Instance;
        if (missions == null) return;
        multiplierText.SetNumber("x", missions.Multiplier);
        for (int i = 0; i < texts.Length && i < missions.Active.Count; i++)
        {
            var mission = missions.Active[i];
            int progress = missions.Progress(i);
            texts[i].Text = mission.Text;
            counts[i].Text = progress + " / " + mission.Target;
            // The floor of 1 avoids dividing by zero; 5 of 20 gives 0.25, a fill 75 wide at the
            // default 300.
            float share = Math.Clamp(progress / (float)Math.Max(1, mission.Target), 0f, 1f);
            fills[i].Size = new Vec2(MathF.Max(fillWidth * share, 0f), fills[i].Size.Y);
            doneMarks[i].SetActive(missions.IsDone(i));
        }
    }
}
