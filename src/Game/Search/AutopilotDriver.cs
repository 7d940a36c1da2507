namespace LaneRunner.Game.Search;

/// <summary>The autopilot as a session driver: it joins a world when the session (or an attract demo) starts and
/// leaves it, mark and all, when that ends.</summary>
public sealed class AutopilotDriver(PilotLimits? limits = null) : IWorldDriver
{
    Autopilot? pilot;

    public void Attach(World world) => pilot = Autopilot.Attach(world, limits);

    public void Detach(World world)
    {
        pilot?.Detach();
        pilot = null;
    }
}
