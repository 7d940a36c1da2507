/*
 * Tests the static event hub EventsManager: the order in which handlers are called, what happens
 * when they unsubscribe during a raise, and that a new TestWorld starts with empty lists. The
 * first two tests record calls through Listener components that share one list. The last uses
 * reflection to subscribe to and raise every public event, counting calls in the static field
 * heard, which must be reset before each count.
 */
using System.Reflection;
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class EventsManagerTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Calls;
        public readonly string Tag;
        public Listener? Victim;

        public Listener(List<string> calls, string tag)
        {
            Calls = calls;
            Tag = tag;
        }

        public void OnJump() => Calls.Add(Tag);

        /// <summary>
        /// Disabling itself leads to OnDisable, which removes this very handler while the raise may
        /// still be walking the list.
        /// </summary>
        public void OnJumpAndDisableSelf()
        {
            Calls.Add(Tag);
            Enabled = false;
        }

        public void OnJumpAndUnsubscribeVictim()
        {
            Calls.Add(Tag);
            if (Victim != null) EventsManager.jump -= Victim.OnJump;
        }

        protected override void OnDisable() => EventsManager.jump -= OnJumpAndDisableSelf;
    }

    [Fact]
    public void Duplicates_are_called_twice_and_removal_takes_the_most_recent_equal_entry()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var a = t.World.CreateObject("a").AddComponent(new Listener(calls, "a"));
        var b = t.World.CreateObject("b").AddComponent(new Listener(calls, "b"));
        EventsManager.jump += a.OnJump;
        EventsManager.jump += b.OnJump;
        EventsManager.jump += a.OnJump;
        EventsManager.RaiseJump();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        EventsManager.jump -= a.OnJump; // the last "a" goes, the first stays ahead of "b"
        EventsManager.RaiseJump();
        EventsManager.RaiseJump();
        // Had the first "a" been removed instead, the two raises would give b, a, b, a.
        Assert.Equal(["a", "b", "a", "b"], calls);
    }

    [Fact]
    public void A_raise_walks_the_list_as_it_stood_when_handlers_unsubscribe_others_or_disable_themselves()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var first = t.World.CreateObject("first").AddComponent(new Listener(calls, "first"));
        var second = t.World.CreateObject("second").AddComponent(new Listener(calls, "second"));
        var third = t.World.CreateObject("third").AddComponent(new Listener(calls, "third"));
        first.Victim = third;
        EventsManager.jump += first.OnJumpAndUnsubscribeVictim;
        EventsManager.jump += second.OnJumpAndDisableSelf;
        EventsManager.jump += third.OnJump;

        EventsManager.RaiseJump();
        // The third is still called although the first handler removed it before its turn;
        // removals count from the next raise.
        Assert.Equal(["first", "second", "third"], calls);
        Assert.False(second.Enabled);

        calls.Clear();
        EventsManager.RaiseJump();
        Assert.Equal(["first"], calls);
    }

    static int heard;
    static void Hear() => heard++;
    static void HearFlag(bool _) => heard++;
    static void HearTouch(Vec2 _, float __) => heard++;

    /// <summary>A handler on every event of the hub, whatever its signature.</summary>
    static int SubscribeToEveryEvent()
    {
        var events = typeof(EventsManager).GetEvents(BindingFlags.Public | BindingFlags.Static);
        foreach (var e in events)
        {
            // Chooses the hearer by delegate type. Whatever is neither Action nor Action<bool> is
            // taken to pass a Vec2 and a float, and an event with another signature would make
            // CreateDelegate throw.
            string hearer = e.EventHandlerType == typeof(Action) ? nameof(Hear)
                : e.EventHandlerType == typeof(Action<bool>) ? nameof(HearFlag)
                : nameof(HearTouch);
            var method = typeof(EventsManagerTests).GetMethod(hearer, BindingFlags.NonPublic | BindingFlags.Static)!;
            e.AddEventHandler(null, Delegate.CreateDelegate(e.EventHandlerType!, method));
        }
        return events.Length;
    }

    static void RaiseEveryEvent()
    {
        foreach (var raise in typeof(EventsManager).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // The public static methods also include the add and remove accessors of the events,
            // which must not be invoked here.
            if (!raise.Name.StartsWith("Raise", StringComparison.Ordinal)) continue;
            // Value types get their default, such as false or 0, and reference types get null.
            var args = raise.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null);
            raise.Invoke(null, args.ToArray());
        }
    }

    [Fact]
    public void A_fresh_world_clears_every_list_of_the_hub()
    {
        int count;
        using (new TestWorld())
        {
            count = SubscribeToEveryEvent();
            heard = 0;
            RaiseEveryEvent();
            Assert.Equal(count, heard); // every event has its raise, and the handlers are on
            // Shows that both flags can be true, which gives meaning to their being false in the
            // fresh world.
            Assert.True(EventsManager.HasStartTouchHandlers && EventsManager.HasEndTouchHandlers);
        }

        // The handlers above are never removed by hand, so silence here means that ending one
        // world or creating the next cleared them.
        using var fresh = new TestWorld();
        heard = 0;
        RaiseEveryEvent();
        Assert.Equal(0, heard);
        Assert.False(EventsManager.HasStartTouchHandlers || EventsManager.HasEndTouchHandlers);
    }
}
