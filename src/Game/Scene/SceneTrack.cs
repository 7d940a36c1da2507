namespace LaneRunner.Game;

/// <summary>The ground the runner starts on: three lanes side by side.</summary>
public static class SceneTrack
{
    public const float LaneWidth = 2.2f;
    public const float TrackLength = 400f;

    static readonly Rgba[] laneColors = [new(96, 92, 88), new(110, 104, 98), new(96, 92, 88)];

    public static void Build(World world)
    {
        var track = world.CreateObject("Track");
        int ground = world.Layers.NameToLayer("Ground");
        for (int lane = -1; lane <= 1; lane++)
        {
            var strip = world.CreateObject("Lane" + (lane + 2), track);
            strip.Layer = ground;
            strip.Transform.LocalPosition = new Vec3(lane * LaneWidth, -0.05f, TrackLength / 2f - 20f);
            var renderer = strip.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Box;
            renderer.Size = new Vec3(LaneWidth - 0.1f, 0.1f, TrackLength);
            renderer.Color = laneColors[lane + 1];
        }
    }
}
