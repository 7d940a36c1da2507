/*
 * Pins the order and the removal rules of the EventsManager lists. Listener components write their
 * tags to a list shared within a test, so the order of the calls can be read from it. The lists
 * are static and outlive a world, so each test works inside a TestWorld.
 */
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
        /// Disabling runs OnDisable below, which takes this very handler off the list while the
        /// raise is still walking it.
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
        // Two raises show that the list is stable at a, b. Had the earlier entry gone, each would
        // give b, a.
        EventsManager.RaiseJump();
        EventsManager.RaiseJump();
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
        // "third" is still called although "first" had already unsubscribed it: a removal takes
        // effect from the next raise.
        Assert.Equal(["first", "second", "third"], calls);
        Assert.False(second.Enabled);

        calls.Clear();
        EventsManager.RaiseJump();
        // "second" left through OnDisable and "third" as the victim. "first" now unsubscribes a
        // handler that is no longer listed, which changes nothing.
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void Raising_without_handlers_does_nothing_and_a_fresh_world_clears_every_list()
    {
        using (var t = new TestWorld())
        {
            EventsManager.RaiseGameOver(true);
            EventsManager.gameOver += _ => throw new InvalidOperationException("stale handler");
        }
        // The throwing handler was never unsubscribed, so the raise below passes only if it is
        // gone by the time the new world stands.
        using var fresh = new TestWorld();
        EventsManager.RaiseGameOver(true);
    }
}
