using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>
/// The runner runs into the front face of a box across its lane. The box's object has its origin wherever a case
/// needs it, with the collider offset back onto the lane: the crash rules look at the two origins, not at where the
/// bodies touch. Every case first checks that the runner's body really met the box.
/// </summary>
public class CrashRuleTests
{
    public enum Hit { Stumble, EndsRun, Nothing }

    static readonly Vec3 BoxCentre = new(0f, 0.8f, 1.55f); // front face at z = 1.05, between two physics steps
    static readonly Vec3 BoxSize = new(3f, 1.6f, 1f);
    const float OriginDistance = 4f;

    static readonly GameState[] States = [GameState.SAFE, GameState.CHASE, GameState.HOVER, GameState.END];

    // Layer, direction from the runner to the other object's origin (zero: the same place), speed multiplier, and
    // what kind of hit that is. trainCollisionRange is 0.25: the side threshold is 0.25 at 1 and 0.125 at 2, the
    // front threshold 0.25 at both.
    static readonly (string Layer, float X, float Y, float Z, float Multiplier, Hit Hit)[] Geometry =
    [
        ("Obstacle", 0f, 0f, 1f, 1f, Hit.Stumble),
        ("Obstacle", 0.1f, 0.975f, 0.2f, 1f, Hit.Stumble),  // no direction test would pass: obstacles ignore them
        ("Obstacle", -0.6f, 0f, 0.8f, 2f, Hit.Stumble),
        ("Train", -0.6f, 0f, 0.8f, 1f, Hit.Stumble),        // side and front both pass: the side decides
        ("Train", 0.6f, 0f, 0.8f, 2f, Hit.Stumble),
        ("Train", 0.2f, 0f, 0.98f, 1f, Hit.EndsRun),        // 0.2 sideways is under 0.25: head-on
        ("Train", -0.2f, 0f, 0.98f, 2f, Hit.Stumble),       // ...and over 0.125: a side hit
        ("Train", 0f, 0f, 1f, 1f, Hit.EndsRun),
        ("Train", 0.1f, 0f, 0.995f, 2f, Hit.EndsRun),
        ("Train", 0.1f, 0.975f, 0.2f, 1f, Hit.Nothing),
        ("Train", 0.1f, 0.975f, 0.2f, 2f, Hit.Nothing),     // 0.2 ahead is over 0.125, but the front threshold stays
        ("Train", 0f, 0f, 0f, 1f, Hit.Nothing),
        ("MovingTrain", 0.6f, 0f, 0.8f, 1f, Hit.EndsRun),
        ("MovingTrain", 0f, 0f, 1f, 2f, Hit.EndsRun),
        ("MovingTrain", -0.2f, 0.975f, 0.1f, 1f, Hit.Nothing),
        ("MovingTrain", -0.2f, 0.975f, 0.1f, 2f, Hit.EndsRun),
        ("MovingTrain", 0f, 0f, 0f, 2f, Hit.Nothing),
        ("Default", 0f, 0f, 1f, 1f, Hit.Nothing),
        ("Ground", -0.6f, 0f, 0.8f, 2f, Hit.Nothing),
    ];

    public static IEnumerable<object[]> Cases()
    {
        foreach (var g in Geometry)
            foreach (var state in States)
                yield return [g.Layer, g.X, g.Y, g.Z, g.Multiplier, g.Hit, state];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_contact_has_the_outcome_its_layer_the_direction_of_the_origins_and_the_state_give(string layer,
        float x, float y, float z, float multiplier, Hit hit, GameState state)
    {
        var runnerAt = RunnerPlaceAtContact(multiplier, state);
        var origin = runnerAt + MathUtil.Normalized(new Vec3(x, y, z)) * OriginDistance;
        using var rig = Rig(multiplier, state);
        var gameOvers = RecordGameOvers();
        var other = Across(rig.World, layer, origin);

        Assert.True(rig.StepUntil(() => other.Recorder().Begins > 0, 2f), "the runner meets the box");
        Assert.True(Vec3.Distance(runnerAt, other.Recorder().OtherPositionAtLastBegin) < 1e-5f,
            "the runner touches the box where it did without the origin moved");

        var (after, cop, gameOver, boardLost) = Expected(hit, state);
        Assert.Equal(after, rig.Manager.CurrentState);
        Assert.Equal(cop, rig.Cop!.GameObject.ActiveSelf);
        Assert.Equal(gameOver ? [true] : [], gameOvers);
        Assert.Equal(!gameOver, rig.Player.ActiveSelf);
        if (state == GameState.HOVER)
        {
            Assert.Equal(!boardLost, rig.Movement.animator!.GetBool("HasHoverboard"));
            Assert.Equal(!boardLost, rig.Movement.hoverboard!.ActiveSelf);
        }
    }

    static (GameState After, bool Cop, bool GameOver, bool BoardLost) Expected(Hit hit, GameState state) =>
        (hit, state) switch
        {
            (Hit.Nothing, _) or (Hit.Stumble, GameState.END) => (state, false, false, false),
            (Hit.EndsRun, _) or (Hit.Stumble, GameState.CHASE) => (GameState.END, false, true, false),
            (Hit.Stumble, GameState.SAFE) => (GameState.CHASE, true, false, false),
            (Hit.Stumble, GameState.HOVER) => (GameState.SAFE, false, false, true),
            _ => throw new ArgumentOutOfRangeException(nameof(hit)),
        };

    static RunnerRig Rig(float multiplier, GameState state)
    {
        var rig = new RunnerRig(RigTrack.Flat, state: state, cop: true);
        rig.Manager.speedMultiplier = multiplier;
        if (state == GameState.END)
        {
            // The runner's own motion is off in END; its body is pushed along so that it still meets the box.
            rig.Player.AddComponent<VelocityDriver>().Velocity = new Vec3(0f, 0f, rig.Movement.speed * multiplier);
        }
        if (state == GameState.HOVER)
        {
            rig.Movement.animator!.SetBool("HasHoverboard", true);
            rig.Movement.hoverboard!.SetActive(true);
        }
        return rig;
    }

    static GameObject Across(World world, string layer, Vec3 origin)
    {
        var box = PhysicsRig.Box(world, layer + " box", layer, origin, BoxSize);
        box.GetComponent<Collider>()!.Center = BoxCentre - origin;
        return box;
    }

    static readonly Dictionary<(float, bool), Vec3> contactPlaces = new();

    /// <summary>Where the runner stands when its body meets the box: found once per speed and kind of motion with a
    /// box on a layer no rule looks at. The same run with another layer and origin touches at the same place.</summary>
    static Vec3 RunnerPlaceAtContact(float multiplier, GameState state)
    {
        bool driven = state == GameState.END;
        if (contactPlaces.TryGetValue((multiplier, driven), out var place)) return place;
        using var rig = Rig(multiplier, driven ? GameState.END : GameState.SAFE);
        var box = Across(rig.World, "Default", BoxCentre + new Vec3(0f, 0f, 7f));
        Assert.True(rig.StepUntil(() => box.Recorder().Begins > 0, 2f));
        place = box.Recorder().OtherPositionAtLastBegin;
        contactPlaces[(multiplier, driven)] = place;
        return place;
    }

    static List<bool> RecordGameOvers()
    {
        var raised = new List<bool>();
        EventsManager.gameOver += raised.Add;
        return raised;
    }
}
