using System.Diagnostics;
using System.Globalization;
using LaneRunner.Desktop.Rendering;
using LaneRunner.Game;
using LaneRunner.Game.Search;
using Raylib_cs;

namespace LaneRunner.Bench;

/// <summary>
/// Frames of the real window, drawn as fast as the graphics library allows, in one process so that the three
/// figures share one machine at one moment: the floor (the sky and the screen widgets over a running course, no
/// world drawn), the main menu over its scene, and a busy stretch of the course (the autopilot running with the
/// jetpack on: coins, trains, scenery and the gear all in view), stepped by exactly 1/60 s a frame from a fixed seed
/// so the stretch is the same every time; then the same course held at pace x3, where the fog stands furthest and the
/// most of the course is drawn. Needs a display: run it under xvfb-run.
/// </summary>
public static class RenderBench
{
    const int Width = 1280, Height = 720;
    const int Seed = 7;
    const double MenuSeconds = 4, LeadSeconds = 12, CourseSeconds = 6, FloorSeconds = 4;
    /// <summary>The first second of each phase settles (first sights, caches); it is drawn but not counted.</summary>
    const double SettleSeconds = 1;
    const int Jetpack = 3;
    const float FastPace = 3f;

    /// <summary>With a path, the last frame of the course is saved there as a PNG, to compare the look.</summary>
    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "LaneRunner render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: the window could not be opened; it needs OpenGL 3.3 graphics.");
            return 1;
        }
        try
        {
            Raylib.SetTargetFPS(0);
            return Measure(args.Length > 1 ? args[1] : null);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Measure(string? shotPath)
    {
        using var quiet = new LogCapture();
        using var renderer = new SceneRenderer(FontSet.DefaultFolder);
        // The ghost of the autopilot's run on the same course, raced (drawn only in the last phase) beside the live one.
        var recorder = new PlaySession(new SessionSettings
        {
            Seed = Seed, RetryDelaySeconds = 0f, Record = true, Runs = 1, Frames = 60 * 60,
            Autopilot = static () => new AutopilotDriver(),
        }, new MemoryIntStore());
        var ghostRun = recorder.RunHeadless().Runs[0];
        var ghost = recorder.Recording();
        var session = new PlaySession(new SessionSettings { Seed = Seed, Ghost = ghost, WaitForGhost = true },
            new MemoryIntStore());
        var world = session.Start(w =>
        {
            w.Audio = new SilentAudioBackend();
            w.ScreenSize = new Vec2(Width, Height);
        });
        var frames = new Frames(world, session, renderer, quiet);

        var menu = frames.Phase(MenuSeconds);
        session.Add(new MenuPresser());
        session.Add(new AutopilotDriver());
        frames.Phase(LeadSeconds);
        frames.BeforeEach = () => KeepFlying(world);
        int looksBefore = renderer.LookCount;
        frames.AlsoAt = GraphicsQuality.Low;
        var course = frames.Phase(CourseSeconds);
        frames.AlsoAt = null;
        int looksMade = renderer.LookCount - looksBefore;
        if (shotPath != null)
        {
            frames.Shot(shotPath);
            // The same moment drawn part by part, to hold the merged picture against.
            renderer.Batching = false;
            frames.Shot(Path.ChangeExtension(shotPath, null) + "-single.png");
            renderer.Batching = true;
        }
        // The same stretch, run on, with the ghost drawn see-through beside the runner.
        renderer.Ghost = session.Ghost;
        int shown = 0, parts = 0, ghostDraws = 0;
        frames.AfterEach = () =>
        {
            // The frame before's: this one is drawn after.
            ghostDraws = Math.Max(ghostDraws, renderer.GhostDraws);
            if (session.Ghost is not { Showing: true } racer) return;
            shown++;
            parts = Math.Max(parts, racer.Frame.PartCount);
        };
        var withGhost = frames.Phase(CourseSeconds);
        frames.AfterEach = null;
        if (shotPath != null) frames.Shot(Path.ChangeExtension(shotPath, null) + "-ghost.png");
        renderer.Ghost = null;
        frames.BeforeEach = () =>
        {
            KeepFlying(world);
            if (GameManager.Instance is { } game) game.speedMultiplier = FastPace;
        };
        looksBefore = renderer.LookCount;
        frames.AlsoAt = GraphicsQuality.Low;
        var fast = frames.Phase(CourseSeconds);
        frames.AlsoAt = null;
        int fastLooks = renderer.LookCount - looksBefore;
        if (shotPath != null) frames.Shot(Path.ChangeExtension(shotPath, null) + "-x3.png");
        frames.BeforeEach = null;
        renderer.DrawsWorld = false;
        var floor = frames.Phase(FloorSeconds);

        double floorMs = floor.Median;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu: {menu.Median:F2} ms median, {menu.P99:F2} ms p99, {menu.Worst:F2} ms worst, {menu.Draws:F0} draws"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"course: {course.Count} frames, {course.P90:F2} ms p90, drawing alone {course.DrawMedian:F2} ms median, "
            + $"{course.DrawP99:F2} ms p99, {course.DrawWorst:F2} ms worst, jetpack on {course.Flying:P0} of them, {looksMade} looks made, "
            + $"drawing allocates {course.DrawBytes:F0} B a frame, {course.Allocating} frames allocate at all"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render at x{FastPace:0}: course {fast.Median:F2} ms median, {fast.P99:F2} ms p99, {fast.Worst:F2} ms worst, "
            + $"{fast.Draws:F0} draws, {fast.Triangles:F0} triangles a frame, fog at {SceneCamera.ViewDistanceAt(FastPace):0} units, "
            + $"{fastLooks} looks made, {fast.Median / floorMs:F1}x the floor"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"quality: course drawn at normal {course.DrawMedian:F2} ms, at low {course.AlsoMedian:F2} ms median "
            + $"({course.AlsoMedian / course.DrawMedian:F2}x), {course.AlsoTriangles:F0} triangles a frame at low; "
            + $"at x{FastPace:0} {fast.DrawMedian:F2} ms and {fast.AlsoMedian:F2} ms ({fast.AlsoMedian / fast.DrawMedian:F2}x)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render: floor {floorMs:F2} ms, menu {menu.Median:F2} ms, course {course.Median:F2} ms median, {course.P99:F2} ms p99, "
            + $"{course.Worst:F2} ms worst, {course.Draws:F0} draws, {course.Triangles:F0} triangles a frame, "
            + $"{course.Median / floorMs:F1}x the floor"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render-ghost: course with a ghost {withGhost.Median:F2} ms median, {withGhost.P99:F2} ms p99, "
            + $"{withGhost.Draws:F1} draws a frame ({withGhost.Draws - course.Draws:+0.0;-0.0} over the stretch before it), "
            + $"the ghost's own pass at most {ghostDraws} draws for {Enum.GetValues<MeshShape>().Length} shapes, ghost shown in {shown} of {(int)(CourseSeconds * 60)} frames with up to {parts} parts "
            + $"(its run: {ghostRun.Seconds:F0} s, {ghostRun.Ended})"));
        session.Finish(0);
        return 0;
    }

    /// <summary>Switches the jetpack on again whenever a flight has ended, as a pickup would.</summary>
    static void KeepFlying(World world)
    {
        var jetpack = PowerUpsManager.Instance?.behaviours[Jetpack];
        var player = world.Find("Player");
        var state = player?.GetComponent<PlayerState>();
        if (jetpack == null || state == null || !player!.ActiveInHierarchy || jetpack.GameObject.ActiveInHierarchy) return;
        jetpack.GameObject.SetActive(true);
        state.StartRoutine(jetpack.PowerUp(player));
    }

    sealed class Frames(World world, PlaySession session, SceneRenderer renderer, LogCapture log)
    {
        public Action? BeforeEach { get; set; }
        public Action? AfterEach { get; set; }
        /// <summary>Each frame drawn once more at this quality, right after the timed one: the same moment, so the
        /// two figures compare the qualities and nothing else.</summary>
        public GraphicsQuality? AlsoAt { get; set; }

        /// <summary>Draws the present moment again, without stepping, and saves it.</summary>
        public void Shot(string path)
        {
            Raylib.BeginDrawing();
            renderer.Draw(new Vec2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            if (!Raylib.ExportImage(image, path)) Console.Error.WriteLine($"render: the frame could not be saved to {path}.");
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }

        public PhaseResult Phase(double seconds)
        {
            int total = (int)(seconds * 60), settle = (int)(SettleSeconds * 60);
            var times = new List<double>(total);
            var drawTimes = new List<double>(total);
            var alsoTimes = new List<double>(total);
            double alsoTriangles = 0;
            double draws = 0, triangles = 0, drawBytes = 0;
            int flying = 0, allocating = 0;
            for (int i = 0; i < total; i++)
            {
                long frameBytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                BeforeEach?.Invoke();
                session.BeforeStep();
                world.Step(PlaySession.FrameDelta);
                session.AfterStep();
                AfterEach?.Invoke();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long drawStart = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(new Vec2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                Raylib.EndDrawing();
                double drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
                if (log.Lines.Count > 1000) log.Clear();
                if (i < settle) continue;
                times.Add(ms);
                drawTimes.Add(drawMs);
                drawBytes += bytes;
                if (frameBytes > 0) allocating++;
                draws += renderer.Statistics.Draws;
                triangles += renderer.Statistics.Triangles;
                if (PowerUpsManager.Instance?.behaviours[Jetpack].GameObject.ActiveInHierarchy == true) flying++;
                if (AlsoAt is { } quality)
                {
                    var timed = renderer.Quality;
                    renderer.Quality = quality;
                    long alsoStart = Stopwatch.GetTimestamp();
                    Raylib.BeginDrawing();
                    renderer.Draw(new Vec2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                    Raylib.EndDrawing();
                    alsoTimes.Add(Stopwatch.GetElapsedTime(alsoStart).TotalMilliseconds);
                    alsoTriangles += renderer.Statistics.Triangles;
                    renderer.Quality = timed;
                }
            }
            times.Sort();
            drawTimes.Sort();
            alsoTimes.Sort();
            int n = times.Count;
            double alsoMedian = alsoTimes.Count > 0 ? alsoTimes[alsoTimes.Count / 2] : 0;
            return new PhaseResult(n, times[n / 2], times[Math.Min(n - 1, n * 9 / 10)], times[Math.Min(n - 1, n * 99 / 100)],
                times[^1], draws / n, triangles / n, (double)flying / n, drawBytes / n, allocating,
                drawTimes[n / 2], drawTimes[Math.Min(n - 1, n * 99 / 100)], drawTimes[^1], alsoMedian, alsoTriangles / n);
        }
    }

    readonly record struct PhaseResult(int Count, double Median, double P90, double P99, double Worst, double Draws,
        double Triangles, double Flying, double DrawBytes, int Allocating,
        double DrawMedian, double DrawP99, double DrawWorst, double AlsoMedian, double AlsoTriangles);
}
