using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Host;

/// <summary>Each world keeps what the game reaches statically to itself, on its own thread and inside another.</summary>
public class WorldStateTests
{
    // What a frame shows of the game's static reach: the singleton's run, the runner placed by the hub's moves, the
    // renderer's and the interface's lists, and the log.
    static string Frame(GameSession s) =>
        $"{s.Game.CurrentState} {s.Game.Distance:R} {s.Game.NumCoin} {s.Runner.Transform.Position} " +
        $"{MeshRenderer.Visible.Count} {TextLabel.Visible.Count} {Canvas.Shown.Count} {s.Log.Lines.Count}";

    /// <summary>An autopilot run of the real scene (its look-ahead world entered and left every frame), frame by
    /// frame; <paramref name="beat"/> makes two runs take their frames in turn.</summary>
    static List<string> Play(int seed, int frames, Barrier? beat = null)
    {
        var seen = new List<string>(frames);
        using var s = new GameSession(seed: seed);
        Autopilot.Attach(s.World);
        s.PressStart();
        for (int i = 0; i < frames; i++)
        {
            s.Frames(1);
            seen.Add(Frame(s));
            beat?.SignalAndWait();
        }
        return seen;
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void Two_worlds_stepped_side_by_side_on_two_threads_get_exactly_the_frames_each_gets_alone()
    {
        const int frames = 600;
        var aloneA = Play(3, frames);
        var aloneB = Play(8, frames);
        Assert.NotEqual(aloneA, aloneB);

        using var beat = new Barrier(2);
        List<string>? sideA = null, sideB = null;
        Exception? fault = null;
        var threads = new[]
        {
            new Thread(() => Run(() => sideA = Play(3, frames, beat))),
            new Thread(() => Run(() => sideB = Play(8, frames, beat))),
        };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Null(fault);
        Assert.Equal(aloneA, sideA);
        Assert.Equal(aloneB, sideB);

        void Run(Action play)
        {
            try
            {
                play();
            }
            catch (Exception e)
            {
                fault = e;
                beat.RemoveParticipant();
            }
        }
    }

    [Fact]
    public void A_world_entered_inside_another_has_its_own_hub_singletons_lists_and_log_and_leaves_them_there()
    {
        using var t = new TestWorld();
        int heardOutside = 0;
        EventsManager.jump += () => heardOutside++;
        t.Build(w => w.CreateObject("Box").AddComponent<MeshRenderer>());
        Log.Info("outside");

        var inner = new WorldState();
        World innerWorld;
        int heardInside = 0;
        using (inner.Enter())
        {
            innerWorld = new World();
            Assert.Same(innerWorld, World.Current);
            Assert.Empty(MeshRenderer.Visible);
            EventsManager.jump += () => heardInside++;
            EventsManager.RaiseJump();
            innerWorld.CreateObject("Inner").AddComponent<MeshRenderer>();
            innerWorld.CreateObject("InnerBox").AddComponent<MeshRenderer>();
            Log.Info("inside");
            Assert.Equal(2, MeshRenderer.Visible.Count);
        }

        Assert.Same(t.World, World.Current);
        Assert.Single(MeshRenderer.Visible);
        EventsManager.RaiseJump();
        Assert.Equal((1, 1), (heardOutside, heardInside));
        Assert.Equal(["outside"], t.Log.Texts());
        // Stepped from outside, a world runs in its own state all the same.
        innerWorld.Step(TestWorld.FrameDelta);
        Assert.Same(t.World, World.Current);
    }
}
