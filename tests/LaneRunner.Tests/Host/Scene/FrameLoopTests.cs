/*
 * Pins down the order in which a world calls its components: creation, start, physics, update,
 * routines, late update and deferred destruction. Most tests build a few objects, run a counted
 * number of frames and compare a list of strings or a step count with the exact expected one.
 * Recorder, Early and Late write into one static list, so a test that reads it clears it first.
 * Routine tests read their steps from the Waiter instance or from a list passed in.
 */
using System.Collections;

namespace LaneRunner.Tests.Host;

public class FrameLoopTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders and outliving each test, so entries of different components land
        /// in one sequence and stale ones stay until cleared.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected override void OnCreate() => Calls.Add(Tag + ":create");
        protected override void OnEnable() => Calls.Add(Tag + ":enable");
        protected override void OnDisable() => Calls.Add(Tag + ":disable");
        protected override void OnStart() => Calls.Add(Tag + ":start");
        protected override void OnUpdate() => Calls.Add(Tag + ":update");
        protected override void OnLateUpdate() => Calls.Add(Tag + ":late");
        protected override void OnPhysicsStep() => Calls.Add(Tag + ":physics");
        protected override void OnDestroy() => Calls.Add(Tag + ":destroy");
    }

    /// <summary>
    /// Recorder carries no order of its own and is expected between this -5 and the 5 of Late.
    /// </summary>
    [ExecutionOrder(-5)]
    sealed class Early : Component
    {
        protected override void OnStart() => Recorder.Calls.Add("early:start");
        protected override void OnUpdate() => Recorder.Calls.Add("early:update");
    }

    [ExecutionOrder(5)]
    sealed class Late : Component
    {
        protected override void OnStart() => Recorder.Calls.Add("late:start");
        protected override void OnUpdate() => Recorder.Calls.Add("late:update");
    }

    /// <summary>
    /// Has one wait by frame and one by time, so the last entry in Steps tells which wait the
    /// routine is held at.
    /// </summary>
    sealed class Waiter : Component
    {
        public readonly List<string> Steps = new();
        public IEnumerator Run()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("after frame");
            yield return new WaitSeconds(0.5f);
            Steps.Add("after half second");
        }
    }

    [Fact]
    public void Scene_load_runs_creation_then_starts_in_execution_order_and_frames_in_phase_order()
    {
        using var t = new TestWorld();
        Recorder.Calls.Clear();
        t.Build(w =>
        {
            // Added in the reverse of the execution order, so a loop that merely followed creation
            // order would fail the list below.
            w.CreateObject("late").AddComponent<Late>();
            w.CreateObject("a").AddComponent(new Recorder { Tag = "a" });
            w.CreateObject("early").AddComponent<Early>();
        });
        // Building the scene creates and enables but starts nothing; the starts wait for the first
        // frame.
        Assert.Equal(["a:create", "a:enable"], Recorder.Calls);
        Recorder.Calls.Clear();
        // The expected list holds a single a:physics, so this frame must be long enough for one
        // physics step and too short for two.
        t.Frames(1, 0.02f);
        Assert.Equal(
            ["early:start", "a:start", "late:start", "a:physics", "early:update", "a:update", "late:update", "a:late"],
            Recorder.Calls);
    }

    [Fact]
    public void Routines_run_to_first_wait_then_resume_by_frame_and_scaled_time_and_freeze_at_scale_zero()
    {
        using var t = new TestWorld();
        var waiter = t.World.CreateObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Run());
        Assert.Equal(["begin"], waiter.Steps);
        t.Frames(1);
        Assert.Equal(["begin", "after frame"], waiter.Steps);
        // The routine now sits in its half-second wait. With scaled time standing still, no number
        // of frames may wake it.
        t.World.Time.TimeScale = 0f;
        t.Frames(120);
        Assert.Equal(2, waiter.Steps.Count);
        t.World.Time.TimeScale = 1f;
        // At 60 frames a second half a second takes 30 frames; the one extra leaves room for
        // rounding in the summed time.
        t.Frames(31);
        Assert.Equal("after half second", waiter.Steps[^1]);
    }

    [Fact]
    public void Routine_stops_with_its_owner_object_but_not_with_other_objects_and_through_any_handle()
    {
        using var t = new TestWorld();
        var owner = t.World.CreateObject("owner").AddComponent<Waiter>();
        var other = t.World.CreateObject("other");
        var handle = owner.StartRoutine(owner.Run());
        other.SetActive(false);
        t.Frames(1);
        Assert.True(handle.IsRunning);
        // Switching the owner off ends the routine for good rather than pausing it, which is why
        // the handle reads stopped and a new routine has to be started after switching on again.
        owner.GameObject.SetActive(false);
        t.Frames(60);
        Assert.False(handle.IsRunning);
        Assert.Equal(["begin", "after frame"], owner.Steps); // the half-second wait was never woken

        owner.GameObject.SetActive(true);
        var second = owner.StartRoutine(owner.Run());
        // Stopped through the static method, without the owner. Its first "begin" was already
        // written by StartRoutine, hence the third entry below and no "after frame" after it.
        Component.StopRoutine(second);
        Assert.False(second.IsRunning);
        t.Frames(60);
        Assert.Equal(["begin", "after frame", "begin"], owner.Steps);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_a_reload_keeps_surviving_objects()
    {
        using var t = new TestWorld();
        Recorder.Calls.Clear();
        int builds = 0;
        t.World.Scenes.Add("S", w =>
        {
            // The count goes into the tag, so s1 marks the object of the first load and s2 that of
            // the reload.
            builds++;
            w.CreateObject("scene-object").AddComponent(new Recorder { Tag = "s" + builds });
        });
        t.World.LoadSceneNow("S");
        var keeper = t.World.CreateObject("keeper");
        t.World.MarkSurvivesReload(keeper);
        var doomed = t.World.CreateObject("doomed").AddComponent(new Recorder { Tag = "d" });
        t.Frames(1);
        t.World.Destroy(doomed.GameObject);
        // Destroy only takes note of the request; the object stays whole until the next frame has
        // run.
        Assert.False(doomed.GameObject.IsDestroyed);
        // Also deferred: builds reaches 2 and s1 being destroyed show that the frame below carried
        // out the reload.
        t.World.LoadScene(0);
        t.Frames(1);
        Assert.True(doomed.GameObject.IsDestroyed);
        Assert.Contains("d:destroy", Recorder.Calls);
        Assert.Contains("s1:destroy", Recorder.Calls);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(2, builds);
        Assert.NotNull(t.World.Find("scene-object"));
    }

    sealed class StepCounter : Component
    {
        public int Steps;
        protected override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.25f, true)]
    public void A_step_as_long_as_the_frame_runs_once_per_jittery_frame_only_with_a_tolerance(float tolerance, bool even)
    {
        using var t = new TestWorld();
        // Step and mean frame are equally long, the worst case for jitter: the first frame is
        // 0.0004 s short of a step, so with no tolerance it has none to run and a later frame must
        // catch up.
        t.World.Time.FixedDeltaTime = 1f / 60f;
        t.World.Time.StepTolerance = tolerance;
        var counter = t.World.CreateObject("counter").AddComponent<StepCounter>();
        // A real clock around 60 frames a second: off by up to half a millisecond, right on average.
        float[] jitter = [-0.0004f, 0.0004f, -0.0005f, 0.0003f, 0.0002f];
        var perFrame = new List<int>();
        float total = 0f;
        for (int i = 0; i < 600; i++)
        {
            int before = counter.Steps;
            float delta = 1f / 60f + jitter[i % jitter.Length];
            total += delta;
            t.World.Step(delta);
            perFrame.Add(counter.Steps - before);
        }
        // Compared with even in both directions, so the zero case also proves that this jitter
        // does upset the step count when nothing absorbs it.
        Assert.Equal(even, perFrame.All(n => n == 1));
        Assert.InRange(counter.Steps, total * 60f - 1.5f, total * 60f + 1.5f); // no time lost or gained
    }

    sealed class CopiesOnStart : Component
    {
        public Template? ToCopy;
        public readonly List<GameObject> Copies = new();
        protected override void OnStart()
        {
            // Each copy brings a component that needs starting while the world is still working
            // through its starts, so the set of waiting components grows under that loop.
            for (int i = 0; i < 3; i++) Copies.Add(World.Instantiate(ToCopy!, new Vec3(0f, 0f, i * 10f), Quat.Identity));
        }
    }

    [Fact]
    public void A_start_up_hook_may_copy_templates_while_other_components_wait_to_start()
    {
        using var t = new TestWorld();
        Recorder.Calls.Clear();
        var part = new Template("part", root => root.AddComponent(new Recorder { Tag = "part" }));
        CopiesOnStart? copier = null;
        t.Build(w =>
        {
            copier = w.CreateObject("copier").AddComponent(new CopiesOnStart { ToCopy = part });
            w.CreateObject("after").AddComponent(new Recorder { Tag = "after" });
        });
        t.Frames(1);
        Assert.Equal(3, copier!.Copies.Count);
        // The component waiting behind the copier must not be skipped, and all three copies must
        // have started within this same frame.
        Assert.Contains("after:start", Recorder.Calls);
        Assert.Equal(3, Recorder.Calls.Count(c => c == "part:start"));
    }

    /// <summary>
    /// Ticks once in StartRoutine and once per frame after that. It ends only when resumed after
    /// the last tick, so a count of 1 still needs one frame to finish.
    /// </summary>
    static IEnumerator Frames(int count, List<int> ticks, int tag)
    {
        for (int i = 0; i < count; i++)
        {
            ticks.Add(tag);
            yield return null;
        }
    }

    [Fact]
    public void A_handle_kept_from_a_finished_routine_reads_stopped_and_stops_nothing_after_it()
    {
        using var t = new TestWorld();
        var owner = t.World.CreateObject("owner").AddComponent<Waiter>();
        var ticks = new List<int>();
        var first = owner.StartRoutine(Frames(1, ticks, 1));
        t.Frames(3);
        Assert.False(first.IsRunning);
        // The next routine may run in the first one's record; the old handle must not reach it.
        var second = owner.StartRoutine(Frames(5, ticks, 2));
        first.Stop();
        t.Frames(3);
        Assert.True(second.IsRunning);
        // The second routine ticks once at its start and once in each of three frames, giving four
        // 2s. One of its five ticks is left, so it must still be running.
        Assert.Equal([1, 2, 2, 2, 2], ticks);
        second.Stop();
        Assert.False(second.IsRunning);
        // Stopping must also take the routine out of the owner's count, not only change what the
        // handle reads.
        Assert.Equal(0, t.World.Routines.CountOwnedBy(owner.GameObject));
    }
}
