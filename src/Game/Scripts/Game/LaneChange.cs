using System.Collections;

namespace LaneRunner.Game;

/// <summary>
/// One body's lane change, shared by the runner and the cop so that both answer the same dodges the same way.
///
/// A change moves the body a fixed step per frame towards the centre of the next lane and lands on it exactly, so
/// the lane guards always see a body on a lane centre once it has arrived: a body left a little short of an outer
/// lane's centre would pass the guard and change on past it, off the track. The lanes are centred on whole
/// multiples of the lane width (the track's middle lane at x 0); a change that starts off a centre, where a push
/// left the body, heads for the centre of the lane next to the one it is nearest to.
///
/// A dodge while a change is under way steers that change instead of starting a second mover, because two movers
/// stepping against each other would hold the body between two lanes for good: the opposite way sends the body back
/// to the lane it started from, the same way again carries it one lane further. The lane guards are then tested at
/// the lane the change is heading for, not at the body's x half-way, so a body never goes past an outer lane.
/// </summary>
public sealed class LaneChange
{
    RoutineHandle? mover;
    float target;
    float step;
    // One set of steps for every change of this body, restarted each time: a look-ahead makes thousands a plan.
    Steps? steps;

    /// <summary>A change is moving the body.</summary>
    public bool UnderWay => mover is { IsRunning: true };

    /// <summary>The x the change under way ends at.</summary>
    public float TargetX => target;

    /// <summary>Answers a dodge one lane to the left (<paramref name="direction"/> −1) or right (+1): starts a
    /// change when none is under way and the guard at the body's x lets it, or steers the one under way when the
    /// guard at its target lane lets it. <paramref name="pushed"/> is how far a contact holds the body off the x its
    /// lane put it at; the guard and the change go by that x.</summary>
    public void Steer(Component owner, Rigidbody body, int direction, float dodgeAmount, float dodgeOffset,
        float dodgeSpeedDivider, float pushed = 0f)
    {
        if (!UnderWay)
        {
            float x = body.Position.X - pushed;
            if (!Allowed(x, direction, dodgeAmount, dodgeOffset)) return;
            Start(owner, body, LaneCentre(x, dodgeAmount) + direction * dodgeAmount, dodgeAmount / dodgeSpeedDivider);
            return;
        }
        if (!Allowed(target, direction, dodgeAmount, dodgeOffset)) return;
        target = LaneCentre(target, dodgeAmount) + direction * dodgeAmount;
    }

    static bool Allowed(float x, int direction, float dodgeAmount, float dodgeOffset) =>
        direction < 0 ? x > dodgeOffset - dodgeAmount : x < dodgeAmount - dodgeOffset;

    /// <summary>The centre of the lane nearest to <paramref name="x"/>.</summary>
    public static float LaneCentre(float x, float dodgeAmount) =>
        dodgeAmount > 0f ? MathF.Round(x / dodgeAmount) * dodgeAmount : x;

    /// <summary>Starts a change of <paramref name="shift"/> along x without any guard, in place of one under way; it
    /// ends exactly <paramref name="shift"/> from where the body is now.</summary>
    public void Begin(Component owner, Rigidbody body, float shift, float dodgeSpeedDivider) =>
        Start(owner, body, body.Position.X + shift, shift / dodgeSpeedDivider);

    void Start(Component owner, Rigidbody body, float to, float stepLength)
    {
        Stop();
        target = to;
        step = MathF.Abs(stepLength);
        steps ??= new Steps(this);
        steps.Body = body;
        mover = owner.StartRoutine(steps);
    }

    /// <summary>Forgets the change under way (the body stays where it is).</summary>
    public void Stop()
    {
        mover?.Stop();
        mover = null;
    }

    /// <summary>The routine of a change: a step towards the target each frame, landing on it exactly.</summary>
    sealed class Steps(LaneChange change) : IEnumerator
    {
        public Rigidbody Body = null!;

        public object? Current => null;

        public bool MoveNext()
        {
            var position = Body.Position;
            float target = change.target, step = change.step;
            float gap = target - position.X;
            if (gap == 0f || !(step > 0f)) return false;
            if (MathF.Abs(gap) <= step)
            {
                Body.Position = new Vec3(target, position.Y, position.Z);
                return false;
            }
            Body.Position = position + new Vec3(MathF.CopySign(step, gap), 0f, 0f);
            return true;
        }

        public void Reset() { }
    }
}
