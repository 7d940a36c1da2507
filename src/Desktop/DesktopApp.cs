using System.Diagnostics;
using LaneRunner.Desktop.Rendering;
using LaneRunner.Game;
using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>
/// The desktop game: opens the window, starts a play session on the player's progress file and runs the frame loop.
///
/// Each frame: the window size goes to the world, every backend's <see cref="IDesktopBackend.BeforeStep"/> runs
/// (input feeds deliver their events here), then the session's drivers (a replay, the attract mode), the world steps
/// by the last frame's duration (by exactly 1/60 s while recording or replaying, so the replay runs the same steps),
/// the session takes note, then the frame is drawn. The loop ends when the window is closed, the process is asked to
/// stop, or the session has reached its limit (frames, seconds, runs, the end of a replay); then the session's
/// report and recording are written, the quit hooks run, the backends stop and the window closes, in that order.
/// </summary>
public sealed class DesktopApp
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    public const string Title = "LaneRunner";
    const int DefaultFrameRate = 60;
    const int MinWidth = 320, MinHeight = 180;
    public const string SettingsFileName = "settings.txt";
    public const string HistoryFileName = "runs.txt";

    readonly DesktopOptions options;
    readonly string dataFolder;
    readonly bool saves;
    readonly Replay? replay;
    readonly SegmentLibrary segments;
    volatile bool quitRequested;
    bool fullScreenApplied;

    /// <summary>The game on the progress of the data folder; with <paramref name="saves"/> false (a read-only
    /// folder) the progress is read and every change stays in memory. The course is laid from
    /// <paramref name="segments"/> (the shipped segments when not given).</summary>
    public DesktopApp(DesktopOptions options, string dataFolder, bool saves = true, Replay? replay = null,
        SegmentLibrary? segments = null)
    {
        this.segments = segments ?? GameScene.ShippedSegments;
        this.options = options;
        this.dataFolder = dataFolder;
        this.saves = saves;
        this.replay = replay;
    }

    /// <summary>Recording and replaying step the game by exactly one 60th of a second a frame: on a machine that
    /// cannot keep up the game runs slower rather than differently.</summary>
    public bool FixedFrameDelta => replay != null || options.RecordPath != null || options.Ghost != null
        || SessionSetup.KeepsGhosts(options, saves);

    /// <summary>Extra host services, started in order after the window opens and stopped in reverse.</summary>
    public List<IDesktopBackend> Backends { get; } = new();

    /// <summary>Ends the loop after the current frame, as closing the window does. Safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs the game to its end; returns the process exit code.</summary>
    public int Run()
    {
        RaylibLogBridge.Install();
        // The settings come first: the window opens at the size it had when the game last ended.
        var settings = new FileIntStore(Path.Combine(dataFolder, SettingsFileName), saves && replay == null,
            "settings", "the settings start from their defaults");
        var stored = GameSettings.Load(settings).Window;
        // No multisampling: on software GL it triples the frame time for edges that barely change. A window with a
        // stored place opens hidden at the usual size and shows once it stands where it was, brought onto the
        // monitors there are now: a stored size (a hand edit) cannot make a huge frame buffer first.
        Raylib.SetConfigFlags(stored.IsSet ? ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("LaneRunner: the game window could not be opened; it needs OpenGL 3.3 graphics.");
            return 1;
        }

        using var stopSignals = StopSignals.Listen(RequestQuit);
        World? world = null;
        SceneRenderer? renderer = null;
        PlaySession? session = null;
        var clock = Stopwatch.StartNew();
        int started = 0;
        try
        {
            WindowIcon.Apply(WindowIcon.DefaultPath);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            if (stored.IsSet)
            {
                WindowPlace.Restore(stored, MinWidth, MinHeight);
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
            // Esc belongs to the game (pause during a run, back in the shop, quit from the menu), not to the window
            // library.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.FrameRate ?? DefaultFrameRate);
            renderer = new SceneRenderer(FontSet.DefaultFolder);
            // A replay brings its own starting progress; the player's file is not even opened.
            IIntStore store = replay != null ? new MemoryIntStore() : FileIntStore.InFolder(dataFolder, saves);
            bool ghosts = SessionSetup.KeepsGhosts(options, saves);
            session = new PlaySession(SessionSetup.Settings(options, replay) with
            {
                Segments = segments,
                // The day's best daily run is kept as the session's recording up to its end.
                Record = options.RecordPath != null || ghosts,
                Ghosts = ghosts ? new DailyGhosts(dataFolder, segments.Fingerprint) : null,
            }, store);
            world = session.Start(w =>
            {
                w.Settings = settings;
                w.History = SessionSetup.History(dataFolder, saves && replay == null);
                w.ScreenSize = WindowSize();
                for (; started < Backends.Count; started++) Backends[started].Start(w);
            });
            renderer.Ghost = session.Ghost;
            int drawn = Loop(world, renderer, session);
            var report = session.Finish(clock.Elapsed.TotalSeconds);
            bool written = SessionSetup.WriteFiles(options, session, report);
            return drawn != 0 || !written ? 1 : 0;
        }
        finally
        {
            // Every step is attempted even when an earlier one fails, so the window never outlives the game.
            if (session is { IsOver: false }) Attempt(() => session.Finish(clock.Elapsed.TotalSeconds), "closing the session");
            if (world != null) Attempt(world.Quit, "running the quit hooks");
            for (int i = started - 1; i >= 0; i--) Attempt(Backends[i].Stop, "stopping " + Backends[i].GetType().Name);
            if (renderer != null) Attempt(renderer.Dispose, "releasing the renderer");
            Raylib.CloseWindow();
        }
    }

    int Loop(World world, SceneRenderer renderer, PlaySession session)
    {
        int frameRate = DefaultFrameRate;
        string? screenshot = options.ScreenshotPath;
        bool captured = false, saved = true, everFocused = false;
        var frameTimes = new FrameTimeLog();
        while (!quitRequested && !session.IsOver && !Raylib.WindowShouldClose())
        {
            world.ScreenSize = WindowSize();
            if (WindowPlace.Current() is { IsSet: true } placement) world.Window.Placement = placement;
            // A window that has never had the focus (a bare virtual display has no one to give it) is not said
            // to have lost it.
            bool focused = Raylib.IsWindowFocused();
            everFocused |= focused;
            world.Window.Focused = focused || !everFocused;
            for (int i = 0; i < Backends.Count; i++) Backends[i].BeforeStep(world);
            session.BeforeStep();
            world.Step(FixedFrameDelta ? PlaySession.FrameDelta : Raylib.GetFrameTime());
            session.AfterStep();
            bool last = session.IsOver;
            if (options.FrameRate == null) frameRate = FollowTargetFrameRate(world, frameRate);
            else frameTimes.Add(Raylib.GetFrameTime(), renderer.Statistics.Draws, renderer.Statistics.Triangles);
            FollowFullScreen(world);
            if (world.QuitRequested) last = true;

            Raylib.BeginDrawing();
            // The window's own size: a replay gives the world the screen size it was recorded with.
            renderer.Quality = world.Window.Quality;
            renderer.Draw(WindowSize());
            world.Window.DrawCalls = renderer.Statistics.Draws;
            if (last && screenshot != null)
            {
                saved = Capture(screenshot);
                captured = true;
            }
            Raylib.EndDrawing();
            if (last) break;
        }
        if (options.FrameRate != null) frameTimes.Report();
        if (screenshot != null && !captured)
        {
            // Closed early: the picture of the world as it was left.
            Raylib.BeginDrawing();
            renderer.Draw(WindowSize());
            saved = Capture(screenshot);
            Raylib.EndDrawing();
        }
        return saved ? 0 : 1;
    }

    /// <summary>Toggles only when the wanted state changes, so a display that refuses full screen is asked once.
    /// Full screen is a borderless window over the whole display at its own resolution: the library's exclusive
    /// mode keeps the window's size as the display mode, which on a real screen switches the monitor to 1280×720
    /// and under a virtual one leaves the layout at the old size.</summary>
    void FollowFullScreen(World world)
    {
        if (world.Window.FullScreen == fullScreenApplied) return;
        fullScreenApplied = world.Window.FullScreen;
        if (fullScreenApplied != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    static Vec2 WindowSize() => WindowSurface.Size;

    static int FollowTargetFrameRate(World world, int current)
    {
        int wanted = world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : DefaultFrameRate;
        if (wanted != current) Raylib.SetTargetFPS(wanted);
        return wanted;
    }

    /// <summary>Saves what has been drawn so far this frame; called before the buffers swap.</summary>
    static bool Capture(string path)
    {
        bool saved = WindowSurface.Capture(path);
        if (!saved) Log.Error($"The screenshot could not be written to {path}.");
        return saved;
    }

    static void Attempt(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"LaneRunner: failed while {what}: {e.Message}");
        }
    }
}
