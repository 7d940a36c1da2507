/*
 * Builds course pieces in a bare TestWorld, or plays a short stretch of a run in a GameSession,
 * then reads collider sizes, rotations, parents and active flags from the objects. Kinds feeds
 * names to the collider test, which builds the matching piece and compares what Colliders finds
 * under it with sizes written out by hand. Both worlds advance only by explicit calls, so a test
 * must step frames before it looks for motion or a reaction.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The dressing of the course's pieces is looks only: the colliders the rules read stay on the pieces'
/// own objects with their sizes, and what turns or pops does so apart from them.</summary>
public class PieceLookTests
{
    /// <summary>
    /// Inactive children are searched too, so a collider on a hidden part still counts.
    /// </summary>
    static List<Collider> Colliders(GameObject root)
    {
        var found = new List<Collider>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    public static TheoryData<string> Kinds => ["Jump", "Slide", "Parked", "Moving", "Ramp", "Coin", "Pickup"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Dressing_adds_no_collider_and_leaves_the_rules_colliders_as_they_were(string kind)
    {
        using var t = new TestWorld();
        GameObject piece = null!;
        t.Build(world =>
        {
            var parent = world.CreateObject("Segment");
            piece = kind switch
            {
                "Jump" => BarrierPiece.Jump(parent, 0f, 10f),
                "Slide" => BarrierPiece.Slide(parent, 0f, 10f),
                "Parked" => TrainPiece.Parked(parent, 0f, 10f, 12f),
                "Moving" => TrainPiece.Moving(parent, 0f, 10f, 12f, 8f).GameObject,
                "Ramp" => RampPiece.Build(parent, 0f, 10f, 16f),
                "Coin" => CoinPiece.Build(parent, new Vec3(0f, 1f, 10f)).GameObject,
                _ => PickupPiece.Build(parent, "Magnet", new Rgba(230, 40, 40), new Vec3(0f, 1f, 10f)),
            };
        });
        var colliders = Colliders(piece);
        // Sizes stand in the order the search finds them, the piece's own collider first. The
        // ramp's length is a hypotenuse, from the roof height and a run of 6 units, whose square
        // is the 36 under the root.
        var expected = kind switch
        {
            "Jump" => [new Vec3(2f, BarrierPiece.JumpHeight, 0.3f)],
            "Slide" => [new Vec3(2f, BarrierPiece.SlideBarTop - BarrierPiece.SlideBarBottom, 0.3f)],
            // The body, then the two roof triggers that tell the camera the runner is up there.
            "Parked" => [new Vec3(TrainPiece.Width, TrainPiece.RoofHeight, 12f), new Vec3(2f, 1.5f, 0.5f), new Vec3(2f, 1.5f, 0.5f)],
            "Moving" => [new Vec3(TrainPiece.Width, TrainPiece.RoofHeight, 12f)],
            "Ramp" => [new Vec3(TrainPiece.Width, 0.3f, MathF.Sqrt(TrainPiece.RoofHeight * TrainPiece.RoofHeight + 36f))],
            "Coin" => [new Vec3(CoinPiece.TriggerSize, CoinPiece.TriggerSize, CoinPiece.TriggerSize)],
            _ => new[] { new Vec3(0.8f, 0.8f, 0.8f) },
        };
        // Compares whole sequences, so one extra, missing or resized collider fails the test, as
        // does a change in their order.
        Assert.Equal(expected, colliders.Select(c => c.Size));
        Assert.Same(piece, colliders[0].GameObject);
        var renderers = new List<MeshRenderer>();
        piece.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.True(renderers.Count >= 2, "the piece is dressed with more than one part");
    }

    [Fact]
    public void A_coin_and_a_pickup_spin_their_looks_while_their_triggers_keep_their_placement()
    {
        using var t = new TestWorld();
        CoinMagnetBehaviour coin = null!;
        GameObject pickup = null!;
        t.Build(world =>
        {
            // The scene turns every spin from one place.
            world.CreateObject("Spinner").AddComponent<PieceSpinner>();
            var parent = world.CreateObject("Segment");
            coin = CoinPiece.Build(parent, new Vec3(0f, 1f, 10f));
            pickup = PickupPiece.Build(parent, "Jetpack", new Rgba(170, 170, 185), new Vec3(2f, 1f, 10f));
        });
        var disc = coin.GameObject.FindChild("Face")!.Transform;
        var icon = pickup.FindChild("Icon")!.Transform;
        var pickupTurn = pickup.Transform.Rotation;
        // One frame runs before the starting rotations are read, so the ten that follow are
        // measured from a world already stepping.
        t.Frames(1);
        var discBefore = disc.Rotation;
        var iconBefore = icon.Rotation;
        t.Frames(10);
        // The angle is in degrees between the turned X axes, so a spin about X itself would read
        // as zero.
        Assert.True(MathUtil.Angle(Vec3.Transform(Vec3.UnitX, discBefore), Vec3.Transform(Vec3.UnitX, disc.Rotation)) > 20f);
        Assert.True(MathUtil.Angle(Vec3.Transform(Vec3.UnitX, iconBefore), Vec3.Transform(Vec3.UnitX, icon.Rotation)) > 10f);
        Assert.Equal(Quat.Identity, coin.Transform.Rotation);
        Assert.Equal(new Vec3(0f, 1f, 10f), coin.Transform.Position);
        Assert.Equal(pickupTurn, pickup.Transform.Rotation);
    }

    [Fact]
    public void The_gear_hangs_on_the_figures_attachment_points_and_the_boots_follow_each_foot()
    {
        using var s = new GameSession();
        var movement = s.Movement;
        Assert.Equal("Back", movement.jetpack!.Parent!.Name);
        Assert.Equal("Hand", movement.magnet!.Parent!.Name);
        Assert.Equal("Feet", movement.hoverboard!.Parent!.Name);
        var boots = s.World.FindComponent<BootsBehaviour>(includeInactive: true)!.mesh!;
        Assert.Equal("Feet", boots.Parent!.Name);
        Assert.Equal("Feet", s.World.FindComponent<PogoStickBehaviour>(includeInactive: true)!.mesh!.Parent!.Name);

        s.PressStart();
        // The boots are switched on by hand, since no pickup is taken here.
        boots.SetActive(true);
        var rig = s.Runner.GetComponent<RunnerFigure>()!.rig!;
        var left = boots.FindChild("BootLeft")!.Transform;
        for (int i = 0; i < 20; i++)
        {
            s.Frames(1);
            // Checked after every one of the 20 frames, so a boot that lags the moving foot at any
            // step fails, not just one that ends in the wrong place.
            Assert.True(Vec3.Distance(rig.joints.FootLeft.Position, left.Position) < 1e-3f, "the left boot stays on the left foot");
        }
    }

    [Fact]
    public void A_coin_taken_pops_a_sparkle_that_is_gone_again_after_its_time()
    {
        using var s = new GameSession();
        s.PressStart();
        s.Frames(5);
        var sparkle = s.Runner.GetComponent<CoinSparkle>()!;
        Assert.False(sparkle.Showing);
        Assert.False(sparkle.burst.ActiveSelf);
        // Raising the coin count is enough to set the sparkle off; no coin piece is touched.
        s.Game.NumCoin += 1;
        s.Frames(2);
        Assert.True(sparkle.Showing);
        Assert.True(sparkle.burst.ActiveSelf);
        // Turns the sparkle's time into frames at 60 a second, with 3 to spare because the cast
        // drops any fraction. A time of 0.5 would give 33 frames.
        s.Frames((int)(CoinSparkle.Seconds * 60f) + 3);
        Assert.False(sparkle.Showing);
        Assert.False(sparkle.burst.ActiveSelf);
    }
}
