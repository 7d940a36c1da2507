namespace LaneRunner.Host;

/// <summary>Development-only lines; the renderer may show them, nothing in play reads them.</summary>
public sealed class DebugDraw
{
    const int MaxLines = 256;
    readonly List<DebugLine> lines = new();
    readonly GameTime? time;

    public DebugDraw(GameTime? time = null) => this.time = time;

    public bool Enabled { get; set; }
    public IReadOnlyList<DebugLine> Lines => lines;

    public void Line(Vec3 from, Vec3 to, Rgba color)
    {
        if (!Enabled) return;
        Add(new DebugLine(from, to, color));
    }

    /// <summary>A line that stays for the given seconds of game time.</summary>
    public void Line(Vec3 from, Vec3 to, Rgba color, float durationSeconds)
    {
        if (!Enabled) return;
        double now = time?.TimeSinceStart ?? 0;
        Add(new DebugLine(from, to, color, durationSeconds > 0f ? now + durationSeconds : 0));
    }

    public void Ray(Vec3 from, Vec3 direction, Rgba color) => Line(from, from + direction, color);

    public void Clear() => lines.Clear();

    /// <summary>Drops the timed lines whose time is up.</summary>
    public void RemoveExpired(double now)
    {
        for (int i = lines.Count - 1; i >= 0; i--)
            if (lines[i].Until > 0 && lines[i].Until <= now) lines.RemoveAt(i);
    }

    void Add(DebugLine line)
    {
        if (lines.Count >= MaxLines) lines.RemoveAt(0);
        lines.Add(line);
    }
}
