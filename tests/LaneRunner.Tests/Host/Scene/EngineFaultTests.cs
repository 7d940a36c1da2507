/*
 * Puts a small test world through faults and checks what is left standing afterwards. Private
 * components supply the misbehaviour: one throws from its hooks when told to, one counts updates
 * as a healthy neighbour, and one destroys itself or its object while its own routine is running.
 * The tests set the flags, run frames and then read counters, log lines or the routine's handle.
 * The random source is static, so its test needs no TestWorld and only restarts it through
 * World.StartFresh.
 */
using System.Collections;

namespace LaneRunner.Tests.Host;

/// <summary>Faults a behaviour can cause the engine: hooks that throw, routines of an object on its way out, and
/// a random source carried over from whatever ran before.</summary>
public class EngineFaultTests
{
    sealed class Faulty : Component
    {
        public bool FailStart, FailUpdate;
        protected override void OnStart()
        {
            if (FailStart) throw new InvalidOperationException("no start today");
        }

        protected override void OnUpdate()
        {
#pragma warning disable CA2201 // the fault a broken hook meets in play is the runtime's own null dereference
            if (FailUpdate) throw new NullReferenceException("the camera is gone");
#pragma warning restore CA2201
        }
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected override void OnUpdate() => Updates++;
    }

    [Fact]
    public void A_hook_that_throws_is_logged_once_without_its_trace_on_the_console_and_the_frame_goes_on()
    {
        // Held without a using, because disposing this world is expected to throw and the test
        // makes that call itself at the end.
        var t = new TestWorld();
        t.Build(w =>
        {
            w.CreateObject("Broken").AddComponent(new Faulty { FailStart = true, FailUpdate = true });
            w.CreateObject("Fine").AddComponent<Counter>();
        });
        var fine = t.World.Find("Fine")!.GetComponent<Counter>()!;

        t.Frames(10);

        Assert.Equal(10, fine.Updates);
        // One fault from OnStart and ten from OnUpdate, so a failed start does not keep the
        // component from being updated. The log below still holds one line per failing hook, not
        // one per frame.
        Assert.Equal(11, t.World.Faults.Count);
        Assert.Equal(
        [
            "Faulty on \"Broken\" failed in OnStart: InvalidOperationException: no start today",
            "Faulty on \"Broken\" failed in OnUpdate: NullReferenceException: the camera is gone",
        ], t.Log.Texts(LogLevel.Error));
        var traces = t.Log.Texts(LogLevel.Trace).ToArray();
        Assert.Equal(2, traces.Length);
        Assert.Contains("at LaneRunner.Tests.Host.EngineFaultTests.Faulty.OnUpdate", traces[1]);
        Assert.DoesNotContain(t.Log.Texts(LogLevel.Error), line => line.Contains(" at "));

        // A test world fails its test on such a fault unless the test asked for it.
        var thrown = Assert.ThrowsAny<Exception>(t.Dispose);
        Assert.Contains("failed in OnStart", thrown.Message);
    }

    sealed class Stepper : Component
    {
        public int Steps;
        public bool DestroyObject, DestroyItself;

        public IEnumerator Run()
        {
            // Never ends by itself, so a step count that stands still can only mean the engine
            // stopped the routine.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        protected override void OnUpdate()
        {
            if (DestroyObject) World.Destroy(GameObject);
            if (DestroyItself) World.Destroy(this);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_routine_takes_no_further_step_once_its_owner_is_destroyed(bool destroyObject, bool destroyItself)
    {
        using var t = new TestWorld();
        var stepper = t.World.CreateObject("stepper").AddComponent<Stepper>();
        var handle = stepper.StartRoutine(stepper.Run());
        t.Frames(2);
        // StartRoutine runs to the first yield at once, which is step 1; the two frames add steps
        // 2 and 3.
        Assert.Equal(3, stepper.Steps);

        // Destroyed in the update phase; the routines run after it in the same frame.
        stepper.DestroyObject = destroyObject;
        stepper.DestroyItself = destroyItself;
        t.Frames(1);

        Assert.Equal(3, stepper.Steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_fresh_world_draws_the_same_numbers_whatever_was_drawn_before()
    {
        World.StartFresh(seed: 5);
        float first = GameRandom.Range(0f, 1f);
        // Moves the source 17 draws on, so the equality below holds only if StartFresh really puts
        // it back.
        for (int i = 0; i < 17; i++) GameRandom.Range(0, 100);

        World.StartFresh(seed: 5);
        Assert.Equal(first, GameRandom.Range(0f, 1f));
        // Without a seed the start must also be repeatable, so two plain restarts give the same
        // first number.
        World.StartFresh();
        float byDefault = GameRandom.Range(0f, 1f);
        GameRandom.Range(0, 100);
        World.StartFresh();
        Assert.Equal(byDefault, GameRandom.Range(0f, 1f));
    }
}
