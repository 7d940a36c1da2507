using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The runner's motion as one value: what a copy, a placement and a rewind carry.</summary>
public class RunnerMotionTests
{
    // Every part unlike a fresh runner's, so a part that one side leaves out shows.
    static readonly RunnerMotion Odd = new(new Vec3(2f, 1.5f, 40f), new Vec3(0.5f, 3f, 12f), 3f, 4f, 1.6f, 1.2f, 1.3f, 1.7f,
        IsGrounded: false, IsJumping: true, IsSliding: true, SwipeUp: true, FastFall: true, OnTrain: true, OnRamp: true,
        IsReallyHigh: true, UsingJetpack: true, SlideLowered: true, SlideElapsed: 0.4f, SidePush: (0.3f, true, 1.9f));

    [Fact]
    public void A_motion_given_to_a_runner_is_the_motion_read_back_and_a_rewind_or_a_placement_brings_back_its_part()
    {
        var w = new SearchWorld(static _ => { });
        using (w.Enter())
        {
            Odd.ApplyTo(w.Movement, w.Slide);
            Assert.Equal(Odd, RunnerMotion.Of(w.Movement, w.Slide));
            Assert.True(w.Slide.IsLowered);

            var snapshot = new SearchSnapshot();
            w.Capture(snapshot);
            w.Place(new Vec3(0f, 0f, 5f), 1f);
            var placed = RunnerMotion.Of(w.Movement, w.Slide);
            Assert.Equal(Odd.Standing(new Vec3(0f, 0f, 5f)), placed);
            Assert.False(w.Slide.IsLowered);

            w.Restore(snapshot);
            Assert.Equal(Odd, RunnerMotion.Of(w.Movement, w.Slide));
        }
    }
}
