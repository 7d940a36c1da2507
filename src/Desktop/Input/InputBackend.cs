namespace LaneRunner.Desktop;

/// <summary>Feeds the mouse, touch points, keyboard and gamepad into the world once per frame.</summary>
public sealed class InputBackend : IDesktopBackend
{
    DesktopInput? input;

    public void Start(World world) => input = new DesktopInput(world);

    public void BeforeStep(World world) => input?.Poll();
}
