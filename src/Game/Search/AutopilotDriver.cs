namespace LaneRunner.Game.Search;

/// <summary>The autopilot as a session driver: it joins a world when the session (or an attract demo) starts and
/// leaves it, mark and all, when that ends.</summary>
public sealed class AutopilotDriver : IWorldDriver
{
    Autopilot? pilot;

    public void Attach(World world) => pilot = Autopilot.Attach(world);

    public void Detach(World world)
    {
        pilot?.Detach();
        pilot = null;
    }
}
