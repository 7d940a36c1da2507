using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PlayerLaneTests
{
    const float Frame = TestWorld.FrameDelta;

    static RunnerRig AtLaneDefaults(Vec3 start = default, GameState state = GameState.CHASE) =>
        new(RigTrack.Flat, start, state, tune: m => m.dodgeAmount = 2f);

    public static TheoryData<float, bool, bool> Guards()
    {
        float leftEdge = 0.1f - 2f, rightEdge = 2f - 0.1f;
        return new TheoryData<float, bool, bool>
        {
            // x, dodge to the right, accepted
            { leftEdge, false, false },
            { MathF.BitIncrement(leftEdge), false, true },
            { rightEdge, true, false },
            { MathF.BitDecrement(rightEdge), true, true },
            { -2f, false, false },
            { -2f, true, true },
            { 2f, true, false },
            { 2f, false, true },
            { 0f, false, true },
            { 0f, true, true },
        };
    }

    [Theory]
    [MemberData(nameof(Guards))]
    public void Dodges_are_guarded_strictly_by_absolute_x(float x, bool right, bool accepted)
    {
        using var rig = AtLaneDefaults(new Vec3(x, 0f, 0f));
        if (right) EventsManager.RaiseDodgeRight();
        else EventsManager.RaiseDodgeLeft();
        Assert.Equal(accepted, rig.Position.X != x);
    }

    [Fact]
    public void A_lane_change_from_the_centre_steps_a_sixth_of_a_unit_a_frame_and_lands_on_the_next_lane_exactly()
    {
        using var rig = AtLaneDefaults();
        EventsManager.RaiseDodgeRight(); // the routine makes its first step at once
        int steps = 1;
        float last = rig.Position.X;
        Assert.Equal(1f / 6f, last, 6);
        for (int frame = 0; frame < 30; frame++)
        {
            rig.T.Frames(1, Frame);
            if (rig.Position.X != last) steps++;
            Assert.InRange(rig.Position.X - last, 0f, 1f / 6f + 1e-6f);
            Assert.True(rig.Position.X <= 2f, $"past the lane at {rig.Position.X}");
            last = rig.Position.X;
        }
        Assert.InRange(steps, 12, 13);
        Assert.Equal(2f, last);
    }

    /// <summary>A solid box put against the right side of a runner in the right lane: the physics pushes the runner
    /// out of it, to x 2.08 of the lane's 2.2, and it runs on along the box.</summary>
    [Fact]
    public void A_runner_pushed_off_the_right_lane_cannot_change_right_and_is_back_on_its_lane_once_past_what_pushed_it()
    {
        float lane = SceneTrack.LaneWidth;
        using var rig = new RunnerRig(RigTrack.Flat, new Vec3(lane, 0f, 0f), GameState.SAFE, m => m.speed = SceneRunner.RunSpeed);
        rig.Steps(5);
        float overlap = 0.12f, half = SceneRunner.BodySize.X / 2f;
        PhysicsRig.Box(rig.World, "Wall", "Default", new Vec3(lane + half - overlap + 0.5f, 1.05f, rig.Position.Z + 4.5f),
            new Vec3(1f, 1.9f, 10f));
        rig.Steps(1);
        Assert.Equal(lane - overlap, rig.Position.X, 2);

        EventsManager.RaiseDodgeRight();
        rig.Steps(20);
        Assert.Equal(lane - overlap, rig.Position.X, 2); // held by the wall, and no change out past the lane

        Assert.True(rig.StepUntil(() => rig.Position.Z > rig.World.Find("Wall")!.Transform.Position.Z + 6f, 3f));
        rig.Steps(2);
        Assert.Equal(lane, rig.Position.X, 4);
        EventsManager.RaiseDodgeRight();
        rig.Steps(20);
        Assert.Equal(lane, rig.Position.X, 4);
        EventsManager.RaiseDodgeLeft();
        rig.Steps(20);
        Assert.Equal(0f, rig.Position.X);
    }

    /// <summary>A lane change is a routine of its object: switching the moving component off leaves it running to
    /// the lane, switching the whole object off ends it where it is.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_lane_change_outlives_its_component_being_disabled_but_not_its_object(bool cop, bool wholeObject)
    {
        using var rig = new RunnerRig(RigTrack.Flat, cop: true);
        rig.Cop!.GameObject.SetActive(true);
        Component mover = cop ? rig.Cop : rig.Movement;
        Func<float> x = cop ? () => rig.Cop.rb!.Position.X : () => rig.Body.Position.X;
        float lane = rig.Movement.dodgeAmount, step = lane / rig.Movement.dodgeSpeedDivider;
        EventsManager.RaiseDodgeRight();
        rig.T.Frames(3, Frame);
        float halfWay = x();
        Assert.Equal(4f * step, halfWay, 5);

        if (wholeObject) mover.GameObject.SetActive(false);
        else mover.Enabled = false;
        rig.T.Frames(20, Frame);

        if (wholeObject) Assert.Equal(halfWay, x());
        else Assert.InRange(x(), lane, lane + step);
    }

    /// <summary>Where one uninterrupted change from <paramref name="x"/> ends, one lane to the left (−1) or right.</summary>
    static float SingleChangeEnd(float x, int direction)
    {
        using var rig = AtLaneDefaults(new Vec3(x, 0f, 0f));
        if (direction < 0) EventsManager.RaiseDodgeLeft();
        else EventsManager.RaiseDodgeRight();
        rig.T.Frames(40, Frame);
        return rig.Position.X;
    }

    static void Dodge(char way)
    {
        if (way == 'L') EventsManager.RaiseDodgeLeft();
        else EventsManager.RaiseDodgeRight();
    }

    // Dodges separated by a number of frames: "R3L" is right, three frames, left. The expected end is given as the
    // lane changes, from the start, whose single uninterrupted changes lead to the same place.
    [Theory]
    [InlineData(0f, "R3L", "")]             // a correction half-way takes the runner back to where it started
    [InlineData(0f, "R0L", "")]             // ... even in the same frame
    [InlineData(0f, "L11R", "")]            // ... even on the last step
    [InlineData(-2f, "R5L", "")]
    [InlineData(2f, "L2R", "")]
    [InlineData(0f, "R3L2R", "R")]          // changing one's mind twice ends in the lane first chosen
    [InlineData(0f, "R3L2L", "L")]          // back and on: the lane on the other side
    [InlineData(-2f, "R3R", "RR")]          // a chained change ends where two single ones do
    [InlineData(-2f, "R11R", "RR")]
    [InlineData(0f, "R3R", "R")]            // never past an outer lane
    [InlineData(-2f, "R3R2R1R", "RR")]
    [InlineData(2f, "L1L3L", "LL")]
    public void A_dodge_during_a_lane_change_steers_it_to_a_lane(float start, string inputs, string singles)
    {
        float expected = start;
        foreach (char way in singles) expected = SingleChangeEnd(expected, way == 'L' ? -1 : 1);
        // Single changes pass their lane by up to a step, so two of them from an outer lane end a little further out.
        float outer = MathF.Max(SingleChangeEnd(0f, 1), MathF.Abs(expected)) + 1e-4f;

        using var rig = AtLaneDefaults(new Vec3(start, 0f, 0f));
        for (int i = 0; i < inputs.Length; i++)
        {
            if (char.IsDigit(inputs[i]))
            {
                rig.T.Frames(inputs[i] - '0', Frame);
                continue;
            }
            Dodge(inputs[i]);
        }
        for (int frame = 0; frame < 40; frame++)
        {
            rig.T.Frames(1, Frame);
            Assert.InRange(rig.Position.X, -outer, outer);
        }
        Assert.Equal(expected, rig.Position.X, 4);
        rig.T.Frames(10, Frame);
        Assert.Equal(expected, rig.Position.X, 4); // and stays there: no mover is left behind
    }

    [Fact]
    public void Dodges_mashed_at_random_always_leave_the_runner_in_one_of_the_three_lanes()
    {
        float lane = SingleChangeEnd(0f, 1), leftLane = SingleChangeEnd(0f, -1);
        var random = new Random(8);
        using var rig = AtLaneDefaults();
        for (int round = 0; round < 60; round++)
        {
            int presses = random.Next(1, 5);
            for (int i = 0; i < presses; i++)
            {
                Dodge(random.Next(2) == 0 ? 'L' : 'R');
                rig.T.Frames(random.Next(0, 8), Frame);
                Assert.InRange(rig.Position.X, leftLane - 1e-4f, lane + 1e-4f);
            }
            rig.T.Frames(random.Next(0, 3) == 0 ? 30 : random.Next(0, 14), Frame);
            if (round % 3 != 0) continue;
            rig.T.Frames(30, Frame);
            float x = rig.Position.X;
            float nearest = MathF.Min(MathF.Abs(x - leftLane), MathF.Min(MathF.Abs(x), MathF.Abs(x - lane)));
            Assert.True(nearest < 1e-3f, $"round {round}: the runner rests at x {x}, between lanes");
        }
    }

    [Fact]
    public void In_END_dodges_are_ignored_and_the_step_only_sets_the_animation_speed()
    {
        using var rig = AtLaneDefaults(state: GameState.END);
        rig.Manager.speedMultiplier = 1.5f;
        EventsManager.RaiseDodgeLeft();
        EventsManager.RaiseDodgeRight();
        rig.Steps(10);

        Assert.Equal(Vec3.Zero, rig.Position);
        Assert.Equal(Vec3.Zero, rig.Body.Velocity);
        Assert.False(rig.Movement.isGrounded);
        Assert.Equal(1.5f, rig.Movement.animator!.Speed);

        rig.Manager.CurrentState = GameState.CHASE;
        rig.Steps(1);
        Assert.True(rig.Movement.isGrounded);
        Assert.Equal(5f * 1.5f, rig.Body.Velocity.Z, 5);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(1.35f, 6.75f)]
    [InlineData(20f, 100f)]
    public void The_run_speed_is_speed_times_the_multiplier_without_a_cap(float multiplier, float expected)
    {
        using var rig = new RunnerRig(RigTrack.Flat);
        rig.Manager.speedMultiplier = multiplier;
        rig.Steps(1);
        Assert.Equal(expected, rig.Body.Velocity.Z, 4);
        float z = rig.Position.Z;
        rig.Steps(50);
        Assert.Equal(expected, rig.Position.Z - z, 1);
    }
}
