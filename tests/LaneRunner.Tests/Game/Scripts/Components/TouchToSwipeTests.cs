/*
 * Feeds simulated touches into a SwipeChain and checks which events and movements come out at the
 * far end. Positions are written in world units and turned into pixels by Px, so expected event
 * positions can be compared with the same numbers. Time passes only through the chain's frames and
 * seconds, which makes hold times, pauses and swipe durations part of each test's input. Chain.Hub
 * records what was raised, SwipeLines holds the logged swipes, and switching Manager or Swipes off
 * and on shows what each stage misses meanwhile.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The whole input chain: touches on the touchscreen → action notifications → input manager → hub →
/// swipe detection → movement event.</summary>
public class TouchToSwipeTests
{
    static Vec2 Px(float x, float y) => SwipeChain.Pixel(new Vec2(x, y));
    static Vec2 Px(Vec2 world) => SwipeChain.Pixel(world);
    /// <summary>
    /// The angle runs counter-clockwise from the right: Polar(0.3, 30) is about (0.26, 0.15), and a
    /// negative angle points below the horizontal.
    /// </summary>
    static Vec2 Polar(float length, float degrees) =>
        new(length * MathF.Cos(degrees * MathUtil.Deg2Rad), length * MathF.Sin(degrees * MathUtil.Deg2Rad));

    /// <summary>
    /// A stroke's unit direction is compared with each axis, and the match must be greater than the
    /// threshold, not equal to it. So 30° gives cos 0.866 and fails 0.9, 20° gives 0.94 and passes,
    /// and a perfectly straight stroke fails at 1. At threshold 0.5 a diagonal scores 0.707 on two
    /// axes; the rows fix the winner: down over right, left over down. The minimum length is
    /// inclusive, as 0.2 passes and 0.19 does not.
    /// </summary>
    public static TheoryData<string, Vec2, float, float?, float?, string?, string?> Strokes => new()
    {
        // name, end (start is the origin), seconds, minimumDistance, threshold, log line, event
        { "left in 0.2 s", new Vec2(-0.3f, 0f), 0.2f, null, null, "swipe left", "dodgeLeft" },
        { "left in 1.5 s", new Vec2(-0.3f, 0f), 1.5f, null, null, null, null },
        { "length 0.19", new Vec2(-0.19f, 0f), 0.2f, null, null, null, null },
        { "length exactly 0.2", new Vec2(-0.2f, 0f), 0.2f, null, null, "swipe left", "dodgeLeft" },
        { "30° above right", Polar(0.3f, 30f), 0.2f, null, 0.9f, null, null },
        { "20° below right", Polar(0.3f, -20f), 0.2f, null, 0.9f, "swipe right", "dodgeRight" },
        { "down-right at threshold 0.5", new Vec2(0.25f, -0.25f), 0.2f, null, 0.5f, "swipe down", "fastFallOrSlide" },
        { "down-left at threshold 0.5", new Vec2(-0.25f, -0.25f), 0.2f, null, 0.5f, "swipe left", "dodgeLeft" },
        { "straight left at threshold 1", new Vec2(-0.3f, 0f), 0.2f, null, 1f, null, null },
        { "straight up at threshold 1", new Vec2(0f, 0.3f), 0.2f, null, 1f, null, null },
        { "zero length, minimum 0", Vec2.Zero, 0.2f, 0f, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_is_classified_into_at_most_one_movement(string name, Vec2 end, float seconds,
        float? minimumDistance, float? threshold, string? line, string? movement)
    {
        using var chain = new SwipeChain(minimumDistance: minimumDistance, threshold: threshold);
        chain.Touch.Stroke(Px(0f, 0f), Px(end), seconds);
        // A null line or movement stands for an empty list, so an unexpected extra swipe fails the
        // row as surely as a missing one. The row's name is the failure message.
        Assert.True((line == null ? [] : new[] { line }).SequenceEqual(chain.SwipeLines), name);
        Assert.Equal(movement == null ? [] : new[] { movement }, chain.Hub.Movements);
    }

    /// <summary>
    /// The double tap comes after the second touch has ended, not when it begins. Both taps stay in
    /// one place, so their length of zero is below the minimum and no swipe is logged.
    /// </summary>
    [Fact]
    public void Taps_raise_start_and_end_at_the_touch_and_two_quick_taps_one_double_tap()
    {
        using var chain = new SwipeChain(recordTouches: true);
        chain.Touch.Tap(Px(0.5f, -0.25f));
        chain.T.Seconds(0.3f);
        chain.Touch.Tap(Px(0.5f, -0.25f));
        chain.T.Seconds(1f);
        Assert.Equal(["startTouch", "endTouch", "startTouch", "endTouch", "doubleTap"], chain.Hub.Events);
        Assert.All(chain.Hub.Starts.Concat(chain.Hub.Ends), s => Assert.Equal(new Vec2(0.5f, -0.25f), s.Position));
        // Tap without a hold time keeps the finger down for 0.05 s, compared here to three
        // decimals.
        Assert.Equal(0.05f, chain.Hub.Ends[0].Time - chain.Hub.Starts[0].Time, 3);
        Assert.Empty(chain.SwipeLines);
    }

    /// <summary>
    /// The rows bracket the limits without naming them: a hold of 0.05 s counts as a tap and 0.3 s
    /// does not, while a pause of 0.5 s is short enough and 0.85 s is not.
    /// </summary>
    public static TheoryData<float, float, float, int> TapPairs => new()
    {
        // first hold, pause, second hold → double taps
        { 0.05f, 0.5f, 0.05f, 1 },
        { 0.3f, 0.2f, 0.05f, 0 },  // the first press is too long to be a tap
        { 0.05f, 0.2f, 0.3f, 0 },  // so is the second
        { 0.05f, 0.85f, 0.05f, 0 }, // the second tap comes too late
    };

    [Theory]
    [MemberData(nameof(TapPairs))]
    public void A_double_tap_needs_two_short_taps_close_together(float firstHold, float pause, float secondHold, int expected)
    {
        using var chain = new SwipeChain();
        chain.Touch.Tap(Px(0f, 0f), firstHold);
        chain.T.Seconds(pause);
        chain.Touch.Tap(Px(0f, 0f), secondHold);
        // The extra second leaves room for a late double tap to show up before the count.
        chain.T.Seconds(1f);
        Assert.Equal(expected, chain.Hub.Events.Count(e => e == "doubleTap"));
    }

    /// <summary>
    /// With no camera there is nothing to turn pixels into a place, and the answer is the zero
    /// vector although a finger is down.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f, -0.6f)]
    [InlineData(false, 0f, 0f)]
    public void The_primary_position_is_the_finger_on_the_near_plane_as_the_touches_carry_it(bool withCamera,
        float x, float y)
    {
        using var chain = new SwipeChain(withCamera: withCamera, withSwipes: false);
        chain.Touch.Down(Px(0.3f, -0.6f));
        chain.T.Frames(1);
        Assert.Equal(new Vec2(x, y), chain.Manager.PrimaryPosition());
    }

    [Fact]
    public void A_sliding_finger_ends_where_it_lifted_and_its_swipe_shows_for_two_seconds()
    {
        using var chain = new SwipeChain(recordTouches: true);
        chain.T.World.Debug.Enabled = true;
        chain.Touch.Down(Px(0f, 0f));
        chain.T.Frames(2);
        chain.Touch.Move(Px(-0.1f, 0f));
        chain.T.Frames(2);
        // Move and lift arrive with no frame between them, so the end must carry the lift position
        // (-0.4, 0.02) and not (-0.1, 0), the last place seen in a frame.
        chain.Touch.Move(Px(-0.4f, 0.02f));
        chain.Touch.Up(Px(-0.4f, 0.02f));
        chain.T.Frames(1);
        Assert.Equal(Vec2.Zero, chain.Hub.Starts.Single().Position);
        Assert.Equal(new Vec2(-0.4f, 0.02f), chain.Hub.Ends.Single().Position);
        Assert.Equal(["swipe left"], chain.SwipeLines);
        // The debug line runs from the start to the end of the swipe. It is still there after 1.9
        // s and gone after 2.1 s, which brackets its two seconds.
        var line = chain.T.World.Debug.Lines.Single();
        Assert.Equal((Vec3.Zero, new Vec3(-0.4f, 0.02f, 0f), Rgba.Red), (line.From, line.To, line.Color));
        chain.T.Seconds(1.9f);
        Assert.Single(chain.T.World.Debug.Lines);
        chain.T.Seconds(0.2f);
        Assert.Empty(chain.T.World.Debug.Lines);
    }

    [Fact]
    public void A_disabled_input_manager_raises_nothing()
    {
        using var chain = new SwipeChain(recordTouches: true);
        chain.Manager.Enabled = false;
        chain.Touch.Stroke(Px(0f, 0f), Px(-0.3f, 0f), 0.2f);
        chain.Touch.Tap(Px(0f, 0f));
        chain.Touch.Tap(Px(0f, 0f));
        chain.T.Seconds(1f);
        Assert.Empty(chain.Hub.Events);
        Assert.Empty(chain.SwipeLines);

        // Only the new stroke is heard. A single start and end show that touches made while the
        // manager was off are not replayed.
        chain.Manager.Enabled = true;
        chain.Touch.Stroke(Px(0f, 0f), Px(-0.3f, 0f), 0.2f);
        Assert.Single(chain.Hub.Starts);
        Assert.Single(chain.Hub.Ends);
        Assert.Equal(["dodgeLeft"], chain.Hub.Movements);
    }

    /// <summary>Without a camera (the track is being reloaded) a stroke has no place: nothing is raised, and no
    /// listener makes the manager fail trying to place it.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Without_a_camera_a_stroke_raises_nothing_and_fails_nowhere(bool startSubscriber, bool endSubscriber)
    {
        // No swipe detector is attached, so the listeners added below are the ones under test, in
        // each combination of start and end.
        using var chain = new SwipeChain(withCamera: false, withSwipes: false);
        var raised = new List<string>();
        if (startSubscriber) EventsManager.startTouch += (_, _) => raised.Add("start");
        if (endSubscriber) EventsManager.endTouch += (_, _) => raised.Add("end");
        chain.Touch.Stroke(Px(0f, 0f), Px(-0.3f, 0f), 0.2f);
        Assert.Empty(raised);
        Assert.Empty(chain.Errors);
    }

    [Fact]
    public void An_end_without_its_start_is_measured_against_the_previous_start()
    {
        using var chain = new SwipeChain();
        chain.Touch.Tap(Px(0f, 0f));                 // stored start: the origin
        // Only the detector is switched off; the manager still raises the start, but the detector
        // keeps the origin from the tap before.
        chain.Swipes!.Enabled = false;
        chain.Touch.Down(Px(0.5f, 0.5f));            // this start goes unheard
        chain.T.Frames(2);
        // The detector must be back before the finger lifts, or the end would go unheard as well.
        // The whole sequence takes roughly 0.3 s from the stored start, far from the 1.5 s that is
        // too slow for a swipe.
        chain.Swipes.Enabled = true;
        chain.T.Seconds(0.2f);
        chain.Touch.Move(Px(-0.3f, 0f));
        chain.Touch.Up(Px(-0.3f, 0f));
        chain.T.Frames(1);
        // From its own start the stroke would point down-left, outside every cone.
        Assert.Equal(["swipe left"], chain.SwipeLines);
        Assert.Equal(["dodgeLeft"], chain.Hub.Movements);
    }

    /// <summary>
    /// Enabling the manager raises a start for the finger it finds, at the finger's present
    /// position, although the press itself happened while it was off.
    /// </summary>
    [Fact]
    public void A_finger_already_down_when_the_input_manager_is_enabled_starts_a_touch()
    {
        using var chain = new SwipeChain(recordTouches: true);
        chain.Manager.Enabled = false;
        chain.Touch.Down(Px(0.2f, 0.1f));
        chain.T.Frames(3);
        chain.Manager.Enabled = true;
        chain.T.Frames(1);
        Assert.Equal(["startTouch"], chain.Hub.Events);
        Assert.Equal(new Vec2(0.2f, 0.1f), chain.Hub.Starts[0].Position);
    }

    [Fact]
    public void When_the_primary_finger_lifts_the_earliest_other_finger_takes_over_as_a_new_touch()
    {
        using var chain = new SwipeChain(recordTouches: true);
        chain.Touch.Down(Px(0f, 0f), finger: 1);
        chain.T.Frames(1);
        chain.Touch.Down(Px(0.5f, 0.5f), finger: 2);
        chain.T.Frames(1);
        chain.Touch.Move(Px(0.6f, 0.5f), finger: 2);   // not the primary touch: nobody hears of it
        chain.T.Frames(1);
        // Lifting finger 1 ends its touch first and then starts one for finger 2. That start lies
        // at (0.6, 0.5), where finger 2 is now, not at (0.5, 0.5), where it came down.
        chain.Touch.Up(Px(0f, 0f), finger: 1);
        chain.T.Frames(1);
        chain.Touch.Up(Px(0.6f, 0.6f), finger: 2);
        chain.T.Frames(1);
        Assert.Equal(["startTouch", "endTouch", "startTouch", "endTouch"], chain.Hub.Events);
        Assert.Equal([Vec2.Zero, new Vec2(0.6f, 0.5f)], chain.Hub.Starts.Select(s => s.Position));
        Assert.Equal([Vec2.Zero, new Vec2(0.6f, 0.6f)], chain.Hub.Ends.Select(s => s.Position));
    }
}
