namespace LaneRunner.Desktop.Rendering;

/// <summary>What the last frame cost the graphics library: the draw calls the scene issued (each one has a fixed
/// price on a software renderer, whatever its size) and the triangles they carried.</summary>
public sealed class FrameStatistics
{
    public int Draws { get; private set; }
    public long Triangles { get; private set; }

    public void Begin()
    {
        Draws = 0;
        Triangles = 0;
    }

    public void Count(int triangles, int instances = 1)
    {
        Draws++;
        Triangles += (long)triangles * instances;
    }
}
