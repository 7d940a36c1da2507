using System.Diagnostics;

namespace LaneRunner.Desktop;

/// <summary>Installs the sound before the scene is built (sources that play on start need it): the device, fed by
/// the game's mixer; without a device the world keeps its silent recording backend, unless <c>--audio-out</c>
/// asks for the sound, which the mixer then makes by the clock, as the device would have played it.</summary>
public sealed class AudioBackend(string? audioOutPath = null) : IDesktopBackend
{
    RaylibAudioBackend? device;
    AudioFileOut? file;
    AudioMixer? clocked;
    readonly Stopwatch clock = new();
    long mixed;
    short[] block = [];

    public void Start(World world)
    {
        // Opened with the window: a window that never opens leaves no file behind. Its folder was found writable
        // before the game started; a failure now is told and the game plays on without it.
        if (audioOutPath != null) file = AudioFileOut.Open(audioOutPath);
        device = RaylibAudioBackend.TryStart(file);
        if (device != null) world.Audio = device;
        else if (file != null)
        {
            clocked = new AudioMixer();
            world.Audio = clocked;
            clock.Start();
        }
    }

    public void BeforeStep(World world)
    {
        device?.Update();
        if (clocked == null) return;
        long due = (long)(clock.Elapsed.TotalSeconds * AudioMixer.SampleRate) - mixed;
        if (due <= 0) return;
        int frames = (int)Math.Min(due, AudioMixer.SampleRate);
        if (block.Length < frames * 2) block = new short[frames * 2];
        clocked.Render(block, frames);
        file!.Write(block.AsSpan(0, frames * 2));
        mixed += due;
    }

    public void Stop()
    {
        device?.Dispose();
        device = null;
        file?.Finish();
        file = null;
    }
}
