namespace LaneRunner.Host;

/// <summary>What the game and the window tell each other: the window reports its focus; the game asks for full
/// screen. Headless nothing reads the request, and the window stays focused. The end of the session is asked of the
/// world itself (<see cref="World.RequestQuit"/>).</summary>
public sealed class WindowState
{
    /// <summary>Set by the window backend every frame.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Wanted by the game; the window follows it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Wanted by the game; the renderer draws at it. It changes only the picture, never the play.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Normal;

    /// <summary>Where the window stands when it is not full screen, reported by the window every frame so the game
    /// can keep it for the next start; headless it stays unknown.</summary>
    public WindowPlacement Placement { get; set; }

    /// <summary>The draw calls of the frame drawn last, set by the window's renderer; headless none are drawn.</summary>
    public int DrawCalls { get; set; }
}
