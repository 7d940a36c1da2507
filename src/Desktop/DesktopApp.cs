using LaneRunner.Desktop.Rendering;
using LaneRunner.Game;
using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>
/// The desktop game: opens the window, builds the world on the player's progress file and runs the frame loop.
///
/// Each frame: the window size goes to the world, every backend's <see cref="IDesktopBackend.BeforeStep"/> runs
/// (input feeds deliver their events here), the world steps by the last frame's duration, then the frame is
/// drawn. The loop ends when the window is closed, the process is asked to stop, or the requested number of
/// frames has run; then the quit hooks run, the backends stop and the window closes, in that order.
/// </summary>
public sealed class DesktopApp
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    public const string Title = "LaneRunner";
    const int DefaultFrameRate = 60;

    readonly DesktopOptions options;
    readonly string dataFolder;
    readonly SegmentLibrary segments;
    volatile bool quitRequested;

    public DesktopApp(DesktopOptions options, string dataFolder, SegmentLibrary? segments = null)
    {
        this.segments = segments ?? GameScene.ShippedSegments;
        this.options = options;
        this.dataFolder = dataFolder;
    }

    /// <summary>Extra host services, started in order after the window opens and stopped in reverse.</summary>
    public List<IDesktopBackend> Backends { get; } = new();

    /// <summary>Ends the loop after the current frame, as closing the window does. Safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs the game to its end; returns the process exit code.</summary>
    public int Run()
    {
        RaylibLogBridge.Install();
        // No multisampling: on software GL it triples the frame time for edges that barely change.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("LaneRunner: the game window could not be opened; it needs OpenGL 3.3 graphics.");
            return 1;
        }

        using var stopSignals = StopSignals.Listen(RequestQuit);
        World? world = null;
        SceneRenderer? renderer = null;
        int started = 0;
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetTargetFPS(DefaultFrameRate);
            renderer = new SceneRenderer(FontSet.DefaultFolder);
            GameRandom.Seed(options.Seed ?? Random.Shared.Next());
            world = World.StartFresh(FileIntStore.InFolder(dataFolder));
            world.ScreenSize = WindowSize();
            for (; started < Backends.Count; started++) Backends[started].Start(world);
            GameScene.Start(world, segments);
            return Loop(world, renderer);
        }
        finally
        {
            // Every step is attempted even when an earlier one fails, so the window never outlives the game.
            if (world != null) Attempt(world.Quit, "running the quit hooks");
            for (int i = started - 1; i >= 0; i--) Attempt(Backends[i].Stop, "stopping " + Backends[i].GetType().Name);
            if (renderer != null) Attempt(renderer.Dispose, "releasing the renderer");
            Raylib.CloseWindow();
        }
    }

    int Loop(World world, SceneRenderer renderer)
    {
        int frameRate = DefaultFrameRate;
        long frame = 0;
        string? screenshot = options.ScreenshotPath;
        bool captured = false, saved = true;
        while (!quitRequested && !Raylib.WindowShouldClose())
        {
            frame++;
            bool last = options.Frames is int limit && frame >= limit;
            world.ScreenSize = WindowSize();
            for (int i = 0; i < Backends.Count; i++) Backends[i].BeforeStep(world);
            world.Step(Raylib.GetFrameTime());
            frameRate = FollowTargetFrameRate(world, frameRate);

            Raylib.BeginDrawing();
            renderer.Draw(world.ScreenSize);
            if (last && screenshot != null)
            {
                saved = Capture(screenshot);
                captured = true;
            }
            Raylib.EndDrawing();
            if (last) break;
        }
        if (screenshot != null && !captured)
        {
            // Closed early: the picture of the world as it was left.
            Raylib.BeginDrawing();
            renderer.Draw(world.ScreenSize);
            saved = Capture(screenshot);
            Raylib.EndDrawing();
        }
        return saved ? 0 : 1;
    }

    static Vec2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    static int FollowTargetFrameRate(World world, int current)
    {
        int wanted = world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : DefaultFrameRate;
        if (wanted != current) Raylib.SetTargetFPS(wanted);
        return wanted;
    }

    /// <summary>Saves what has been drawn so far this frame; called before the buffers swap.</summary>
    static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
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
