namespace LaneRunner.Host;

/// <summary>Development-only lines; the renderer may show them, nothing in play reads them.</summary>
public sealed class DebugDraw
{
    const int MaxLines = 256;
    readonly List<DebugLine> lines = new();

    public bool Enabled { get; set; }
    public IReadOnlyList<DebugLine> Lines => lines;

    public void Line(Vec3 from, Vec3 to, Rgba color)
    {
        if (!Enabled) return;
        if (lines.Count >= MaxLines) lines.RemoveAt(0);
        lines.Add(new DebugLine(from, to, color));
    }

    public void Ray(Vec3 from, Vec3 direction, Rgba color) => Line(from, from + direction, color);

    public void Clear() => lines.Clear();
}
