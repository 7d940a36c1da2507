namespace LaneRunner.Game;

/// <summary>
/// One moment of a <see cref="SearchWorld"/>, taken while no lane change is under way (routines cannot be copied,
/// so a search captures only settled moments and replays the frames after them). It holds what the runner's
/// motion, slide and state keep between frames, and the place and speed of every other body; the static course
/// does not change. The runner's touches are kept too: rewound onto a ramp, it is still on the ramp, and hears no
/// second begin there (a begin on a ramp runs the side test).
/// </summary>
public sealed class SearchSnapshot
{
    Vec3 position, velocity;
    float verticalSpeed, jumpTime, slideElapsed;
    float jumpHeight;
    (float, bool, float) sidePush;
    int age;
    bool usingJetpack, isGrounded, isJumping, isSliding, swipeUp, fastFall, onTrain, onRamp, isReallyHigh, lowered, canUseHoverboard;
    Vec3[] bodyPositions = [];
    Vec3[] bodyVelocities = [];
    bool[] bodyActive = [];
    bool[] flags = [];
    readonly List<(Collider Own, Collider Other)> touches = new();
    readonly List<Collider> found = new();

    public long Frame { get; private set; }
    public Vec3 Position => position;

    internal void Capture(SearchWorld w)
    {
        var m = w.Movement;
        Frame = w.World.Time.FrameCount;
        position = w.Body.Position;
        velocity = w.Body.Velocity;
        verticalSpeed = m.VerticalSpeed;
        jumpTime = m.jumpTime;
        isGrounded = m.isGrounded;
        isJumping = m.isJumping;
        isSliding = m.isSliding;
        swipeUp = m.swipeUp;
        fastFall = m.fastFall;
        onTrain = m.onTrain;
        onRamp = m.onRamp;
        isReallyHigh = m.isReallyHigh;
        usingJetpack = m.usingJetpack;
        jumpHeight = m.jumpHeight;
        sidePush = m.SidePush;
        age = w.Age;
        lowered = w.Slide.IsLowered;
        slideElapsed = w.Slide.Elapsed;
        canUseHoverboard = w.State.canUseHoverboard;
        var bodies = w.Bodies;
        if (bodyPositions.Length != bodies.Count)
        {
            bodyPositions = new Vec3[bodies.Count];
            bodyVelocities = new Vec3[bodies.Count];
            bodyActive = new bool[bodies.Count];
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            bodyPositions[i] = bodies[i].Position;
            bodyVelocities[i] = bodies[i].Velocity;
            bodyActive[i] = bodies[i].GameObject.ActiveSelf;
        }
        touches.Clear();
        var components = w.Runner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider own) continue;
            found.Clear();
            w.World.Physics.TouchesOf(own, found);
            foreach (var other in found) touches.Add((own, other));
        }
        var flagged = w.Flagged;
        if (flags.Length != flagged.Count) flags = new bool[flagged.Count];
        for (int i = 0; i < flagged.Count; i++) flags[i] = w.FlagEntries[i].Get(flagged[i]);
    }

    internal void Restore(SearchWorld w)
    {
        w.Undo();
        var m = w.Movement;
        w.Body.Position = position;
        w.Body.Velocity = velocity;
        m.VerticalSpeed = verticalSpeed;
        m.jumpTime = jumpTime;
        m.isGrounded = isGrounded;
        m.isJumping = isJumping;
        if (isSliding && !m.isSliding) m.Slide();
        else if (!isSliding && m.isSliding) m.StopSliding();
        m.isSliding = isSliding;
        m.swipeUp = swipeUp;
        m.fastFall = fastFall;
        m.onTrain = onTrain;
        m.onRamp = onRamp;
        m.isReallyHigh = isReallyHigh;
        m.usingJetpack = usingJetpack;
        m.jumpHeight = jumpHeight;
        m.SidePush = sidePush;
        w.Age = age;
        w.Slide.Restore(lowered, slideElapsed);
        w.State.canUseHoverboard = canUseHoverboard;
        var bodies = w.Bodies;
        int count = Math.Min(bodies.Count, bodyPositions.Length);
        for (int i = 0; i < count; i++)
        {
            var body = bodies[i];
            if (body.GameObject.ActiveSelf != bodyActive[i]) body.GameObject.SetActive(bodyActive[i]);
            body.Position = bodyPositions[i];
            body.Velocity = bodyVelocities[i];
        }
        var flagged = w.Flagged;
        count = Math.Min(flagged.Count, flags.Length);
        for (int i = 0; i < count; i++) w.FlagEntries[i].Set(flagged[i], flags[i]);
        foreach (var (own, other) in touches) w.World.Physics.KeepTouching(own, other);
    }
}
