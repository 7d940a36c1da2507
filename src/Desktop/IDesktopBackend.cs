namespace LaneRunner.Desktop;

/// <summary>
/// A piece of the desktop host that serves the game beside the renderer: input devices, audio. Each is added to
/// <see cref="DesktopApp.Backends"/> with one line and gets called at three points of the app's life; every
/// method has an empty default so a backend implements only what it needs.
/// </summary>
public interface IDesktopBackend
{
    /// <summary>After the window is open and the world exists, before the scene is built.</summary>
    void Start(World world) { }

    /// <summary>Every frame, right before <see cref="World.Step"/>: deliver what happened since the last frame.</summary>
    void BeforeStep(World world) { }

    /// <summary>After the last frame and the quit hooks, while the window still exists: release everything.</summary>
    void Stop() { }
}
