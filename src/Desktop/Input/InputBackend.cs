namespace LaneRunner.Desktop;

/// <summary>Feeds the mouse, touch points, keyboard and gamepad into the world once per frame. With the world's
/// clock its changes are stamped with game time, which a recording needs to be played back exactly.</summary>
public sealed class InputBackend(bool useWorldClock = false) : IDesktopBackend
{
    DesktopInput? input;

    public void Start(World world) => input = new DesktopInput(world, useWorldClock);

    public void BeforeStep(World world) => input?.Poll();
}
