namespace LaneRunner.Game;

/// <summary>
/// The heads-up display's power-up list: one row for each running power-up, stacked in the power-up manager's
/// order, with its icon and a bar that shrinks with the time it has left. The bar's full length is the time the
/// power-up had when it started or was last restarted by a second pickup, so a restart fills it again.
/// A power-up shows a row only while it is in effect: not a jetpack coming down (a pickup in the fall sets a time
/// that nothing counts down), not a hoverboard ride whose board a stumble took.
/// </summary>
public sealed class PowerUpBarsBehaviour : Component
{
    /// <summary>By the power-up's index in the manager's list.</summary>
    public GameObject[] rows = [];
    public UIImage[] fills = [];
    public float fillWidth = 150f;
    public Vec2 firstRow;
    public float rowStep = 52f;

    float[] full = [];
    float[] lastSeen = [];

    /// <summary>The share of its time the power-up at this index has left as its bar shows it, 0 when no row shows.</summary>
    public float Shown(int index) => (uint)index < (uint)fills.Length && rows[index].ActiveSelf
        ? fills[index].Size.X / fillWidth
        : 0f;

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        var manager = PowerUpsManager.Instance;
        if (manager == null) return;
        var behaviours = manager.behaviours;
        if (full.Length != rows.Length)
        {
            full = new float[rows.Length];
            lastSeen = new float[rows.Length];
        }
        int shown = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            var behaviour = i < behaviours.Length ? behaviours[i] : null;
            bool running = behaviour != null && behaviour.InEffect;
            if (!running)
            {
                full[i] = 0f;
                lastSeen[i] = 0f;
                if (rows[i].ActiveSelf) rows[i].SetActive(false);
                continue;
            }
            float left = behaviour!.currentTime;
            // A pickup of a running power-up puts its time back up: that is a new full bar.
            if (left > lastSeen[i] + 1e-4f || full[i] <= 0f) full[i] = MathF.Max(left, 1e-3f);
            lastSeen[i] = left;
            float share = Math.Clamp(left / full[i], 0f, 1f);
            var fill = fills[i];
            fill.Size = new Vec2(fillWidth * share, fill.Size.Y);
            var row = rows[i];
            if (!row.ActiveSelf) row.SetActive(true);
            var widget = row.GetComponent<Widget>();
            if (widget != null) widget.Offset = new Vec2(firstRow.X, firstRow.Y - shown * rowStep);
            shown++;
        }
    }
}
