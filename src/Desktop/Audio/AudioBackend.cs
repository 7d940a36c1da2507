namespace LaneRunner.Desktop;

/// <summary>Installs the sound device before the scene is built (sources that play on start need it); without a
/// device the world keeps its silent recording backend.</summary>
public sealed class AudioBackend : IDesktopBackend
{
    RaylibAudioBackend? device;

    public void Start(World world)
    {
        device = RaylibAudioBackend.TryStart();
        if (device != null) world.Audio = device;
    }

    public void BeforeStep(World world) => device?.Update();

    public void Stop()
    {
        device?.Dispose();
        device = null;
    }
}
