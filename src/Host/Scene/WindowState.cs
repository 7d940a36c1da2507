namespace LaneRunner.Host;

/// <summary>What the game and the window tell each other: the window reports its focus; the game asks for full
/// screen and for the end of the session. Headless nothing reads the requests, and the window stays focused.</summary>
public sealed class WindowState
{
    /// <summary>Set by the window backend every frame.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Wanted by the game; the window follows it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Set by the game to end the session after the current frame.</summary>
    public bool QuitRequested { get; set; }
}
