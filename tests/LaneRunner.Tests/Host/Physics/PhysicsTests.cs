/*
 * Checks contacts, triggers, ray casts, sphere overlaps, layer rules and allocation in small
 * worlds of boxes. PhysicsRig builds the colliders, and each object's Recorder counts the begins,
 * ends and trigger entries it hears. Tests advance time by w.Steps, by t.Frames where a
 * VelocityDriver is attached, or by calling Physics.Step directly. Expected positions come from
 * half sizes: a body 0.6 deep stops with its centre 0.3 short of a face.
 */
namespace LaneRunner.Tests.Host;

public class PhysicsTests
{
    /// <summary>
    /// Seconds per step, handed to t.Frames and Physics.Step. It also turns a length per step into
    /// a speed: 1 unit a step is 50 units a second.
    /// </summary>
    const float Step = 0.02f;

    /// <summary>
    /// The box is 1 high and centred at y = -0.5, so its top lies at y = 0, the level other heights
    /// are measured from. Its near end stays at z = -10 whatever the length: 200 reaches from -10
    /// to 190.
    /// </summary>
    static GameObject Ground(World w, float length = 200f) =>
        PhysicsRig.Box(w, "Ground", "Ground", new Vec3(0f, -0.5f, length / 2f - 10f), new Vec3(10f, 1f, length));

    [Fact]
    public void Contact_begins_and_ends_once_per_touching_on_both_objects_naming_the_other()
    {
        using var t = new TestWorld();
        var w = t.World;
        var ground = Ground(w);
        var body = PhysicsRig.Body(w, "Crate", "Obstacle", new Vec3(0f, 1f, 0f), Vec3.One, gravity: true);

        // The unit crate starts with its bottom at y = 0.5, falls and then rests for many steps.
        // The count must stay at one begin, since a lasting contact is not reported again.
        w.Steps(100);
        Assert.Equal((1, 0), (body.Recorder().Begins, body.Recorder().Ends));
        Assert.Equal((1, 0), (ground.Recorder().Begins, ground.Recorder().Ends));
        Assert.Same(ground.GetComponent<Collider>(), body.Recorder().LastBegin.Collider);
        Assert.Equal(w.Layers.NameToLayer("Ground"), body.Recorder().LastBegin.Layer);
        Assert.Same(body.GameObject, ground.Recorder().LastBegin.GameObject);
        Assert.True(body.Recorder().LastBegin.Normal.Y > 0.99f, "the body's normal points up, away from the ground");
        Assert.True(ground.Recorder().LastBegin.Normal.Y < -0.99f);
        // A crate of half height 0.5 may hover by up to the contact offset but must not sink below
        // the surface.
        Assert.InRange(body.Position.Y, 0.5f, 0.5f + PhysicsWorld.ContactOffset);

        body.Position += new Vec3(0f, 2f, 0f);
        // Without this, the speed left from resting or falling would carry into the step. Two
        // units up and at rest, the crate cannot be back on the ground after one step, so the
        // contact has to end.
        body.Velocity = Vec3.Zero;
        w.Steps(1);
        Assert.Equal(1, body.Recorder().Ends);
        Assert.Equal(1, ground.Recorder().Ends);

        w.Steps(100);
        Assert.Equal((2, 1), (body.Recorder().Begins, body.Recorder().Ends));
        Assert.Equal((2, 1), (ground.Recorder().Begins, ground.Recorder().Ends));
    }

    [Fact]
    public void A_collider_that_goes_away_ends_its_contacts_for_the_side_still_there()
    {
        using var t = new TestWorld();
        var w = t.World;
        var ground = Ground(w);
        // The crate's bottom is placed at y = 0, exactly on the ground's top, so faces that merely
        // touch must count as a contact.
        var body = PhysicsRig.Body(w, "Crate", "Player", new Vec3(0f, 0.5f, 0f), Vec3.One);
        w.Steps(2);
        Assert.Equal(1, body.Recorder().Begins);

        // The end is reported by the next step, not by SetActive. The crate hears it, while the
        // inactive ground's count stays at 0.
        ground.SetActive(false);
        w.Steps(1);
        Assert.Equal(1, body.Recorder().Ends);
        Assert.Equal(0, ground.Recorder().Ends);

        ground.SetActive(true);
        w.Steps(1);
        Assert.Equal(2, body.Recorder().Begins);
    }

    // How a collider leaves the physics and comes back: its own switch, its object's, or its parent's.
    public static TheoryData<string, int> Toggles => new()
    {
        { "collider", 0 }, { "object", 0 }, { "parent", 0 },
        { "collider", 1 }, { "object", 1 }, { "parent", 1 },
        { "collider", 3 }, { "object", 3 }, { "parent", 3 },
    };

    /// <summary>
    /// The rule checked is that a touching pair has one more begin than ends on each side, and a
    /// parted pair has equal counts. Zero steps away means off and on again between two steps,
    /// which the physics must not notice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toggles))]
    public void Begin_and_end_stay_paired_on_both_sides_when_a_collider_leaves_and_comes_back(string what, int stepsAway)
    {
        using var t = new TestWorld();
        var w = t.World;
        var holder = w.CreateObject("Segment");
        var ground = Ground(w);
        // Parenting lets the "parent" rows take the collider out through the hierarchy, with its
        // own switch and its object's left on.
        ground.SetParent(holder);
        var body = PhysicsRig.Body(w, "Crate", "Player", new Vec3(0f, 0.5f, 0f), Vec3.One);
        void Switch(bool on)
        {
            if (what == "collider") ground.GetComponent<Collider>()!.Enabled = on;
            else if (what == "object") ground.SetActive(on);
            else holder.SetActive(on);
        }
        (int, int) Heard(GameObject o) => (o.Recorder().Begins, o.Recorder().Ends);
        // The first contact is made here, so each round starts from a touching pair.
        w.Steps(2);

        for (int round = 0; round < 3; round++)
        {
            Switch(false);
            w.Steps(stepsAway);
            Switch(true);
            // Two steps give the returning collider time to make contact again and both sides time
            // to hear of it.
            w.Steps(2);
            foreach (var side in new[] { ground, body.GameObject })
            {
                // An end lost by the side that was away, or a begin sent twice, would break this
                // difference. An absence that is noticed gives 2 begins and 1 end after the first
                // round.
                var (begins, ends) = Heard(side);
                Assert.True(begins == ends + 1, $"{side.Name} after round {round}: {begins} begins, {ends} ends");
            }
        }
        if (stepsAway == 0) Assert.Equal((1, 0), Heard(ground)); // gone and back between two steps: nothing changed

        // A side that was away when its pair ended hears the end once it is back, even if the pair is over by then.
        Switch(false);
        w.Steps(1);
        // The crate is lifted while the ground is away, so no new contact can form on its return
        // and hide a missing end.
        body.Position += new Vec3(0f, 5f, 0f);
        w.Steps(1);
        Switch(true);
        w.Steps(1);
        Assert.Equal(Heard(ground).Item1, Heard(ground).Item2);
        Assert.Equal(Heard(body.GameObject).Item1, Heard(body.GameObject).Item2);
    }

    /// <summary>
    /// At 0.02 s a step, 500 units a second is 10 units, so the runner jumps from before the thin
    /// gate to beyond it and no end position overlaps it: the path between must be tested. At 5 it
    /// moves 0.1 a step and overlaps the gate for about seven steps, which must still give one
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(500f)]
    public void Trigger_enter_reaches_both_objects_once_even_when_crossed_within_one_step(float speed)
    {
        using var t = new TestWorld();
        var w = t.World;
        var gate = PhysicsRig.Box(w, "Gate", "TrainStart", new Vec3(0f, 1f, 5f), new Vec3(4f, 2f, 0.1f), trigger: true);
        var body = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 1f, 0f), new Vec3(0.8f, 1.6f, 0.6f),
            velocity: new Vec3(0f, 0f, speed));

        w.Steps(150);
        Assert.True(body.Position.Z > 6f, "a trigger never blocks");
        Assert.Equal(1, body.Recorder().TriggerEnters);
        Assert.Same(gate.GetComponent<Collider>(), body.Recorder().LastTrigger);
        Assert.Equal(1, gate.Recorder().TriggerEnters);
        Assert.Same(body.GameObject, gate.Recorder().LastTrigger!.GameObject);
        Assert.Equal(0, body.Recorder().Begins);
    }

    [Fact]
    public void A_trigger_entered_again_after_leaving_reports_again()
    {
        using var t = new TestWorld();
        var w = t.World;
        PhysicsRig.Box(w, "Zone", "Default", new Vec3(0f, 0f, 0f), new Vec3(2f, 2f, 2f), trigger: true);
        // The probe starts inside the zone, so an overlap present at the first step counts as an
        // entry, though no face was crossed. Four more steps inside add nothing.
        var body = PhysicsRig.Body(w, "Probe", "Player", Vec3.Zero, new Vec3(0.5f));
        w.Steps(5);
        Assert.Equal(1, body.Recorder().TriggerEnters);
        // The steps taken outside let the overlap lapse. Moving out and back with no step between
        // would never show the physics a position outside.
        body.Position = new Vec3(0f, 5f, 0f);
        w.Steps(2);
        body.Position = Vec3.Zero;
        w.Steps(2);
        Assert.Equal(2, body.Recorder().TriggerEnters);
    }

    /// <summary>
    /// The wall is 0.2 thick, while 5000 units a second is 100 units a step, so checking end
    /// positions alone would miss it.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(50f)]
    [InlineData(500f)]
    [InlineData(5000f)]
    public void A_body_at_any_speed_stops_at_a_thin_wall_and_reports_it(float speed)
    {
        using var t = new TestWorld();
        var w = t.World;
        var wall = PhysicsRig.Box(w, "Wall", "Obstacle", new Vec3(0f, 1f, 20f), new Vec3(4f, 2f, 0.2f));
        var body = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 1f, 0f), new Vec3(0.8f, 1.6f, 0.6f));
        var driver = body.GameObject.AddComponent<VelocityDriver>();
        driver.Velocity = new Vec3(0f, 0f, speed);

        // Enough frames to cover 25 units, plus ten to settle against the wall: about 260 at speed
        // 5, but just the ten at 5000, where the division gives 0.25 and is cut to 0.
        t.Frames((int)(25f / speed / Step) + 10, Step);

        // The wall's near face is at 19.9 and the runner's half depth is 0.3, so its centre may
        // reach 19.6 at most. It may stop up to 0.02 short but never beyond.
        float face = 20f - 0.1f - 0.3f;
        Assert.InRange(body.Position.Z, face - 0.02f, face);
        Assert.Equal(0f, body.Velocity.Z);
        Assert.Equal(1, body.Recorder().Begins);
        Assert.Same(wall.GetComponent<Collider>(), body.Recorder().LastBegin.Collider);
        Assert.True(body.Recorder().LastBegin.Normal.Z < -0.99f);
    }

    [Fact]
    public void A_body_driven_level_into_a_gentle_ramp_rises_along_it_and_a_falling_one_rests_on_top()
    {
        using var t = new TestWorld();
        var w = t.World;
        Ground(w);
        // A 15° ramp whose low edge meets the ground at z = 10.
        float angle = 15f * MathUtil.Deg2Rad, length = 10f, thickness = 0.4f;
        // These are the ramp's surface normal and its uphill direction. The centre is found from
        // the low edge at z = 10 by going half the length uphill and half the thickness down into
        // the box, which puts the top face, not the middle, through that edge.
        var up = new Vec3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var along = new Vec3(0f, MathF.Sin(angle), MathF.Cos(angle));
        var centre = new Vec3(0f, 0f, 10f) + along * (length / 2f) - up * (thickness / 2f);
        PhysicsRig.Box(w, "Ramp", "RampCollider", centre, new Vec3(3f, thickness, length), new Vec3(-15f, 0f, 0f));
        var body = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 0.8f, 5f), new Vec3(0.8f, 1.6f, 0.6f));
        body.GameObject.AddComponent<VelocityDriver>().Velocity = new Vec3(0f, 0f, 5f);

        t.Frames(100, Step); // 2 s at 5 u/s: 10 units, well onto the ramp
        // The runner stays upright, so its lower front edge is what meets the slope: 0.8 below the
        // centre and 0.3 ahead of it. The surface there is the distance past z = 10 times tan 15°.
        // With the centre at z = 15 that is 5.3 × 0.268, about 1.42.
        float bottomFront = body.Position.Y - 0.8f;
        float surfaceAtFront = (body.Position.Z + 0.3f - 10f) * MathF.Tan(angle);
        // On level ground the centre would stay at about 0.8, so 1.5 can only be reached by
        // climbing.
        Assert.True(body.Position.Y > 1.5f, $"rose to {body.Position.Y}");
        Assert.InRange(bottomFront - surfaceAtFront, -0.01f, 0.05f);
        Assert.True(body.Velocity.Y > 0f && body.Velocity.Z > 0f, "moves up the surface");
    }

    /// <summary>
    /// The box is turned by -30° about X, so its top face looks along (0, 0.866, -0.5). A normal
    /// taken from the world axes would be (0, 1, 0) and fail.
    /// </summary>
    [Fact]
    public void The_normal_of_a_ray_on_a_tilted_box_is_its_face_normal()
    {
        using var t = new TestWorld();
        var w = t.World;
        var ramp = PhysicsRig.Box(w, "Ramp", "RampCollider", new Vec3(0f, 0f, 10f), new Vec3(2f, 0.2f, 6f),
            new Vec3(-30f, 0f, 0f));

        Assert.True(w.Physics.Raycast(new Vec3(0f, 5f, 10f), -Vec3.UnitY, 10f, out var hit));
        Assert.Same(ramp.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(0f, hit.Normal.X, 5);
        Assert.Equal(MathF.Cos(MathF.PI / 6f), hit.Normal.Y, 5);
        Assert.Equal(-MathF.Sin(MathF.PI / 6f), hit.Normal.Z, 5);
        // The ray runs straight down through the box's centre. Measured vertically, the half
        // thickness 0.1 becomes 0.1 / cos 30°, about 0.1155, so the hit lies 4.8845 below the
        // start.
        float expectedDistance = 5f - 0.1f / MathF.Cos(MathF.PI / 6f);
        Assert.Equal(expectedDistance, hit.Distance, 4);
        Assert.Equal(5f - expectedDistance, hit.Point.Y, 4);
        Assert.Equal(30f, MathUtil.Angle(hit.Normal, Vec3.UnitY), 3);
    }

    [Fact]
    public void Static_colliders_moved_with_their_parent_are_met_at_their_new_place()
    {
        using var t = new TestWorld();
        var w = t.World;
        var segment = w.CreateObject("Segment");
        var wall = PhysicsRig.Box(w, "Wall", "Obstacle", Vec3.Zero, new Vec3(4f, 2f, 0.2f));
        // The world position is not kept, so the wall's place follows from the segment's place
        // plus the local position set next.
        wall.SetParent(segment, keepWorldPosition: false);
        wall.Transform.LocalPosition = new Vec3(0f, 1f, 5f);
        // Casting before the move matters: a collider place remembered from this query would make
        // the second one wrong. The near face is half of 0.2 before z = 5, hence 4.9.
        Assert.True(w.Physics.Raycast(new Vec3(0f, 1f, 0f), Vec3.UnitZ, 100f, out var hit));
        Assert.Equal(4.9f, hit.Distance, 4);

        segment.Transform.Position = new Vec3(0f, 0f, 50f); // laid further on, as a pool does
        Assert.True(w.Physics.Raycast(new Vec3(0f, 1f, 0f), Vec3.UnitZ, 100f, out hit));
        Assert.Equal(54.9f, hit.Distance, 4);

        var body = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 1f, 40f), new Vec3(0.8f, 1.6f, 0.6f),
            velocity: new Vec3(0f, 0f, 20f));
        // The body's path must meet the moved wall too, not just rays. It starts at 40 and stops
        // with its centre 0.3 before the face at 54.9.
        w.Steps(100);
        Assert.Equal(54.9f - 0.3f, body.Position.Z, 2);
        Assert.Equal(1, wall.Recorder().Begins);
    }

    [Theory]
    [InlineData(10f, "Ground", false, true)]   // straight down onto the ground
    [InlineData(4f, "Ground", false, false)]   // out of reach
    [InlineData(10f, "Obstacle", false, false)] // masked out
    [InlineData(10f, "Trigger", false, false)] // triggers unseen by default
    [InlineData(10f, "Trigger", true, true)]
    public void Ray_casts_honour_reach_mask_and_the_trigger_setting(float reach, string target, bool seeTriggers, bool hits)
    {
        // The ray starts at y = 5, so the ground's top is 5 away and the zone's top 2.5. A reach
        // of 10 meets both and a reach of 4 only the zone. Nothing here is on the Obstacle layer,
        // so that mask finds nothing.
        using var t = new TestWorld();
        var w = t.World;
        PhysicsRig.Box(w, "Ground", "Ground", new Vec3(0f, -0.5f, 0f), new Vec3(4f, 1f, 4f));
        PhysicsRig.Box(w, "Zone", "Jetpack", new Vec3(0f, 2f, 0f), new Vec3(1f, 1f, 1f), trigger: true);
        w.Physics.QueriesHitTriggers = seeTriggers;
        // "Trigger" is a label of the rows for the zone's layer, Jetpack; other targets are layer
        // names already.
        int mask = target switch
        {
            "Trigger" => w.Layers.Mask("Jetpack"),
            _ => w.Layers.Mask(target),
        };
        Assert.Equal(hits, w.Physics.Raycast(new Vec3(0f, 5f, 0f), -Vec3.UnitY, reach, out _, mask));
    }

    /// <summary>
    /// The ray starts at the centre of the runner's own box. That box must not be reported, so a
    /// ground check can start inside the body; the first hit is the ground 0.8 below.
    /// </summary>
    [Fact]
    public void A_ray_starting_inside_a_box_passes_out_of_it()
    {
        using var t = new TestWorld();
        var w = t.World;
        var ground = PhysicsRig.Box(w, "Ground", "Ground", new Vec3(0f, -0.5f, 0f), new Vec3(4f, 1f, 4f));
        PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 0.8f, 0f), new Vec3(0.8f, 1.6f, 0.6f));
        Assert.True(w.Physics.Raycast(new Vec3(0f, 0.8f, 0f), -Vec3.UnitY, 10f, out var hit));
        Assert.Same(ground.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(0.8f, hit.Distance, 5);
    }

    [Fact]
    public void Sphere_overlap_counts_only_layers_of_the_mask()
    {
        using var t = new TestWorld();
        var w = t.World;
        var ground = PhysicsRig.Box(w, "Ground", "Ground", new Vec3(0f, -0.5f, 0f), new Vec3(4f, 1f, 4f));
        PhysicsRig.Box(w, "Train", "Train", new Vec3(0.6f, 0.5f, 0f), new Vec3(1f, 1f, 1f));
        var centre = new Vec3(0f, 0.05f, 0f);

        // The sphere's centre is 0.05 above the ground and 0.1 from the train's side. Radius 0.1
        // dips into the ground but only just reaches the train, which counts as no overlap; radius
        // 0.2 goes into both.
        Assert.True(w.Physics.CheckSphere(centre, 0.1f, w.Layers.Mask("Ground")));
        Assert.False(w.Physics.CheckSphere(centre, 0.1f, w.Layers.Mask("Train", "Obstacle")));
        Assert.True(w.Physics.CheckSphere(centre, 0.2f, w.Layers.Mask("Train")));
        Assert.False(w.Physics.CheckSphere(centre + new Vec3(0f, 0.2f, 0f), 0.1f, w.Layers.Mask("Ground")));

        var found = new List<Collider>();
        Assert.Equal(1, w.Physics.OverlapSphere(centre, 0.2f, found, w.Layers.Mask("Ground")));
        Assert.Same(ground.GetComponent<Collider>(), found[0]);
        // The list is emptied between the calls, so the count returned and the list's content each
        // stand for one query.
        found.Clear();
        Assert.Equal(2, w.Physics.OverlapSphere(centre, 0.2f, found));
    }

    [Fact]
    public void An_ignored_layer_pair_makes_no_contact_trigger_or_push_until_counted_again()
    {
        using var t = new TestWorld();
        var w = t.World;
        int player = w.Layers.NameToLayer("Player"), obstacle = w.Layers.NameToLayer("Obstacle");
        var wall = PhysicsRig.Box(w, "Wall", "Obstacle", new Vec3(0f, 1f, 5f), new Vec3(4f, 2f, 0.2f));
        var marker = PhysicsRig.Box(w, "Marker", "Obstacle", new Vec3(0f, 1f, 3f), new Vec3(4f, 2f, 0.2f), trigger: true);
        var body = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 1f, 0f), new Vec3(0.8f, 1.6f, 0.6f));
        body.GameObject.AddComponent<VelocityDriver>().Velocity = new Vec3(0f, 0f, 5f);

        // The pair is set as player and obstacle but read back the other way round, so the rule
        // must not depend on the order.
        w.Physics.IgnoreLayerCollision(player, obstacle);
        Assert.True(w.Physics.GetIgnoreLayerCollision(obstacle, player));
        // Two seconds at 5 units a second is 10 units, past the marker at 3 and the wall at 5.
        t.Frames(100, Step);
        Assert.True(body.Position.Z > 9f, "passes through the wall");
        Assert.Equal(0, body.Recorder().Begins + body.Recorder().TriggerEnters);
        Assert.Equal(0, wall.Recorder().Begins + marker.Recorder().TriggerEnters);

        w.Physics.IgnoreLayerCollision(player, obstacle, false);
        // The body is put back before both boxes, so it meets them afresh under the restored rule.
        // It passes the marker with one trigger entry and stops at the wall with its centre no
        // further than 4.9 - 0.3 = 4.6.
        body.Position = new Vec3(0f, 1f, 0f);
        t.Frames(100, Step);
        Assert.InRange(body.Position.Z, 4.55f, 4.6f);
        Assert.Equal(1, body.Recorder().Begins);
        Assert.Equal(1, marker.Recorder().TriggerEnters);
    }

    [Fact]
    public void An_invalid_layer_index_is_refused_with_a_message()
    {
        using var t = new TestWorld();
        // A bad index is logged as an error and does not throw, and the query on it answers false.
        t.World.Physics.IgnoreLayerCollision(-1, 3);
        Assert.Contains(t.Log.Texts(LogLevel.Error), l => l.Contains("layer index must be 0 to 31"));
        Assert.False(t.World.Physics.GetIgnoreLayerCollision(-1, 3));
    }

    [Fact]
    public void A_kinematic_body_moving_into_a_resting_one_pushes_it_and_both_hear_of_the_contact()
    {
        using var t = new TestWorld();
        var w = t.World;
        var runner = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 0.8f, 0f), new Vec3(0.8f, 1.6f, 0.6f));
        // The train is 20 long, so its front starts at z = 5. At 0.02 s a step it travels 12 units
        // in 20 steps, well past the resting runner.
        var train = PhysicsRig.Body(w, "Train", "MovingTrain", new Vec3(0f, 1.3f, 15f), new Vec3(2f, 2.6f, 20f),
            velocity: new Vec3(0f, 0f, -30f), kinematic: true);

        w.Steps(20);
        Assert.Equal(1, runner.Recorder().Begins);
        Assert.Equal(1, train.Recorder().Begins);
        Assert.True(runner.Position.Z < train.Position.Z - 10f, "pushed ahead of the train, never inside it");
    }

    // A kinematic block of the given depth coming at a runner-sized body (0.6 deep) the given length each step,
    // from a start gap; the runner stands still or runs at it.
    [Theory]
    [InlineData(0.2f, 1f, 0.05f, 0f)]    // thinner than its step: crosses the body whole within one step
    [InlineData(0.2f, 1f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.05f, 0f)]      // deeper than half: the shortest way out is the far side
    [InlineData(1f, 0.9f, 0.3f, 0f)]
    [InlineData(20f, 1f, 0.05f, 0f)]     // a train
    [InlineData(20f, 3f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.05f, 0.3f)]    // the runner running at it
    [InlineData(0.2f, 2f, 1.1f, 0.5f)]
    public void A_fast_kinematic_body_carries_a_body_ahead_of_it_and_never_through(float depth, float step, float gap,
        float runnerStep)
    {
        using var t = new TestWorld();
        var w = t.World;
        // The rows give lengths per step, so dividing by Step makes speeds of them: 0.3 becomes 15
        // units a second for the runner, and 1 becomes 50 for the block.
        var runner = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 0.8f, 0f), new Vec3(0.8f, 1.6f, 0.6f),
            velocity: new Vec3(0f, 0f, runnerStep / Step));
        // Half the runner's depth, the gap and half the block's depth add up so that the facing
        // sides start exactly the gap apart. For depth 0.2 and gap 0.05 the block's centre is at
        // 0.45.
        var block = PhysicsRig.Body(w, "Block", "MovingTrain", new Vec3(0f, 1.3f, 0.3f + gap + depth / 2f),
            new Vec3(2f, 2.6f, depth), velocity: new Vec3(0f, 0f, -step / Step), kinematic: true);

        for (int i = 0; i < 12; i++)
        {
            // Only the speed along the track is kept, so a sideways or vertical speed picked up in
            // one step cannot carry the runner out of the block's way in the next.
            runner.Velocity = new Vec3(0f, 0f, runner.Velocity.Z);
            w.Physics.Step(Step);
            float front = block.Position.Z - depth / 2f;
            // Checked after every step, because a runner let through would end behind the block
            // and might look fine by the end. The block comes from higher z, so its front is its
            // centre less half its depth.
            Assert.True(runner.Position.Z + 0.3f <= front + PenetrationTolerance,
                $"step {i}: the runner's front {runner.Position.Z + 0.3f} is past the block's front {front}");
        }
        // The kinematic block must not be slowed by what it pushes. Even the slowest row, 0.9 a
        // step, moves it 10.8 units, from a front at 0.6 to -10.2.
        Assert.True(block.Position.Z - depth / 2f < -5f, "the block kept its course");
        Assert.Equal(1, runner.Recorder().Begins);
        Assert.Equal(1, block.Recorder().Begins);
        Assert.Equal(0f, runner.Position.X);
    }

    /// <summary>
    /// How far the runner's front may lie past the block's, so that rounding where the faces touch
    /// does not fail the test.
    /// </summary>
    const float PenetrationTolerance = 1e-3f;

    [Fact]
    public void A_physics_step_allocates_nothing_once_warmed_up()
    {
        using var t = new TestWorld();
        var w = t.World;
        for (int i = 0; i < 100; i++) // tiles, so contacts begin and end as the body runs over them
            PhysicsRig.Box(w, "Tile" + i, "Ground", new Vec3(0f, -0.5f, i * 7f), new Vec3(10f, 1f, 7f));
        // These boxes stand at x = 3 or -3, clear of a runner 0.8 wide, so they fill the static
        // list without stopping it.
        for (int i = 0; i < 300; i++)
            PhysicsRig.Box(w, "Box" + i, i % 2 == 0 ? "Obstacle" : "Train", new Vec3(i % 3 == 0 ? 3f : -3f, 0.5f, i * 2f),
                Vec3.One);
        PhysicsRig.Box(w, "Gate", "TrainStart", new Vec3(0f, 1f, 30f), new Vec3(2f, 2f, 0.2f), trigger: true);
        var body = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 0.8f, 0f), new Vec3(0.8f, 1.6f, 0.6f),
            velocity: new Vec3(0f, -1f, 10f), gravity: true);

        int groundMask = w.Layers.Mask("Ground");
        // The steps and the two queries run once before counting, so storage they set up on first
        // use is not charged to the measured loop.
        w.Steps(200);
        w.Physics.Raycast(body.Position, -Vec3.UnitY, 10f, out _);
        w.Physics.CheckSphere(body.Position, 0.2f, groundMask);
        // The counter only grows and covers this thread alone, so a collection cannot hide an
        // allocation. Whatever runs before the second reading counts, including the lookup by
        // name; hence no assertion or message inside the loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var mover = w.Find("Box7")!;
        for (int i = 0; i < 500; i++)
        {
            if (i % 50 == 0) mover.Transform.Position += new Vec3(0f, 0f, 40f); // re-sorts the static list
            // The forward speed is renewed so the body keeps crossing tiles, while the vertical
            // speed is left to gravity and the ground.
            body.Velocity = new Vec3(0f, body.Velocity.Y, 10f);
            w.Physics.Raycast(body.Position, -Vec3.UnitY, 10f, out _);
            w.Physics.CheckSphere(body.Position, 0.2f, groundMask);
            w.Physics.Step(Step);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // Shows that the loop measured real travel: a body stuck early would begin and end no
        // contacts and could pass the check above for nothing.
        Assert.True(body.Position.Z > 100f);
    }
}
