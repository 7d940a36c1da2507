namespace LaneRunner.Game.Search;

/// <summary>
/// One moment of a <see cref="SearchWorld"/>, taken while no lane change is under way (routines cannot be copied,
/// so a search captures only settled moments and replays the frames after them). It holds what the runner's
/// motion, slide and state keep between frames, and the place and speed of every other body; the static course
/// does not change. The runner's touches are kept too: rewound onto a ramp, it is still on the ramp, and hears no
/// second begin there (a begin on a ramp runs the side test).
/// </summary>
public sealed class SearchSnapshot
{
    RunnerMotion motion;
    int age;
    bool canUseHoverboard;
    Vec3[] bodyPositions = [];
    Vec3[] bodyVelocities = [];
    bool[] bodyActive = [];
    bool[] flags = [];
    readonly List<(Collider Own, Collider Other)> touches = new();
    readonly List<Collider> found = new();

    public long Frame { get; private set; }
    public Vec3 Position => motion.Position;

    internal void Capture(SearchWorld w)
    {
        Frame = w.World.Time.FrameCount;
        motion = RunnerMotion.Of(w.Movement, w.Slide);
        age = w.Age;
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
        for (int i = 0; i < flagged.Count; i++) flags[i] = flagged[i].RewindFlag;
    }

    internal void Restore(SearchWorld w)
    {
        w.Undo();
        motion.ApplyTo(w.Movement, w.Slide);
        w.Age = age;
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
        for (int i = 0; i < count; i++) flagged[i].RewindFlag = flags[i];
        foreach (var (own, other) in touches) w.World.Physics.KeepTouching(own, other);
    }
}
